using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.merge;

/// <summary>The unlocked levels of each kind, as a merge adds to them.</summary>
public static class UnlockBook
{
    /// <summary>Adds the level to the kind's list and saves the list; false when it was there already.</summary>
    public static bool Unlock(CreateGridPlayer board, TYPE_PLAYER kind, int level)
    {
        var (list, key) = kind switch
        {
            TYPE_PLAYER.ATK_FAR => (board.listUnlockedPlayerFar, PrefKeys.ListUnlockedPlayerFar),
            TYPE_PLAYER.ATK_PHEP => (board.listUnlockedPlayerPhep, PrefKeys.ListUnlockedPlayerPhep),
            _ => (board.listUnlockedPlayerNear, PrefKeys.ListUnlockedPlayerNear),
        };
        if (list.Contains(level))
        {
            return false;
        }

        list.Add(level);
        Prefs.SetString(key, UnlockedList.Encode(list));
        return true;
    }

    public static bool IsUnlocked(CreateGridPlayer board, TYPE_PLAYER kind, int level) => kind switch
    {
        TYPE_PLAYER.ATK_FAR => board.CheckExistUnlockedPlayerFar(level),
        TYPE_PLAYER.ATK_PHEP => board.CheckExistUnlockedPlayerPhep(level),
        _ => board.CheckExistUnlockedPlayerNear(level),
    };
}
