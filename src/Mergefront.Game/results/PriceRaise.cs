namespace Mergefront.Game.results;

/// <summary>
/// How a result lifts the three hero prices: by 10 each level, or at once to a share of the
/// reward when that is higher, so a big reward cannot buy a whole board.
/// </summary>
public static class PriceRaise
{
    public const float Step = 10f;

    /// <summary>From this stored level on, continuing keeps a larger share of the reward.</summary>
    public const int LateLevel = 12;

    /// <summary>The share after continuing without a video.</summary>
    public static long ContinueShare(long reward, int level) =>
        level >= LateLevel ? state.CoinMath.Truncate(reward / 1.2f) : reward / 2;

    /// <summary>The share after the multiplied reward.</summary>
    public static long MultipliedShare(long multipliedReward) => multipliedReward / 3;

    public static float Raised(float price, long share) => price >= share ? price + Step : share;
}
