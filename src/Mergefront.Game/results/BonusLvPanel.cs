using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.results;

/// <summary>
/// The offer of a bonus level after every fourth won level: a free entry the first time ever,
/// a video entry after that, and a skip to the ordinary win panel. The level's reward waits
/// for the bonus level's own result, or for the win panel after a skip.
/// </summary>
public sealed class BonusLvPanel : Component
{
    /// <summary>Entry 0 for the first showing ever, entry 1 for every later one.</summary>
    public GameObject[] listBtnBonus = [];

    public const string Placement = "BonusLevel";

    /// <summary>The video entry: the bonus level opens once the video has been watched to its end.</summary>
    public void PressBonusLevel_VideoAds()
    {
        SoundManager.Audible?.ClickAudioBtn();
        MediationManager.OfferVideo(TYPEREWARDVIDEO.BONUS_LEVEL, Placement);
    }

    /// <summary>The free entry opens the bonus level at once.</summary>
    public void PressPlayNow_Free() => LoadBonusLevel();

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

    protected override void Start()
    {
        MediationManager.RegisterReward(TYPEREWARDVIDEO.BONUS_LEVEL, this, LoadBonusLevel);
        int count = Prefs.GetInt(PrefKeys.CountBonusLv, PrefKeys.CountBonusLvDefault);
        count = Tally.Next(count);
        Prefs.SetInt(PrefKeys.CountBonusLv, count);
        for (int i = 0; i < listBtnBonus.Length; i++)
        {
            listBtnBonus[i]?.SetActive(i == (count == 1 ? 0 : 1));
        }
    }

    protected override void OnDestroy() => MediationManager.UnregisterReward(TYPEREWARDVIDEO.BONUS_LEVEL, this);

    private void LoadBonusLevel() => GameObject.Runtime.Scenes.LoadScene(SceneNames.GamePlayBonusLevel);
}
