using System.Globalization;

namespace Mergefront.Game.board;

/// <summary>
/// How long the splash stands before the battle opens. A player always gets the full
/// <see cref="SplashControl.SplashSeconds"/>; only the test harness shortens it, through an
/// environment setting no player has reason to set, so that window runs of rehearsed replays do
/// not wait out ten real seconds each.
/// </summary>
public static class SplashLength
{
    /// <summary>Seconds from 0 to the full splash, as an invariant number; any other value is ignored.</summary>
    public const string TestVariable = "MERGEFRONT_TEST_SPLASH_SECONDS";

    public static float Seconds { get; set; } = SplashControl.SplashSeconds;

    /// <summary>The shortened length the text asks for, or null when it asks for none that may be used.</summary>
    public static float? Parse(string? text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float s) && s <= SplashControl.SplashSeconds
            ? s
            : null;
}
