/*
 * Tests how raw window and pointer states turn into what game code sees. The host's input is
 * scripted, either by queueing one state per frame or by setting press, focus and minimised flags
 * that hold until changed. Components then read the static PointerInput and Application during
 * Update, and HookRecorder logs show which pause and suspend hooks arrived. Changes made between
 * frames are observed after a frame has run, so the RunFrames calls are part of each script.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Input;

[Collection("Runtime")]
public sealed class InputTests
{
    [Fact]
    public void Scripted_pointer_gives_one_frame_edges_and_touch_phases()
    {
        using var host = Hosts.WithScene();
        var seen = new List<string>();
        new GameObject("reader").AddComponent<HookRecorder>().OnUpdate = _ => seen.Add(Describe());
        var a = new Vector2(10, 10);
        var b = new Vector2(30, 10);
        // One state is used per frame: idle, press, hold, move while held, release with escape
        // down, escape still down. The seventh frame runs with the queue empty.
        host.Input.Enqueue(InputState.Idle(a));
        host.Input.Enqueue(new InputState(a, true, false));
        host.Input.Enqueue(new InputState(a, true, false));
        host.Input.Enqueue(new InputState(b, true, false));
        host.Input.Enqueue(new InputState(b, false, true));
        host.Input.Enqueue(new InputState(b, false, true));

        host.RunFrames(7);

        Assert.Equal(
            [
                "none",
                "down held Began <10, 10>",
                "held Stationary <10, 10>",
                "held Moved <30, 10>",
                "up Ended <30, 10> esc",
                "none",
                "none",
            ],
            seen);
    }

    [Fact]
    public void Focus_loss_pauses_active_components_lifts_the_finger_and_commits_the_store()
    {
        var store = new MemoryPreferenceStore();
        using var host = new HeadlessHost(new RuntimeOptions { Store = store });
        var awake = new GameObject("awake").AddComponent<HookRecorder>();
        var asleep = new GameObject("asleep").AddComponent<HookRecorder>();
        // A disabled component must not hear of the pause.
        asleep.Enabled = false;
        var phases = new List<TouchPhase>();
        awake.OnUpdate = _ =>
        {
            if (PointerInput.TouchCount > 0)
            {
                phases.Add(PointerInput.GetTouch(0).Phase);
            }
        };
        host.Input.Press(new Vector2(5, 5));
        host.RunFrames(2);
        // Taken after the frames so far, so that only the commits of the next frame are counted.
        int commits = store.CommitCount;

        host.Input.SetFocus(false);
        host.RunFrames(1);

        Assert.Equal(commits + 2, store.CommitCount); // the pause commit on top of the frame's own
        // Canceled is recorded from Update, so components still update in the frame that loses
        // focus. The phase is not Ended, which lets a game tell an interruption from a lifted
        // finger.
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Canceled], phases);
        Assert.False(PointerInput.Held);
        Assert.False(Application.IsFocused);

        host.RunFrames(3);
        host.Input.SetFocus(true);
        host.RunFrames(1);

        // Slicing off two characters removes the prefix before the hook's name.
        Assert.Equal(["Pause(True)", "Pause(False)"], HookRecorder.Hooks(awake.Log).Where(h => h.Contains("Pause")).Select(h => h[2..]));
        Assert.DoesNotContain(asleep.Log, e => e.Contains("Pause"));
        Assert.True(PointerInput.Held, "the finger still down on the regained window presses again");
        Assert.True(PointerInput.Down);
    }

    [Fact]
    public void Minimising_and_restoring_the_window_suspends_and_resumes_once_each_while_focus_alone_does_not()
    {
        using var host = Hosts.WithScene();
        var c = new GameObject("c").AddComponent<HookRecorder>();
        host.RunFrames(1);

        // Switching to another window and back is not a trip to the background.
        host.Input.SetFocus(false);
        host.RunFrames(2);
        host.Input.SetFocus(true);
        host.RunFrames(1);
        Assert.DoesNotContain(c.Log, e => e.Contains("Suspend", StringComparison.Ordinal));

        host.Input.SetFocus(false);
        host.Input.SetMinimized(true);
        // Read before any frame has run minimised, so the first such frame must already skip
        // Update and add no game time.
        int updates = c.Count("Update");
        double gameTime = host.Runtime.Clock.Time;
        var calendar = host.Runtime.TimeProvider.GetUtcNow();
        host.RunFrames(3);
        Assert.True(Application.IsSuspended);

        // In the background nothing plays and game time stands still; the calendar runs on.
        Assert.Equal(updates, c.Count("Update"));
        Assert.Equal(gameTime, host.Runtime.Clock.Time);
        Assert.True(host.Runtime.TimeProvider.GetUtcNow() > calendar);
        host.Input.SetMinimized(false);
        host.Input.SetFocus(true);
        host.RunFrames(2);

        Assert.False(Application.IsSuspended);
        // Three frames in the background still give a single Suspend(True), as the hook marks the
        // change and not the state.
        Assert.Equal(["Suspend(True)", "Suspend(False)"], HookRecorder.Hooks(c.Log).Where(h => h.Contains("Suspend", StringComparison.Ordinal)).Select(h => h[2..]));
    }

    /// <summary>
    /// The order of these checks fixes the order of words in the expected strings.
    /// </summary>
    private static string Describe()
    {
        var parts = new List<string>();
        if (PointerInput.Down)
        {
            parts.Add("down");
        }

        if (PointerInput.Up)
        {
            parts.Add("up");
        }

        if (PointerInput.Held)
        {
            parts.Add("held");
        }

        if (PointerInput.TouchCount > 0)
        {
            // Asked for only when the count is above zero, so a touch with index 0 exists.
            var t = PointerInput.GetTouch(0);
            parts.Add($"{t.Phase} {t.Position}");
        }

        if (PointerInput.EscapePressed)
        {
            parts.Add("esc");
        }

        return parts.Count == 0 ? "none" : string.Join(' ', parts);
    }
}
