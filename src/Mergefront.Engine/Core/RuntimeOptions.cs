using Mergefront.Engine.Audio;
using Mergefront.Engine.Input;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;

namespace Mergefront.Engine.Core;

public sealed class RuntimeOptions
{
    public IPreferenceStore? Store { get; init; }

    public IInputSource? Input { get; init; }

    /// <summary>Null gives a silent backend on the runtime's real clock.</summary>
    public IAudioBackend? Audio { get; init; }

    public IFrameRenderer? Renderer { get; init; }

    public int? Seed { get; init; }

    public bool Offline { get; init; }

    /// <summary>
    /// Where the game's clock starts; null is the machine's local now. It runs on by the frames'
    /// real time steps (<see cref="Timing.FrameTimeProvider"/>).
    /// </summary>
    public DateTimeOffset? ClockStart { get; init; }

    /// <summary>The zone the clock tells local time in; null is the machine's.</summary>
    public TimeZoneInfo? TimeZone { get; init; }

    /// <summary>Replaces the frame-driven clock and is read as it is: frames do not move it (tests move theirs by hand).</summary>
    public TimeProvider? TimeProvider { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
