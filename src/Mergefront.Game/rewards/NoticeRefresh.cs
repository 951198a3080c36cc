using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>
/// The badge refresh: the spin badge shows while a free wheel turn is left, the daily badge
/// while a gift day may be claimed, and a day after the last claim the next day comes on offer.
/// Each caller hands in its own badge references; a missing badge is left out.
/// </summary>
public static class NoticeRefresh
{
    public const string TurnsLine = "ddddddddddddddddddddddddd";
    public const string DaysLine = "sss";

    public static void Run(IPreferenceStore store, DateTime now, GameObject? spinBadge, GameObject? dailyBadge)
    {
        int turns = SavedCalendar.Turns(store);
        Log.Debug(TurnsLine + Number(turns));
        if (spinBadge != null)
        {
            ShowSpin(spinBadge, turns);
        }

        var calendar = new GiftCalendar(store, now);
        var (offered, claimed) = calendar.Days;
        calendar.AdvanceOnRefresh(hours => Log.Debug(hours.ToString("R", CultureInfo.InvariantCulture)));

        // Shown exactly while the panel would offer a card: after the last day it never shows.
        dailyBadge?.SetActive(calendar.ClaimableDay != SavedCalendar.FinishedDay);
        Log.Debug(DaysLine + Number(offered) + Number(turns) + Number(claimed));
    }

    private static void ShowSpin(GameObject badge, int turns)
    {
        badge.SetActive(turns >= 1);
        if (turns >= 1 && badge.GetComponentsInChildren<Text>().FirstOrDefault() is { } count)
        {
            count.Value = Number(turns);
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
