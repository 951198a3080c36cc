using Mergefront.Engine.Animation;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.results;

/// <summary>
/// The win or the lose panel. When it first shows it settles the battle's reward into the
/// save; then it offers the reward multiplied by the needle for a video, or a plain continue.
/// Either way the hero prices rise and the next battle loads.
/// </summary>
public sealed class WinLoseControl : Component
{
    public static WinLoseControl? instance;

    /// <summary>The interstitial goes with continuing only from the level shown as 3 on.</summary>
    public const int FirstLevelWithInterstitial = 2;

    /// <summary>Seconds from the multiplied reward to the next battle.</summary>
    public const float NextSceneDelay = 1.5f;

    /// <summary>Seconds the earned amount takes to count up.</summary>
    public const float CountUpSeconds = 0.8f;

    public bool isWin;
    public KimSpinControl? kimSpinControl;
    public Text? ValueMulCoin_Txt;
    public Text? CoinEarned_Txt;
    public Animator? animatorZoom;
    public long coinGet;

    private long shownMulAmount = -1;
    private long shownFrom;
    private long shownTo;
    private float countTime;
    private bool bonusLevel;
    private bool leaving;

    public void PressClampMulCoin_VideoAds()
    {
        if (leaving)
        {
            return;
        }

        Sound?.ClickAudioBtn();
        int requests = SavedProgress.Count(Prefs.Store, PrefKeys.CountVideoAdsPlayer, PrefKeys.CountVideoAdsPlayerDefault);
        Prefs.SetInt(PrefKeys.CountVideoAdsPlayer, Tally.Next(requests));
        MediationManager.OfferVideo(TYPEREWARDVIDEO.CLAMP_MUL, "ClampWin");
    }

    /// <summary>The watched video's reward: the needle's multiple of the reward, the rest on top of what was paid.</summary>
    public void RewardClampMul_VideoAds()
    {
        if (leaving)
        {
            return;
        }

        Leave();
        int m = Multiplier;
        if (kimSpinControl != null)
        {
            kimSpinControl.isStop = true;
        }

        long total = CoinMath.Multiply(coinGet, m);
        CountTo(total);
        animatorZoom?.SetBool("isZoom", true);
        AddToBalance(CoinMath.Subtract(total, coinGet));
        RaisePrices(PriceRaise.MultipliedShare(total));
        StartRoutine(waitLoadNextScene());
    }

    public void PressReplay()
    {
        if (leaving)
        {
            return;
        }

        Leave();
        Sound?.ClickAudioBtn();
        int level = SavedProgress.Level(Prefs.Store);
        RaisePrices(PriceRaise.ContinueShare(coinGet, level));
        if (Objects.Exists(MediationManager.instance) && (long)level + 1 > FirstLevelWithInterstitial)
        {
            MediationManager.instance!.ShowInterstitialAd("InterWin");
        }

        LoadNextScene();
    }

    /// <summary>
    /// The panel pays once: during the wait before the next battle a second claim would pay the
    /// multiplier again and a continue would raise the prices twice.
    /// </summary>
    private void Leave()
    {
        leaving = true;
        foreach (var button in GameObject.GetComponentsInChildren<Button>())
        {
            button.Interactable = false;
        }
    }

