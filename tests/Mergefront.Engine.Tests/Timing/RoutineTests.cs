/*
 * Checks how routines started on a component advance, wait, nest and end. Each test writes an
 * iterator that notes the frame or time whenever it is resumed, starts it on a HookRecorder and
 * steps the host by hand. The code up to the first yield runs inside StartRoutine, so the first
 * note carries the frame count of the moment of starting. The last test uses two owners to show
 * that one routine can wait for a routine of another component.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Tests.Support;
using Mergefront.Engine.Timing;

namespace Mergefront.Engine.Tests.Timing;

[Collection("Runtime")]
public sealed class RoutineTests
{
    [Theory]
    [InlineData(1f, false, 1.0)]
    [InlineData(0.5f, false, 2.0)] // game seconds pass at half speed
    [InlineData(0.5f, true, 1.0)]
    [InlineData(0f, true, 1.0)] // a paused game still counts real seconds
    public void Waits_resume_after_at_least_their_time_in_real_seconds(float timeScale, bool real, double expectedRealSeconds)
    {
        using var host = Hosts.WithScene();
        host.Runtime.Clock.TimeScale = timeScale;
        var owner = new GameObject("owner").AddComponent<HookRecorder>();
        double? resumedAt = null;

        IEnumerator<object?> Body()
        {
            yield return real ? Wait.RealSeconds(1f) : Wait.Seconds(1f);
            resumedAt = GameTime.RealTime;
        }

        // Started before any frame has run, so RealTime at the resume is also the length of the
        // wait.
        owner.StartRoutine(Body());
        // Stops 0.05 s short to prove the wait is not over early; the next 0.1 s then crosses the
        // mark.
        host.RunSeconds((float)expectedRealSeconds - 0.05f);
        Assert.Null(resumedAt);
        host.RunSeconds(0.1f);

        Assert.NotNull(resumedAt);
        // Routines resume only on frames, so a wait may overrun by up to one step. The tiny margin
        // covers rounding.
        Assert.InRange(resumedAt!.Value, expectedRealSeconds - 1e-6, expectedRealSeconds + host.Step + 1e-6);
    }

    [Fact]
    public void Routine_runs_to_its_first_yield_at_once_and_yield_null_waits_exactly_one_frame()
    {
        using var host = Hosts.WithScene();
        // Moves the frame count off zero, so that the first note of 2 shows the routine ran within
        // StartRoutine.
        host.RunFrames(2);
        var owner = new GameObject("owner").AddComponent<HookRecorder>();
        var frames = new List<long>();

        IEnumerator<object?> Body()
        {
            frames.Add(GameTime.FrameCount);
            yield return null;
            frames.Add(GameTime.FrameCount);
            yield return null;
            frames.Add(GameTime.FrameCount);
            yield return Wait.NextFrame;
            frames.Add(GameTime.FrameCount);
        }

        var routine = owner.StartRoutine(Body());
        Assert.Equal([2L], frames);
        // Three frames would finish the body; the other two show that it adds nothing after its
        // end.
        host.RunFrames(5);

        Assert.Equal([2L, 3L, 4L, 5L], frames);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// The ways to end a routine. Deactivating and disabling can be undone, so the test switches
    /// both back on to see whether the routine revives.
    /// </summary>
    public enum Ending
    {
        ComponentDestroyed,
        ObjectDestroyed,
        ObjectDeactivated,
        ComponentDisabled,
        Stopped,
    }

    [Theory]
    [InlineData(Ending.ComponentDestroyed)]
    [InlineData(Ending.ObjectDestroyed)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.ComponentDisabled)]
    [InlineData(Ending.Stopped)]
    public void Routine_ends_with_its_owner_and_does_not_come_back(Ending ending)
    {
        using var host = Hosts.WithScene();
        var go = new GameObject("owner");
        var owner = go.AddComponent<HookRecorder>();
        int ticks = 0;

        IEnumerator<object?> Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = owner.StartRoutine(Body());
        host.RunFrames(3);
        // One tick from StartRoutine itself and one from each of the three frames.
        Assert.Equal(4, ticks);

        switch (ending)
        {
            case Ending.ComponentDestroyed: Objects.Destroy(owner); break;
            case Ending.ObjectDestroyed: Objects.Destroy(go); break;
            case Ending.ObjectDeactivated: go.SetActive(false); break;
            case Ending.ComponentDisabled: owner.Enabled = false; break;
            case Ending.Stopped: owner.StopRoutine(routine); break;
        }

        // Gives a pending destroy the frame it needs before the count is taken.
        host.RunFrames(1);
        int after = ticks;
        // Undoes the deactivation and the disabling. In the destroy cases these calls reach
        // destroyed objects and must not throw.
        go.SetActive(true);
        owner.Enabled = true;
        host.RunFrames(3);

        Assert.InRange(after, 4, 5); // a destroy takes effect at the end of the frame
        // Three more frames with everything switched on must add no tick.
        Assert.Equal(after, ticks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Routine_on_an_inactive_component_does_not_run()
    {
        using var host = Hosts.WithScene();
        var go = new GameObject("owner");
        var owner = go.AddComponent<HookRecorder>();
        // Must come before StartRoutine, which would otherwise run the body at once.
        go.SetActive(false);
        bool ran = false;

        IEnumerator<object?> Body()
        {
            ran = true;
            yield break;
        }

        var routine = owner.StartRoutine(Body());
        // The start was dropped, not postponed, so becoming active later must not run the body.
        go.SetActive(true);
        host.RunFrames(2);

        Assert.False(ran);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Nested_routines_run_in_turn_and_the_outer_one_waits_for_them()
    {
        using var host = Hosts.WithScene();
        var a = new GameObject("a").AddComponent<HookRecorder>();
        var b = new GameObject("b").AddComponent<HookRecorder>();
        var steps = new List<string>();

        // Notes one step per frame and ends on the frame after its last note. With zero frames it
        // ends without ever yielding.
        IEnumerator<object?> Inner(string name, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                steps.Add($"{name}{i}@{GameTime.FrameCount}");
                yield return null;
            }
        }

        IEnumerator<object?> Outer()
        {
            steps.Add($"outer@{GameTime.FrameCount}");
            // A bare iterator runs as part of the outer routine: steps in frames 0 and 1, its end
            // in frame 2, and the outer one goes on in that same frame.
            yield return Inner("in", 2);
            steps.Add($"after-in@{GameTime.FrameCount}");
            // Here b owns the inner routine and a's routine waits for it. Its first step runs
            // inside StartRoutine, still in frame 2, and its end in frame 4 lets the outer one
            // resume at once.
            yield return b.StartRoutine(Inner("other", 2));
            steps.Add($"after-other@{GameTime.FrameCount}");
            // Waiting for a finished routine costs no frame: both notes read 4.
            yield return b.StartRoutine(Inner("none", 0)); // over before it is yielded
            steps.Add($"after-none@{GameTime.FrameCount}");
            yield return Wait.Until(() => GameTime.FrameCount >= 8);
            steps.Add($"until@{GameTime.FrameCount}");
        }

        a.StartRoutine(Outer());
        host.RunFrames(10);

        Assert.Equal(
            ["outer@0", "in0@0", "in1@1", "after-in@2", "other0@2", "other1@3", "after-other@4", "after-none@4", "until@8"],
            steps);
    }
}
