/*
 * Drives iterator-based routines: Start advances a new one at once, and Tick later advances those
 * that Due reports ready. Advance runs the innermost iterator on the routine's stack until it
 * yields a wait, then records that wait on the routine for Due to test. Stopping only clears
 * IsRunning; the entry stays in the shared list until Tick ends, so its passes can go by index.
 */
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Timing;

/// <summary>
/// Runs delayed routines once per frame, after Update. A routine runs at once up to its first
/// yield; waits compare accumulated time with "at least".
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = [];
    private readonly Clock clock;

    internal RoutineScheduler(Clock clock)
    {
        this.clock = clock;
    }

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator<object?> body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            // A routine cannot run on an inactive component.
            r.IsRunning = false;
            return r;
        }

        // Listed before it first runs, so a StopAll called from its own body finds it.
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }
    }

    internal void Tick()
    {
        // Indexed because an advancing routine may call Start, which appends to this list; a
        // foreach would throw.
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning && Due(r))
            {
                Advance(r);
            }
        }

        // A routine waiting for one that ended later in this pass resumes now, not a frame late.
        bool resumed = true;
        while (resumed)
        {
            resumed = false;
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (r.IsRunning && r.WaitingFor is { IsRunning: false } && r.Owner.IsAlive)
                {
                    Advance(r);
                    resumed = true;
                }
            }
        }

        running.RemoveAll(r => !r.IsRunning);
    }

    private bool Due(Routine r)
    {
        if (!r.Owner.IsAlive)
        {
            r.IsRunning = false;
            return false;
        }

        if (r.WaitingFor != null)
        {
            return !r.WaitingFor.IsRunning;
        }

        if (r.ResumeWhen != null)
        {
            return r.ResumeWhen();
        }

        if (clock.FrameCount < r.ResumeFrame)
        {
            return false;
        }

        double now = r.ResumeOnReal ? clock.RealTime : clock.Time;
        // The small tolerance keeps rounding in the accumulated time from delaying a wait by a
        // frame.
        return now >= r.ResumeAt - 1e-9;
    }

    private void Advance(Routine r)
    {
        r.WaitingFor = null;
        r.ResumeWhen = null;
        r.ResumeAt = 0;
        // Holds even a zero wait until the next frame: Seconds(0) yielded in frame 10 is not due
        // before frame 11.
        r.ResumeFrame = clock.FrameCount + 1;

        while (r.IsRunning && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            if (!top.MoveNext())
            {
                r.Frames.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                case Wait.FrameWait:
                    return;
                case Wait.SecondsWait s:
                    r.ResumeOnReal = s.Real;
                    r.ResumeAt = (s.Real ? clock.RealTime : clock.Time) + s.Duration;
                    return;
                case Wait.ConditionWait c:
                    r.ResumeWhen = c.Condition;
                    return;
                // Waiting for a routine that has already ended costs no frame; the iterator moves
                // straight on.
                case Routine { IsRunning: false }:
                    continue;
                case Routine other:
                    r.WaitingFor = other;
                    return;
                case IEnumerator<object?> nested:
                    // The nested iterator runs at once, and its parent continues when it is
                    // popped.
                    r.Frames.Push(nested);
                    continue;
                default:
                    return;
            }
        }

        r.IsRunning = false;
    }
}
