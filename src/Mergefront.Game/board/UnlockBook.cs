using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>The unlocked levels of each kind, as a merge adds to them.</summary>
public static class UnlockBook
{
    /// <summary>
    /// After a merge made a hero of this kind and level: a level reached for the first time is
    /// saved, may end the tutorial, greets the player with the pop-up unless it already shows,
    /// and refreshes the hero offers (they offer close-combat and ranged heroes only).
    /// </summary>
    public static void AfterMerge(CreateGridPlayer board, TYPE_PLAYER kind, int level, GameObject? panel, GameObject? mainPanel)
    {
        if (IsUnlocked(board, kind, level))
        {
            return;
        }

        if (kind == TYPE_PLAYER.ATK_NEAR)
        {
            board.AdvanceTutorial(TutorialEvent.NewCloseCombatLevel);
        }

        Unlock(board, kind, level);
        Greet(panel, mainPanel, kind, level);

        if (kind != TYPE_PLAYER.ATK_PHEP)
        {
            board.CheckIndexLevelPlayerIAP();
        }
    }

    /// <summary>Opens the unlocked-hero pop-up for a new level unless it already shows.</summary>
    public static void Greet(GameObject? panel, GameObject? mainPanel, TYPE_PLAYER kind, int level)
    {
        if (panel == null || panel.ActiveSelf)
        {
            return;
        }

        mainPanel?.SetActive(false);
        panel.SetActive(true);
        panel.GetComponent<IUnlockedHeroPanel>()?.Show(kind, level);
    }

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
