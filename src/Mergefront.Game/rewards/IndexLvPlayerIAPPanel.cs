using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.words;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>
/// The hero offer panel: a ready-made hero that two watched videos place on the board. The
/// counts are kept in the save (<see cref="HeroOfferVideos"/>); the panel only shows them.
/// </summary>
public sealed class IndexLvPlayerIAPPanel : Component, IHeroOfferPanel
{
    public const string Placement = "UnlockPlayer";

    public TYPE_PLAYER typePlayer;
    public int indexLevel;
    public IHeroPictureBook? unlockedPlayerControl;
    public Image? LogoPlayer_Img;
    public Text? NamePlayer_Txt;
    public GameObject[] listStars = [];
    public Text? CountVideo_Txt;
    public static IndexLvPlayerIAPPanel? instance;

    /// <summary>The level as the player reads it, "LEVEL 5".</summary>
    public Text? LevelPlayer_Txt;

    /// <summary>The video button while the hero is still to earn, the claim button once it is earned.</summary>
    public GameObject? BtnVideo;
    public GameObject? BtnClaim;

    /// <summary>Says why an earned hero is still waiting: the board has no free cell.</summary>
    public GameObject? BoardFull_Obj;

    /// <summary>The line over the buttons: what the videos bring, or that the hero is ready.</summary>
    public Text? Hint_Txt;

    private HeroOfferVideos? ownVideos;

    private static CreateGridPlayer? Board => Objects.Exists(CreateGridPlayer.instance) ? CreateGridPlayer.instance : null;

    // One reader per scene, the board's, so a damaged count is warned about once.
    private HeroOfferVideos Videos => Board?.OfferVideos ?? (ownVideos ??= new HeroOfferVideos(Prefs.Store));

    protected override void Start()
    {
        instance = this;
        IHeroOfferPanel.instance = this;
        MediationManager.RegisterReward(TYPEREWARDVIDEO.CLAMP_IAP, this, RewardClampIAP_VideoAds);
    }

    public void LoadData()
    {
        bool near = typePlayer == TYPE_PLAYER.ATK_NEAR;
        if (LogoPlayer_Img != null && unlockedPlayerControl != null)
        {
            LogoPlayer_Img.Picture = Entry(near ? unlockedPlayerControl.NearPictures : unlockedPlayerControl.FarPictures, indexLevel);
        }

        if (NamePlayer_Txt != null && unlockedPlayerControl != null)
        {
            NamePlayer_Txt.Value = (Entry(near ? unlockedPlayerControl.NearNames : unlockedPlayerControl.FarNames, indexLevel) ?? "").ToUpperInvariant();
        }

        if (LevelPlayer_Txt != null)
        {
            LevelPlayer_Txt.Value = HudText.LevelNumber(indexLevel);
        }

        // The panel serves every offered level, so stars above this one are put out too.
        for (int i = 0; i < listStars.Length; i++)
        {
            listStars[i].SetActive(i <= indexLevel);
        }

        ShowCount(Videos.Count(typePlayer));
    }

    /// <summary>The video button.</summary>
    public void PressClampIAP_VideoAds()
    {
        if (Videos.Earned(typePlayer))
        {
            PressClaimIAP();
            return;
        }

        SoundManager.Audible?.ClickAudioBtn();
        int requests = Prefs.GetInt(PrefKeys.CountVideoAdsPlayer, PrefKeys.CountVideoAdsPlayerDefault);
        Prefs.SetInt(PrefKeys.CountVideoAdsPlayer, Tally.Next(requests));
        MediationManager.OfferVideo(TYPEREWARDVIDEO.CLAMP_IAP, Placement);
    }

    public void RewardClampIAP_VideoAds()
    {
        var cell = Board?.GetPosPlayerCreate();
        var step = HeroOfferRule.AfterVideo(Videos.Count(typePlayer), cell != null);
        if (CountVideo_Txt != null)
        {
            CountVideo_Txt.Value = HeroOfferRule.CountText(step.Place ? HeroOfferVideos.Needed : step.Count);
        }

        Settle(step, cell);
    }

    /// <summary>Hands over a hero earned while the board was full, once a cell is free.</summary>
    public void PressClaimIAP()
    {
        SoundManager.Audible?.ClickAudioBtn();
        var cell = Board?.GetPosPlayerCreate();
        Settle(HeroOfferRule.Claim(Videos.Count(typePlayer), cell != null), cell);
    }

    public void ResetInfoClampVideo()
    {
        Videos.StartOver();
        ShowCount(Videos.Count(typePlayer));
    }

    public void PressClose()
    {
        SoundManager.Audible?.ClickAudioBtn();
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A destroyed panel must not stay reachable as the live one.
        if (instance == this)
        {
            instance = null;
        }

        if (IHeroOfferPanel.instance == this)
        {
            IHeroOfferPanel.instance = null;
        }

        MediationManager.UnregisterReward(TYPEREWARDVIDEO.CLAMP_IAP, this);
    }

    private void Settle(HeroOfferStep step, EntityPosPlayer? cell)
    {
        Videos.Set(typePlayer, step.Count);
        foreach (var offer in Board?.listBuyPlayerIAP ?? [])
        {
            offer.GetComponent<BtnIndexPlayerIAP>()?.ShowReady();
        }

        if (step.Place)
        {
            Board!.CreateSuccessPlayerFromTypeAndLevel(cell, typePlayer, indexLevel);
            GameObject.SetActive(false);
            return;
        }

        ShowCount(step.Count);
    }

    private void ShowCount(int count)
    {
        bool earned = count >= HeroOfferVideos.Needed;
        if (CountVideo_Txt != null)
        {
            CountVideo_Txt.Value = HeroOfferRule.CountText(count);
        }

        if (Hint_Txt != null)
        {
            Hint_Txt.Value = earned ? OfferText.Earned : OfferText.ToEarn;
        }

        BtnVideo?.SetActive(!earned);
        BtnClaim?.SetActive(earned);
        BoardFull_Obj?.SetActive(earned && Board?.GetPosPlayerCreate() == null);
    }

    private static T? Entry<T>(IReadOnlyList<T> list, int index)
        where T : class => index >= 0 && index < list.Count ? list[index] : null;
}
