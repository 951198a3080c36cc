/*
 * Feeds WindowPointer a script of raw mouse frames and compares what it reports with the expected
 * frames. A drag must end when the pointer leaves the window or focus is lost, and must not resume
 * until the button has been released and pressed again.
 */
using System.Numerics;

namespace Mergefront.Desktop.Tests;

public class WindowPointerTests
{
    private const int W = 540;
    private const int H = 960;

    /// <summary>Raw mouse per frame: x, y, held, focused; what the game is told: x, y, held.</summary>
    public static TheoryData<string, (float X, float Y, bool Held, bool Focused)[], (float X, float Y, bool Held)[]> Drags => new()
    {
        {
            "leaving the window releases at the last inside point and stays up on the way back",
            [(100, 100, true, true), (530, 400, true, true), (600, 400, true, true), (300, 300, true, true), (300, 300, false, true), (310, 300, true, true)],
            [(100, 100, true), (530, 400, true), (530, 400, false), (530, 400, false), (300, 300, false), (310, 300, true)]
        },
        {
            "losing focus mid-drag releases where the pointer was",
            [(200, 700, true, true), (220, 690, true, false), (220, 690, true, true), (220, 690, false, true)],
            [(200, 700, true), (200, 700, false), (200, 700, false), (220, 690, false)]
        },
        {
            "a pointer that wanders out without the button held is reported at its last inside point",
            [(10, 10, false, true), (-5, 10, false, true), (20, 900, false, true)],
            [(10, 10, false), (10, 10, false), (20, 900, false)]
        },
    };

    /// <summary>
    /// In the first script x = 600 lies beyond the 540 width, so the drag is released at (530,
    /// 400). The pointer returns with the button still down, yet that point stays reported until
    /// the button goes up at (300, 300); the next press counts again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drags))]
    public void The_mouse_never_keeps_a_drag_outside_the_window(string situation, (float X, float Y, bool Held, bool Focused)[] raw, (float X, float Y, bool Held)[] told)
    {
        var pointer = new WindowPointer();
        // One pointer takes the frames in order, since each answer depends on the frames before
        // it.
        var got = raw.Select(r => pointer.Next(new Vector2(r.X, r.Y), r.Held, W, H, r.Focused)).Select(g => (g.Pointer.X, g.Pointer.Y, g.Held));
        Assert.True(told.SequenceEqual(got), situation + ": " + string.Join(" ", got));
    }
}
