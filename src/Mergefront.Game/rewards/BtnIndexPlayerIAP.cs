using Mergefront.Engine.Core;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>A 3-D hero offer standing by the board: a pedestal showing the offered hero.</summary>
public sealed class BtnIndexPlayerIAP : Component, IHeroOffer
{
    public TYPE_PLAYER type_Player;
    public int indexLevel;
    public GameObject[] listPlayer = [];

    /// <summary>Shown over the pedestal while a hero earned here waits for a free cell.</summary>
    public GameObject? Ready_Obj;

    /// <summary>
    /// The kind the panel offers for a pedestal of this kind: the offers count videos and choose
    /// their level for close combat and ranged only, so anything but close combat is ranged.
    /// </summary>
    public static TYPE_PLAYER OfferedKind(TYPE_PLAYER kind) =>
        kind == TYPE_PLAYER.ATK_NEAR ? TYPE_PLAYER.ATK_NEAR : TYPE_PLAYER.ATK_FAR;

    /// <summary>Shows the hero model of the offered level on the pedestal.</summary>
    public void LoadInfoIndexLevelIAP()
    {
        for (int i = 0; i < listPlayer.Length; i++)
        {
            listPlayer[i].SetActive(i == indexLevel);
        }

        ShowReady();
    }

    /// <summary>Marks the pedestal while the save holds a hero earned on it and not yet placed.</summary>
    public void ShowReady()
    {
        var board = Objects.Exists(CreateGridPlayer.instance) ? CreateGridPlayer.instance : null;
        Ready_Obj?.SetActive(board != null && board.OfferVideos.Earned(OfferedKind(type_Player)));
    }

    /// <summary>A tap on the offer on the board opens the hero offer panel for it.</summary>
    public void PressClickPlayerIAP()
    {
        SoundManager.Audible?.ClickAudioBtn();

        var board = Objects.Exists(CreateGridPlayer.instance) ? CreateGridPlayer.instance : null;
        var panelObject = board?.IndexLvPlayerIAP_Panel;
        var panel = panelObject?.GetComponent<IndexLvPlayerIAPPanel>();
        if (panel == null)
        {
            return;
        }

        panel.typePlayer = OfferedKind(type_Player);
        panel.indexLevel = indexLevel;
        panel.LoadData();
        panelObject!.SetActive(true);
    }

    void IHeroOffer.Offer(int level)
    {
        indexLevel = level;
        LoadInfoIndexLevelIAP();
    }
}
