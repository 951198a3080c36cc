using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// Selling a hero back on the buy cards, so that a full board with no equal pair can always
/// change without a video. A hero of level L is worth 2^L level-0 heroes and sells for half of
/// what those cost at its kind's price today.
/// </summary>
public static class HeroSale
{
    /// <summary>What a hero sells for; <paramref name="price"/> is the kind's stored price, charged truncated as a buy is.</summary>
    public static long Value(int level, float price)
    {
        long cost = CoinMath.Multiply(Math.Max(0, CoinMath.Truncate(price)), 1L << Math.Clamp(level, 0, 62));
        return cost / 2;
    }

    /// <summary>
    /// Whether a hero may be sold now: never during the first-run tutorial, which holds the drag
    /// to its own steps, and never the last hero, since a board with none loses its fight at once.
    /// </summary>
    public static bool Allowed(bool tutorialRunning, int heroesOnBoard) => !tutorialRunning && heroesOnBoard > 1;
}
