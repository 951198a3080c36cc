using System.Numerics;
using Mergefront.Engine.Hosting;

namespace Mergefront.Autoplay;

/// <summary>
/// The autoplayer's finger: every action is pointer input fed to the headless host, one frame
/// at a time, as a player's touches would arrive; waiting is frames with the finger still.
/// </summary>
public sealed class PointerHand
{
    private const int DragSteps = 8;
    private const int SettleFrames = 6;

    private readonly HeadlessHost host;
    private readonly Action frame;

    /// <param name="frame">Runs one frame; the autoplayer counts and checks them there.</param>
    public PointerHand(HeadlessHost host, Action frame)
    {
        this.host = host;
        this.frame = frame;
    }

    /// <summary>Down for one frame and up again: a click on whatever button lies there.</summary>
    public void Tap(Vector2 at)
    {
        host.Input.Press(at);
        frame();
        host.Input.Release();
        frame();
    }

    /// <summary>
    /// Picks up what lies under <paramref name="from"/>, moves in small steps, holds still until
    /// the carried hero has settled over <paramref name="to"/>, and lets go; the frame after the
    /// drop saves the board.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        host.Input.Press(from);
        frame();
        for (int i = 1; i <= DragSteps; i++)
        {
            host.Input.MoveTo(Vector2.Lerp(from, to, i / (float)DragSteps));
            frame();
        }

        for (int i = 0; i < SettleFrames; i++)
        {
            frame();
        }

        host.Input.Release();
        frame();
        frame();
    }

    /// <summary>
    /// Presses on the first point, moves in small steps over every other one in turn, holding
    /// still a moment on each, and lets go over the last: one stroke of a finger.
    /// </summary>
    public void Stroke(IReadOnlyList<Vector2> through)
    {
        host.Input.Press(through[0]);
        frame();
        frame();
        for (int p = 1; p < through.Count; p++)
        {
            for (int i = 1; i <= DragSteps; i++)
            {
                host.Input.MoveTo(Vector2.Lerp(through[p - 1], through[p], i / (float)DragSteps));
                frame();
            }

            frame();
        }

        host.Input.Release();
        frame();
        frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of game time have passed.</summary>
    /// <returns>Whether it held in the end.</returns>
    public bool WaitUntil(Func<bool> done, float seconds)
    {
        int limit = (int)Math.Ceiling(seconds / host.Step);
        for (int i = 0; i < limit; i++)
        {
            if (done())
            {
                return true;
            }

            frame();
        }

        return done();
    }

    public void Wait(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            frame();
        }
    }
}
