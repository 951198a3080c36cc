using Mergefront.Game.state;

namespace Mergefront.Autoplay;

/// <summary>Which two heroes to merge next: equal kind and level, below the top level.</summary>
public static class MergePlanner
{
    /// <summary>The highest level a hero can have; two of them cannot merge.</summary>
    public const int TopLevel = ConstanceGame.NUMBER_PLAYER - 1;

    /// <summary>
    /// The lowest-level pair first, so that a merge's result can pair up again in the same
    /// pass. The hero further back is carried onto the one in front: the merged hero keeps
    /// the front cell, where close combat wants to stand. Pairs already tried are skipped.
    /// </summary>
    public static (HeroOnBoard From, HeroOnBoard To)? NextPair(
        IReadOnlyList<HeroOnBoard> heroes,
        ISet<(HeroOnBoard, HeroOnBoard)>? tried = null)
    {
        var candidates = heroes
            .Where(h => h.Level < TopLevel)
            .GroupBy(h => (h.Kind, h.Level))
            .Where(g => g.Count() >= 2)
            .OrderBy(g => g.Key.Level)
            .ThenBy(g => g.Key.Kind);
        foreach (var group in candidates)
        {
            var ordered = group.OrderBy(h => h.Row).ThenBy(h => h.Column).ToList();
            for (int a = 0; a < ordered.Count; a++)
            {
                for (int b = ordered.Count - 1; b > a; b--)
                {
                    var pair = (ordered[a], ordered[b]);
                    if (tried == null || !tried.Contains(pair))
                    {
                        return pair;
                    }
                }
            }
        }

        return null;
    }
}
