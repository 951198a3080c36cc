using Mergefront.Game.state;

namespace Mergefront.Game.combat;

/// <summary>Which heroes may merge.</summary>
public static class MergeRule
{
    /// <summary>The last level merges no further.</summary>
    public static bool BelowTop(int level) => level < ConstanceGame.NUMBER_PLAYER - 1;

    /// <summary>Same kind and level, and room for one more level.</summary>
    public static bool CanPair(PlayerController? a, PlayerController? b) =>
        a != null && b != null && a.typePlayer == b.typePlayer && a.indexLevel == b.indexLevel && BelowTop(a.indexLevel);
}
