/*
 * Reads go to the clock of whichever runtime is current at the time of the call, so nothing is
 * cached here; only the time scale can be written, and that changes the shared clock.
 */
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Timing;

/// <summary>The current runtime's clock.</summary>
public static class GameTime
{
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;

    public static double Time => Runtime.Current.Clock.Time;

    public static double RealTime => Runtime.Current.Clock.RealTime;

    public static long FrameCount => Runtime.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Runtime.Current.Clock.TimeScale;
        set => Runtime.Current.Clock.TimeScale = value;
    }
}
