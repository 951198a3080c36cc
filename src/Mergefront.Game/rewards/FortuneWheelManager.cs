using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>
/// The lucky wheel on its panel. A turn costs a free turn, or a watched video when none is
/// left; the disc turns for <see cref="WheelTable.SpinSeconds"/> to the drawn sector, whose
/// coins are paid as it stops, and the prize panel shows them until claimed. It runs only while
/// its panel shows.
/// </summary>
/// <remarks>
/// A spent turn is saved together with the sector it drew, and that record is cleared in the
/// frame the coins are paid: a turn left behind by a closed scene or a killed game is turned
/// again to the same sector the next time the wheel opens, and paid once.
/// </remarks>
public sealed class FortuneWheelManager : Component
{
    public const string Placement = "SpinLucky";

    private static readonly Color Dimmed = new(255, 255, 255, 128);

    public static FortuneWheelManager? instance;

    public bool _isStarted;
    public float[] _sectorsAngles = [];
    public float _finalAngle;
    public float _startAngle;
    public float _currentLerpRotationTime;
    public Button? TurnButton;
    public GameObject? Circle;
    public GameObject? PanelSpin;
    public Text? _NumberTurnSpinText;
    public int NumberTurnSpin;
    public Text? CoinTxt;
    public GameObject? _imageNoticeLuckySpin;
    public GameObject? _imageNoticeDaily;
    public GameObject? PanelLucky;
    public GameObject? PanelPopupMap;
    public Text? quantity;
    public GameObject? VideoAds;
    public GameObject? LuotQuay_Txt;

    /// <summary>Spins with a free turn, or offers a video for one when none is left.</summary>
    public void TurnWheel()
    {
        if (_isStarted)
        {
            return;
        }

        SoundManager.Audible?.ClickAudioBtn();
        if (NumberTurnSpin <= 0)
        {
            MediationManager.OfferVideo(TYPEREWARDVIDEO.SPIN_LUCKY, Placement);
            return;
        }

        SpendTurn(Rand.Range(0, WheelTable.Count));
    }

    /// <summary>The watched video's turn, used at once.</summary>
    public void RewardSpinLuck_VideoAds()
    {
        NumberTurnSpin = Math.Max(NumberTurnSpin, 0) + 1;
        if (_isStarted)
        {
            // A turn already running keeps its sector; the watched one waits for the next press.
            ShowTurns();
            Prefs.SetInt(PrefKeys.NumberTurnSpin, NumberTurnSpin);
            return;
        }

        SpendTurn(Rand.Range(0, WheelTable.Count));
    }

    /// <summary>The prize panel's claim: back to the wheel, with the badges brought up to date.</summary>
    public void PressClamLucky()
    {
        SoundManager.Audible?.ClickAudioBtn();
        PanelLucky?.SetActive(false);
        Prefs.SetString(PrefKeys.TimeLucky, GameClock.Now.ToString(PrefKeys.DatePattern, CultureInfo.InvariantCulture));
        if (PanelPopupMap != null)
        {
            PanelPopupMap.SetActive(false);
            PanelPopupMap.SetActive(true);
        }

        if (NumberTurnSpin <= 0)
        {
            Prefs.SetInt(PrefKeys.IsHet2VongQuay, 1);
        }

        PanelSpin?.SetActive(true);
        CheckNoticeSetting();
    }

    /// <summary>The badge refresh after a claim; a badge that cannot be refreshed is left as it is.</summary>
    [SuppressMessage("Design", "CA1031", Justification = "The refresh is a courtesy to the main screen: no failure in it may cost the player the wheel.")]
    public void CheckNoticeSetting()
    {
        try
        {
            NoticeRefresh.Run(Prefs.Store, GameClock.Now, _imageNoticeLuckySpin, _imageNoticeDaily);
        }
        catch (Exception e)
        {
            Log.Debug("The wheel's badge refresh failed: " + e.Message);
        }
    }

