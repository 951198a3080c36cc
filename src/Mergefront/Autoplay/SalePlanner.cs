using Mergefront.Game.state;

namespace Mergefront.Autoplay;

/// <summary>Which hero to sell when the board can no longer change: full, and no two heroes merge.</summary>
public static class SalePlanner
{
    /// <summary>
    /// The weakest hero of a locked board: the lowest level, ties to the card order (close
    /// combat, ranged, magic), then the cell furthest back. Nothing while a cell is free or a
    /// pair could merge, since buying or merging still changes the board then.
    /// </summary>
    public static HeroOnBoard? Weakest(IReadOnlyList<HeroOnBoard> heroes, int cells)
    {
        if (heroes.Count == 0 || heroes.Count < cells || MergePlanner.NextPair(heroes) != null)
        {
            return null;
        }

        return heroes
            .OrderBy(h => h.Level)
            .ThenBy(h => h.Kind)
            .ThenBy(h => h.Row)
            .ThenBy(h => h.Column)
            .First();
    }

    /// <summary>The card a hero is sold on: its own kind's.</summary>
    public static string CardOf(TYPE_PLAYER kind) => AutoplayButtons.BuyPrefix + kind;
}
