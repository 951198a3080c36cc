namespace Mergefront.Game.results;

/// <summary>
/// What a result changes. Null members leave their stored value alone.
/// </summary>
/// <param name="Reward">The amount the panel shows and the multiplier works on.</param>
/// <param name="BalanceChange">Added to the stored balance at once.</param>
/// <param name="EnvironmentAfter">A won ordinary level: the environment may change after this level.</param>
public sealed record Settlement(
    long Reward,
    long BalanceChange,
    float? Floor,
    int? Level,
    bool ResetVideoCount,
    int? Score,
    int? Rank,
    bool EnvironmentAfter,
    string EventName);
