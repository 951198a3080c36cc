using System.Globalization;
using Mergefront.Engine.Animation;
using Mergefront.Engine.Core;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.services;

namespace Mergefront.Game.rewards;

/// <summary>The panel after a gift claim: the gift once more for a video, or no thanks.</summary>
public sealed class X2CoinDailyControl : Component
{
    /// <summary>Seconds the doubled amount shows before both panels close.</summary>
    public const float CloseDelay = 1.5f;

    public const string Placement = "Daily";

    public int indexDay;
    public int valueBonus;
    public Text? Earn_Txt;
    public Animator? animatorZoom;

    public static X2CoinDailyControl? instance;

    // A gift is doubled once: the button is off for the seconds before the panels close.
    private bool doubled;

    public void PressX2CoinGiftByDay()
    {
        if (doubled || !Objects.Exists(DailyControl.instance))
        {
            return;
        }

        DailyControl.instance!.mIndexDay = indexDay;
        MediationManager.OfferVideo(TYPEREWARDVIDEO.DAILY, Placement);
    }

    public void RewardX2CoinDaily_VideoAds()
    {
        if (doubled || !Objects.Exists(DailyControl.instance))
        {
            return;
        }

        doubled = true;
        foreach (var button in GameObject.GetComponentsInChildren<Button>())
        {
            button.Interactable = false;
        }

        DailyControl.instance!.mGetX2CoinDaily_Ads();
        if (Earn_Txt != null)
        {
            Earn_Txt.Value = Earned(2L * valueBonus);
        }

        animatorZoom?.SetBool("isZoom", true);
        StartRoutine(waitCallClose());
    }

    public void PressNoThanks()
    {
        if (doubled)
        {
            return;
        }

        Close();
    }

    protected override void Start()
    {
        instance = this;
        MediationManager.RegisterReward(TYPEREWARDVIDEO.DAILY, this, RewardX2CoinDaily_VideoAds);
        if (Earn_Txt != null)
        {
            Earn_Txt.Value = Earned(valueBonus);
        }
    }

    // A panel shown again in the same scene shows its new gift, not the first one.
    protected override void OnEnable()
    {
        if (!doubled && Earn_Txt != null)
        {
            Earn_Txt.Value = Earned(valueBonus);
        }
    }

    protected override void OnDestroy()
    {
        MediationManager.UnregisterReward(TYPEREWARDVIDEO.DAILY, this);
        if (instance == this)
        {
            instance = null;
        }
    }

    private static string Earned(long amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    private IEnumerator<object?> waitCallClose()
    {
        yield return Wait.Seconds(CloseDelay);
        Close();
    }

    private void Close()
    {
        GameObject.SetActive(false);
        if (Objects.Exists(DailyControl.instance))
        {
            DailyControl.instance!.HideDailyPanel();
        }
    }
}
