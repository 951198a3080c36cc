using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.content.tables;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// The bonus level: a layout of level-0 warriors in place of the saved board, and one boss.
public sealed partial class CreateGridPlayer
{
    /// <summary>The layout this bonus level plays, once start-up has picked it.</summary>
    public int BonusLayoutIndex { get; private set; } = -1;

    /// <summary>
    /// Replaces the records read from the save by the next bonus layout. The save itself keeps
    /// the player's board: nothing on the bonus level writes it.
    /// </summary>
    private void SetUpBonusBoard()
    {
        var layouts = BonusLayoutTable.Build();
        listInfoPlayer = [];

        var store = Prefs.Store;
        int started = Tally.Next(store.GetInt(PrefKeys.LvBonus, PrefKeys.LvBonusDefault));
        store.SetInt(PrefKeys.LvBonus, started);
        Tutorial_BonusLv?.SetActive(BonusLevelSetUp.ShowsTutorial(started, store.GetInt(PrefKeys.TutorialBonusLv, PrefKeys.TutorialBonusLvDefault)));

        BonusLayoutIndex = BonusLevelSetUp.LayoutIndex(started, layouts.Count, Rand.Range);
        var layout = layouts[BonusLayoutIndex];
        indexLevelBonusBoss = layout.indexLevelBoss;
        listInfoPlayer.AddRange(BonusLevelSetUp.Heroes(layout, Layout.Columns, Layout.Rows));
    }

    private void CreateBonusBoss()
    {
        if (listBoss.Length == 0)
        {
            Engine.Diagnostics.Log.Warn("The bonus level has no boss template; it has no opponent.");
            return;
        }

        CreateBossByIndex(Rand.Range(0, listBoss.Length), indexLevelBonusBoss - 1);
    }
}
