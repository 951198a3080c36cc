using System.CommandLine;

namespace Mergefront;

/// <summary>The --now option, the same for every command that starts the game.</summary>
public static class ClockOption
{
    public static Option<DateTimeOffset?> Create() => new("--now")
    {
        Description = "Start the game's clock at this local time, ISO 8601 (2026-12-24T09:30:00; Z or +01:00 at the end converts to local time); it runs on from there",
        HelpName = "TIME",
        CustomParser = CommandLineValues.LocalTime,
    };
}
