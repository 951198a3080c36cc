using Mergefront.Game.state;

namespace Mergefront.Autoplay;

/// <summary>Which hero a thrifty player buys next, spreading the army over the three kinds.</summary>
public static class PurchasePlanner
{
    /// <summary>
    /// The kind with the least strength on the board (a hero of level n counts as 2^n level-0
    /// heroes, what it took to make it), among the kinds that can be bought now; ties go to
    /// the card order: close combat, ranged, magic. Nothing when no kind can be bought.
    /// </summary>
    public static TYPE_PLAYER? NextKind(IReadOnlyList<HeroOnBoard> heroes, IReadOnlyCollection<TYPE_PLAYER> buyable)
    {
        TYPE_PLAYER? best = null;
        long bestStrength = long.MaxValue;
        foreach (var kind in new[] { TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP })
        {
            if (!buyable.Contains(kind))
            {
                continue;
            }

            long strength = heroes.Where(h => h.Kind == kind).Sum(h => 1L << Math.Clamp(h.Level, 0, 30));
            if (strength < bestStrength)
            {
                best = kind;
                bestStrength = strength;
            }
        }

        return best;
    }
}
