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
    bool Skills = false)
{
    /// <summary>Watches the multiplier's video after every win and hero videos when coins are short.</summary>
    public bool Videos { get; init; }

    /// <summary>Plays one player-versus-player battle after every ordinary win once the mode is unlocked.</summary>
    public bool Pvp { get; init; }

    /// <summary>How the ad service fills and how long its videos run; the game's defaults when null.</summary>
    public Game.services.AdSettings? Ads { get; init; }

    /// <summary>Where the game's clock starts; null is the machine's local now.</summary>
    public DateTimeOffset? Now { get; init; }

    /// <summary>How the remote services answer; null is normally, with the data folder's configuration.</summary>
    public RemoteRequest? Remote { get; init; }

    /// <summary>Hours the game's clock moves on after each battle; 0 leaves it to the frames.</summary>
    public double HoursPerBattle { get; init; }

    /// <summary>Collects all garbage before each row's managed heap figure.</summary>
    public bool FullCollect { get; init; }

    /// <summary>Where the balance picture goes once the run ends; null draws none.</summary>
    public string? Plot { get; init; }
}