    protected override void Start()
    {
        instance = this;
        MediationManager.RegisterReward(TYPEREWARDVIDEO.CLAMP_MUL, this, RewardClampMul_VideoAds);
        var store = Prefs.Store;
        var board = CreateGridPlayer.instance;
        bonusLevel = Objects.Exists(board) && board!.isBonusLevel;
        bool pvp = ConstanceGame.IS_MODE_PVP;
        var facts = new ResultFacts(
            isWin,
            bonusLevel,
            pvp,
            SavedProgress.Level(store),
            ConstanceGame.COIN_GET_IN_LEVEL,
            bonusLevel ? board!.CoinGetInBonusLevel : 0,
            SavedAmounts.Floor(store),
            store.GetInt(PrefKeys.ScorePVP_Player, PrefKeys.ScorePVP_PlayerDefault),
            store.GetInt(PrefKeys.RankPVP_Player, PrefKeys.RankPVP_PlayerDefault));
        var s = RewardSettlement.Settle(facts);

        coinGet = s.Reward;
        AddToBalance(s.BalanceChange);
        if (s.ResetVideoCount)
        {
            store.SetInt(PrefKeys.CountVideoAdsPlayer, 0);
        }

        if (s.Floor is { } floor)
        {
            store.SetFloat(PrefKeys.MaxCoinWinTemp, floor);
        }

        if (s.Score is { } score)
        {
            store.SetInt(PrefKeys.ScorePVP_Player, score);
        }

        if (s.Rank is { } rank)
        {
            store.SetInt(PrefKeys.RankPVP_Player, rank);
        }

        if (s.EnvironmentAfter && Objects.Exists(board))
        {
            board!.LoadIconMapLevel(facts.Level);
        }

        if (s.Level is { } level)
        {
            store.SetInt(PrefKeys.Level, level);
        }

        CountTo(coinGet);
        ConstanceGame.IS_MODE_PVP = false;
        Analytics.LogEvent(s.EventName);
    }

    protected override void Update()
    {
        if (CoinEarned_Txt != null && countTime < CountUpSeconds)
        {
            countTime += GameTime.DeltaTime;
            double k = Math.Min(1.0, countTime / CountUpSeconds);
            long shown = shownFrom + (long)((shownTo - (double)shownFrom) * k);
            CoinEarned_Txt.Value = Earned(k >= 1.0 ? shownTo : shown);
        }
    }

    // After every update, so the offer shows the multiplier of the needle as this frame draws it.
    protected override void LateUpdate()
    {
        long amount = CoinMath.Multiply(coinGet, Multiplier);
        if (ValueMulCoin_Txt != null && amount != shownMulAmount)
        {
            // The text changes only when the needle enters another zone; no new string each frame.
            ValueMulCoin_Txt.Value = CoinText.FormatNumber(amount);
            shownMulAmount = amount;
        }
    }

    protected override void OnDestroy()
    {
        MediationManager.UnregisterReward(TYPEREWARDVIDEO.CLAMP_MUL, this);

        // The panel of an unloaded scene must not stay reachable as the live one.
        if (instance == this)
        {
            instance = null;
        }
    }

    private int Multiplier => kimSpinControl?.valueNhanCoin ?? 1;

    private static SoundManager? Sound => SoundManager.Audible;

    private static string Earned(long amount) => "+" + CoinText.FormatNumber(amount);

    private static void AddToBalance(long amount)
    {
        // Through the board's writer, so the coin text under the panel already shows what the next scene reads.
        if (amount != 0)
        {
            CreateGridPlayer.AddCoins(amount);
        }
    }

    private static void RaisePrices(long share)
    {
        foreach (var offer in HeroShop.Offers)
        {
            // The board warned of a held price at start; here the held value only replaces it.
            Prefs.SetFloat(offer.PriceKey, PriceRaise.Raised(SavedAmounts.Price(Prefs.Store, offer.PriceKey, out _), share));
        }
    }

    /// <summary>The earned amount climbs from what it shows now to the new amount.</summary>
    private void CountTo(long amount)
    {
        shownFrom = shownTo;
        shownTo = amount;
        countTime = 0;
        if (CoinEarned_Txt != null)
        {
            CoinEarned_Txt.Value = Earned(shownFrom);
        }
    }

    private IEnumerator<object?> waitLoadNextScene()
    {
        yield return Wait.Seconds(NextSceneDelay);
        LoadNextScene();
    }

    private void LoadNextScene()
    {
        var scenes = GameObject.Runtime.Scenes;
        scenes.LoadScene(bonusLevel ? SceneNames.GamePlay : scenes.ActiveScene.Name);
    }
}
