namespace Mergefront.SideBySide;

/// <summary>What the command line asked for.</summary>
/// <param name="Game">The game's executable.</param>
/// <param name="Bare">The bare window program's executable.</param>
/// <param name="BenchFrames">Frames of bench-draw on each side; 0 leaves bench-draw out.</param>
/// <param name="AutoplayRuns">Runs of autoplay to <paramref name="UntilLevel"/>; 0 leaves it out (it takes minutes).</param>
public sealed record Settings(int Runs, string Game, string Bare, int BenchFrames, int AutoplayRuns, int UntilLevel)
{
    /// <summary>Frames the bare window draws: enough for its memory to settle, as the game's main screen does.</summary>
    public const int BareFrames = 120;

    /// <summary>Frames of the game's main screen after it first offers Fight.</summary>
    public const int MainScreenFrames = 120;

    public static readonly TimeSpan ChildTimeout = TimeSpan.FromMinutes(10);

    public static readonly TimeSpan AutoplayTimeout = TimeSpan.FromMinutes(60);
}
