namespace Mergefront.Autoplay;

/// <summary>What the autoplay command was asked to do.</summary>
/// <param name="UntilLevel">The shown level at which the run stops, before fighting it.</param>
/// <param name="NeverBuy">Only presses Fight and Continue: buys and merges nothing.</param>
/// <param name="Stats">Prints the frame timings (update, physics) before the summary.</param>
/// <param name="Skills">Uses every free skill use as soon as a fight starts.</param>
public sealed record AutoplaySettings(
    string DataDir,
    int Seed,
    int UntilLevel,
    int MaxBattles,
    string? Csv,
    bool NeverBuy,
    bool Stats = false,
    bool Skills = false);
