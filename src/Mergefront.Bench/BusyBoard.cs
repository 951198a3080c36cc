using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.content.tables;
using Mergefront.Game.state;

namespace Mergefront.Bench;

/// <summary>
/// A save with every cell of the board taken, mixed kinds and levels, at the level with the
/// most opponents and with the hero offers showing: the busiest battle scene there is.
/// </summary>
public static class BusyBoard
{
    public const int Columns = 5;
    public const int Rows = 3;
    public const long Coins = 1234567;

    /// <summary>Levels of the heroes cell by cell, row after row; the kinds take turns.</summary>
    private static readonly int[] CellLevels = [3, 2, 4, 1, 5, 7, 0, 8, 9, 6, 1, 2, 3, 4, 5];

    private static readonly TYPE_PLAYER[] KindsInTurn = [TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP];

    /// <summary>Close-combat levels unlocked, so that the hero offers show.</summary>
    private static readonly int[] UnlockedNear = [0, 1, 2, 3, 4];

    public static IReadOnlyList<EntityInfoPlayer> Heroes()
    {
        var heroes = new List<EntityInfoPlayer>(Columns * Rows);
        for (int i = 0; i < Columns * Rows; i++)
        {
            heroes.Add(new EntityInfoPlayer(i % Columns, i / Columns, KindsInTurn[i % KindsInTurn.Length], CellLevels[i]));
        }

        return heroes;
    }

    /// <summary>The designed level that places the most units (coin boxes count; boss levels hold one boss).</summary>
    public static int BusiestLevel()
    {
        int best = 0;
        int most = -1;
        for (int level = 0; level < FormationTable.Entries.Count; level++)
        {
            int units = Formation.UnitCount(FormationTable.Entries[level]);
            if (!LevelRules.IsBossLevel(level) && units > most)
            {
                (best, most) = (level, units);
            }
        }

        return best;
    }

    public static void Write(IPreferenceStore store)
    {
        store.SetString(PrefKeys.ListContainerPlayer, BoardText.Encode(Heroes()));
        store.SetInt(PrefKeys.FirstGame, 1);
        store.SetInt(PrefKeys.Tutorial, 1);
        CoinBalance.Write(store, Coins);
        store.SetInt(PrefKeys.Level, BusiestLevel());
        store.SetString(PrefKeys.ListUnlockedPlayerNear, UnlockedList.Encode(UnlockedNear));
        store.Commit();
    }
}
