using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.tables;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>
/// The daily gift panel: four day cards, of which at most one may be claimed. Which one is
/// chosen once, when the panel first opens in a scene. A claim pays the day's gift and offers
/// the doubling panel.
/// </summary>
public sealed class DailyControl : Component
{
    public GameObject[] Daily_Disable_Image_Day = [];
    public Button[] ReceiveBtn = [];
    public Text? CoinTxt;
    public GameObject? _imageNoticeDaily;

    public static DailyControl? instance;

    public int mIndexDay;
    public GameObject? PanelX2CoinDaily;

    /// <summary>Inside each day's cover: the mark of a day already claimed, and of one still to come.</summary>
    public GameObject[] Daily_Claimed_Mark_Day = [];
    public GameObject[] Daily_Locked_Mark_Day = [];

    // The one day a press may claim; the buttons say the same, this holds even within a frame.
    private int claimableDay;

    public void ShowGiftByDay(int day)
    {
        claimableDay = day >= 1 && day <= SavedCalendar.LastDay ? day : 0;
        for (int n = 1; n <= SavedCalendar.LastDay; n++)
        {
            if (n - 1 < Daily_Disable_Image_Day.Length)
            {
                Daily_Disable_Image_Day[n - 1].SetActive(n != day);
            }

            if (n - 1 < ReceiveBtn.Length)
            {
                ReceiveBtn[n - 1].Interactable = n == day;
            }
        }

        ShowMarks();
    }

    public void PressGetGiftByDay(int day)
    {
        if (day != claimableDay || day == 0)
        {
            return;
        }

        long gift = DailyGiftTable.Gift(day);
        AddCoins(gift);
        Prefs.SetInt(PrefKeys.DaNhanDaily_Day(day), 1);
        var doubling = PanelX2CoinDaily?.GetComponent<X2CoinDailyControl>();
        if (doubling != null)
        {
            doubling.indexDay = day;
            doubling.valueBonus = (int)gift;
            PanelX2CoinDaily!.SetActive(true);
        }

        ShowGiftByDay(SavedCalendar.FinishedDay);
        new GiftCalendar(Prefs.Store, GameClock.Now).Claim(day);
        ShowMarks();
        CheckNoticeSetting();
    }

    public void mGetX2CoinDaily_Ads()
    {
        long gift = DailyGiftTable.Gift(mIndexDay);
        if (gift == 0)
        {
            return;
        }

        AddCoins(gift);
        Prefs.SetInt(PrefKeys.DaNhanDaily_Day(mIndexDay), 2);
        ShowGiftByDay(SavedCalendar.FinishedDay);
    }

    public void PressClose() => HideDailyPanel();

    public void HideDailyPanel() => Transform.Parent?.GameObject.SetActive(false);

    /// <summary>The daily half of the badge refresh, on this panel's badge.</summary>
    public void CheckNoticeSetting() => NoticeRefresh.Run(Prefs.Store, GameClock.Now, null, _imageNoticeDaily);

    protected override void Start()
    {
        instance = this;
        ShowGiftByDay(new GiftCalendar(Prefs.Store, GameClock.Now).ClaimableDay);
        ShowCoins();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void AddCoins(long amount)
    {
        CreateGridPlayer.AddCoins(amount);
        ShowCoins();
    }

    private void ShowCoins()
    {
        if (CoinTxt != null)
        {
            var board = CreateGridPlayer.instance;
            CoinTxt.Value = CoinText.FormatNumber(Objects.Exists(board) ? board!.coinGame : CoinBalance.Held());
        }
    }

    /// <summary>A covered card says whether its day is behind the player or still ahead.</summary>
    private void ShowMarks()
    {
        int claimed = SavedCalendar.Days(Prefs.Store).Claimed;
        for (int n = 1; n <= SavedCalendar.LastDay; n++)
        {
            if (n - 1 < Daily_Claimed_Mark_Day.Length)
            {
                Daily_Claimed_Mark_Day[n - 1].SetActive(n <= claimed);
            }

            if (n - 1 < Daily_Locked_Mark_Day.Length)
            {
                Daily_Locked_Mark_Day[n - 1].SetActive(n > claimed);
            }
        }
    }
}
