/*
 * Tests the loop of the headless host: what it takes from a feed of recorded frames and what makes
 * it stop. Run returns the number of frames it ran and calls back after each with the frame used,
 * so tests can compare what went in with what the game saw. Components read the input during
 * Update, which shows that it is in place by then.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Hosting;

[Collection("Runtime")]
public sealed class HeadlessHostTests
{
    /// <summary>
    /// The step, input and size differ in each frame, so a value carried over from a neighbouring
    /// frame would be noticed.
    /// </summary>
    private static readonly FedFrame[] Recorded =
    [
        new(0.016f, InputState.Idle(new Vector2(10, 20)), 540, 960),
        new(0.05f, new InputState(new Vector2(11, 21), true, false), 600, 800),
        new(0.02f, new InputState(new Vector2(12, 22), false, true), 320, 480),
    ];

    [Fact]
    public void A_fed_run_takes_each_frames_step_input_and_size_and_reports_them_as_fed()
    {
        using var host = Hosts.WithScene();
        var reported = new List<FedFrame>();
        var pointers = new List<Vector2>();
        new GameObject("reader").AddComponent<HookRecorder>().OnUpdate = _ => pointers.Add(host.Runtime.Input.PointerPosition);

        int ran = host.Run(feed: Recorded, ran: reported.Add);

        Assert.Equal(Recorded.Length, ran);
        Assert.Equal(Recorded, reported);
        // The size left at the end is that of the last frame fed.
        Assert.Equal((320, 480), (host.Runtime.ScreenWidth, host.Runtime.ScreenHeight));
        // The steps add up to 0.086 seconds; the comparison to four decimals absorbs float
        // rounding.
        Assert.Equal(Recorded.Sum(f => (double)f.Delta), host.Runtime.Clock.Time, 4);
        Assert.Equal(Recorded.Select(f => f.Input.Pointer), pointers);
    }

    public static TheoryData<string, int?, int, int?, int> Endings => new()
    {
        // name, frame limit, fed frames (-1 none), stop after, frames expected
        { "the frame limit", 5, -1, null, 5 },
        { "the feed running out", 10, 3, null, 3 },
        { "the frame limit inside the feed", 2, 3, null, 2 },
        { "a stop request", null, -1, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_run_ends_at_the_first_of_its_limits(string name, int? frames, int fed, int? stopAfter, int expected)
    {
        using var host = Hosts.WithScene();
        var feed = fed < 0 ? null : Recorded.Take(fed).ToList();
        int seen = 0;

        // The callback counts frames and the stop check reads that count, so with a stop after 4
        // the fourth frame completes and no fifth begins.
        int ran = host.Run(frames, feed, _ => seen++, stopAfter is int s ? () => seen >= s : null);

        // Passes the row's name as the message, so a failure says which limit was missed.
        Assert.True(ran == expected, name);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_run_ends_when_the_game_asks_to_quit()
    {
        using var host = Hosts.WithScene();
        int frames = 0;
        new GameObject("quitter").AddComponent<HookRecorder>().OnUpdate = _ =>
        {
            if (++frames == 3)
            {
                host.Runtime.RequestQuit();
            }
        };

        // Run gets no limit here, so only the quit request ends it; the frame that asks is still
        // finished and counted.
        Assert.Equal(3, host.Run());
    }
}
