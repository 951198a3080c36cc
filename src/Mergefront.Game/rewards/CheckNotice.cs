using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>
/// The main screen's two badges, refreshed as the battle scene starts. It also hands the new
/// player the one free wheel turn and moves the gift calendar on a day after the last claim.
/// The wheel and the daily panel refresh the same two badges after their claims.
/// </summary>
public sealed class CheckNotice : Component
{
    public static CheckNotice? instance;

    public GameObject? _imageNoticeLuckySpin;
    public GameObject? _imageNoticeDaily;

    /// <summary>The refresh of both badges and the calendar's day, as after a claim.</summary>
    public void CheckNoticeSetting() => NoticeRefresh.Run(Prefs.Store, GameClock.Now, _imageNoticeLuckySpin, _imageNoticeDaily);

    protected override void Awake()
    {
        if (!Objects.Exists(instance))
        {
            instance = this;
        }
    }

    protected override void Start()
    {
        // The unloaded scene's notice may still have been alive when this one was made.
        if (!Objects.Exists(instance))
        {
            instance = this;
        }

        var store = Prefs.Store;
        if (SavedCalendar.TurnsAbsent(store))
        {
            store.SetInt(PrefKeys.NumberTurnSpin, 1);
        }

        new GiftCalendar(store, GameClock.Now).AdvanceAtStart();
        CheckNoticeSetting();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
