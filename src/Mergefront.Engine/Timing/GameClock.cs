using Mergefront.Engine.Core;

namespace Mergefront.Engine.Timing;

/// <summary>The current runtime's date and time (calendar time, unlike the frame time of <see cref="GameTime"/>).</summary>
public static class GameClock
{
    /// <summary>The local date and time, in the zone of the runtime's clock.</summary>
    public static DateTime Now => Runtime.Current.TimeProvider.GetLocalNow().DateTime;

    /// <summary>For plain rule classes that take their clock as a parameter.</summary>
    public static TimeProvider Provider => Runtime.Current.TimeProvider;
}
