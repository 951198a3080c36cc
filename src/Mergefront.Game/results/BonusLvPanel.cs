using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.results;

/// <summary>
/// The offer of a bonus level after every fourth won level: a free entry the first time ever,
/// a video entry after that, and a skip to the ordinary win panel.
/// </summary>
public sealed class BonusLvPanel : Component
{
    /// <summary>Entry 0 for the first showing ever, entry 1 for every later one.</summary>
    public GameObject[] listBtnBonus = [];

    /// <summary>What a press on an entry says while the bonus scene is not in the game.</summary>
    public const string NotYetLine = "Bonus levels are coming soon.\nSKIP collects your reward.";

    /// <summary>The offer's line under its title; an entry press writes there why nothing opens.</summary>
    public Engine.UI.Text? OfferLine { get; set; }

    /// <summary>The video entry. The bonus scene does not exist yet: this keeps the offer open and loses nothing.</summary>
    public void PressBonusLevel_VideoAds() => NotYet();

    /// <summary>The free entry. The bonus scene does not exist yet: this keeps the offer open and loses nothing.</summary>
    public void PressPlayNow_Free() => NotYet();

    /// <summary>On to the win panel, which pays the level's reward.</summary>
    public void PressSkip()
    {
        GameObject.SetActive(false);
        var board = CreateGridPlayer.instance;
        if (Objects.Exists(board))
        {
            board!.WinGamePanel?.SetActive(true);
        }
    }

    private void NotYet()
    {
        Log.Info("The bonus level is not in the game yet.");
        if (OfferLine != null)
        {
            OfferLine.Value = NotYetLine;
        }
    }

    protected override void Start()
    {
        int count = Prefs.GetInt(PrefKeys.CountBonusLv, PrefKeys.CountBonusLvDefault);
        count = Tally.Next(count);
        Prefs.SetInt(PrefKeys.CountBonusLv, count);
        for (int i = 0; i < listBtnBonus.Length; i++)
        {
            listBtnBonus[i]?.SetActive(i == (count == 1 ? 0 : 1));
        }
    }
}
