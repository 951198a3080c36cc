using Mergefront.Engine.Hosting;
using Mergefront.Engine.Rendering;

namespace Mergefront.Desktop;

/// <summary>How one run of the game is hosted.</summary>
public sealed class HostOptions
{
    public int? Seed { get; init; }

    public bool Offline { get; init; }

    /// <summary>Where the game's clock starts; null is the machine's local now.</summary>
    public DateTimeOffset? ClockStart { get; init; }

    /// <summary>The zone the clock tells local time in; null is the machine's.</summary>
    public TimeZoneInfo? ClockZone { get; init; }

    /// <summary>No window: fixed time steps, silent audio.</summary>
    public bool Headless { get; init; }

    /// <summary>Ends the run after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the window after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    public string? RecordPath { get; init; }

    /// <summary>Frames fed back instead of live input and time; the run ends with them.</summary>
    public IReadOnlyList<FedFrame>? Replay { get; init; }

    /// <summary>Prints the frame timings at the end.</summary>
    public bool Stats { get; init; }

    /// <summary>CSV of every frame's timings, written at the end (waiting for the GPU as with <see cref="Stats"/>).</summary>
    public string? FrameTimesPath { get; init; }

    /// <summary>Where raylib's own F12 screenshots go instead of the working directory.</summary>
    public string? CaptureFolder { get; init; }

    /// <summary>A window opened ahead by the caller, which the run then owns; null to open one itself.</summary>
    public WindowStart? Window { get; init; }

    /// <summary>The window's icon, painted when the window opens.</summary>
    public Picture? WindowIcon { get; init; }
}