    protected override void Start()
    {
        instance = this;
        MediationManager.RegisterReward(TYPEREWARDVIDEO.SPIN_LUCKY, this, RewardSpinLuck_VideoAds);
        var store = Prefs.Store;
        NumberTurnSpin = SavedWheel.Turns(store, out string? fault);
        Warn(fault);
        ShowTurns();
        Log.Debug("sss" + NumberTurnSpin.ToString(CultureInfo.InvariantCulture));
        UpdateSigns();
        ShowCoins();

        if (SavedWheel.Owed(store, WheelTable.Count, out fault) is { } owed)
        {
            // The turn was paid for when it started; it runs again from the top, free.
            BeginSpin(owed);
        }

        Warn(fault);
    }

    protected override void OnEnable() => ShowCoins();

    protected override void Update()
    {
        UpdateSigns();
        if (TurnButton != null)
        {
            TurnButton.Interactable = !_isStarted;
            if (TurnButton.GetComponent<Image>() is { } image)
            {
                image.Color = _isStarted ? Dimmed : Color.White;
            }
        }

        if (!_isStarted)
        {
            return;
        }

        _currentLerpRotationTime += GameTime.DeltaTime;
        if (_currentLerpRotationTime > WheelTable.SpinSeconds)
        {
            _currentLerpRotationTime = WheelTable.SpinSeconds;
            _isStarted = false;
            _startAngle = WheelTable.Remainder(_finalAngle);
            GivePrize();
        }

        ShowDisc(WheelTable.AngleAt(_startAngle, _finalAngle, _currentLerpRotationTime));
    }

    protected override void OnDestroy()
    {
        MediationManager.UnregisterReward(TYPEREWARDVIDEO.SPIN_LUCKY, this);

        // The wheel of an unloaded scene must not stay reachable as the live one.
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Warn(string? fault)
    {
        if (fault != null)
        {
            SaveWarnings.Warn(Prefs.Store, fault);
        }
    }

    private void SpendTurn(int index)
    {
        NumberTurnSpin--;
        Prefs.SetInt(PrefKeys.NumberTurnSpin, NumberTurnSpin);
        Prefs.SetInt(PrefKeys.LuckySpinOwed, index);
        ShowTurns();
        BeginSpin(index);
    }

    private void BeginSpin(int index)
    {
        _currentLerpRotationTime = 0;
        _sectorsAngles = [.. WheelTable.SectorAngles];
        _isStarted = true;
        _finalAngle = WheelTable.FinalAngle(_sectorsAngles[index]);
    }

    private void GivePrize()
    {
        int coins = WheelTable.Coins(_startAngle);

        // In the frame that pays, so the save never holds both the coins and the owed turn.
        CreateGridPlayer.AddCoins(coins);
        Prefs.SetInt(PrefKeys.LuckySpinOwed, PrefKeys.LuckySpinOwedDefault);
        ShowCoins();
        if (quantity != null)
        {
            quantity.Value = WheelTable.Message(coins);
        }

        PanelLucky?.SetActive(true);
        PanelSpin?.SetActive(false);
    }

    private void UpdateSigns()
    {
        VideoAds?.SetActive(NumberTurnSpin <= 0);
        LuotQuay_Txt?.SetActive(NumberTurnSpin > 0);
    }

    private void ShowTurns()
    {
        if (_NumberTurnSpinText != null)
        {
            _NumberTurnSpinText.Value = NumberTurnSpin <= 0 ? "0" : NumberTurnSpin.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowCoins()
    {
        if (CoinTxt != null)
        {
            long coins = Objects.Exists(CreateGridPlayer.instance) ? CreateGridPlayer.instance!.coinGame : CoinBalance.Held();
            CoinTxt.Value = CoinText.FormatNumber(coins);
        }
    }

    /// <summary>The interface turns clockwise as its rotation grows; the wheel's angles grow the other way.</summary>
    private void ShowDisc(float angle)
    {
        if (Circle?.GetComponent<RectTransform>() is { } rect)
        {
            rect.Rotation = -angle;
        }
    }
}
