using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Timing;

namespace Mergefront.Game.services;

/// <summary>
/// Keeps at most one app-open ad loaded and shows it when the game opens or comes back to the
/// foreground. One per process, made on first use; it outlives every scene.
/// </summary>
public sealed class AppOpenAdManager
{
    public const string ScriptTag = "AppOpenAdManager: ";

    /// <summary>A kept ad older than this is not shown.</summary>
    public static readonly TimeSpan AdExpiry = TimeSpan.FromHours(4);

    /// <summary>The ad units asked in turn, the best-paying first, until one fills.</summary>
    public static readonly IReadOnlyList<string> AdUnitIds = Array.AsReadOnly(["mergefront-open-high", "mergefront-open-medium", "mergefront-open-all"]);

    /// <summary>The first ad loaded after start-up is shown at once.</summary>
    public static bool ConfigOpenApp = true;

    /// <summary>An ad may be shown when the application resumes.</summary>
    public static bool ConfigResumeApp = true;

    /// <summary>True while one of the advertising manager's full-screen ads is on screen.</summary>
    public static bool ResumeFromAds;

    private static AppOpenAdManager? instance;

    private AppOpenAd? ad;
    private DateTime loadTime;
    private bool loading;
    private bool isShowingAd;
    private bool shownSinceStart;

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    /// <summary>The package that serves the ads; nothing is loaded or shown without one.</summary>
    public IAppOpenAdService? Service { get; set; }

    /// <summary>An ad is kept and was loaded less than <see cref="AdExpiry"/> ago by the game's clock.</summary>
    public bool IsAdAvailable => ad != null && GameClock.Now - loadTime < AdExpiry;

    public bool IsShowingAd => isShowingAd;

    /// <summary>How many ad units have been asked since start-up, for the log and the tests.</summary>
    public int Requests { get; private set; }

    public void LoadAd()
    {
        if (Service == null || loading)
        {
            return;
        }

        loading = true;
        Request(0);
    }

    public void ShowAdIfAvailable()
    {
        if (Service == null || isShowingAd || !IsAdAvailable)
        {
            return;
        }

        var showing = ad!;
        isShowingAd = true;
        shownSinceStart = true;
        Log.Info(ScriptTag + "showing the app-open ad of " + showing.AdUnitId);
        Service.ShowAppOpenAd(showing, Dismissed, FailedToShow);
    }

    /// <summary>Forgets the process's manager and puts the flags back, as a new process finds them.</summary>
    internal static void ResetForNewProcess()
    {
        instance = null;
        ConfigOpenApp = true;
        ConfigResumeApp = true;
        ResumeFromAds = false;
    }

    private void Request(int unit)
    {
        Requests++;
        string id = AdUnitIds[unit];
        Service!.LoadAppOpenAd(
            id,
            loaded =>
            {
                loading = false;
                ad = loaded;
                loadTime = GameClock.Now;
                Log.Info(ScriptTag + "loaded an app-open ad from " + id);

                // Over a full-screen ad of the advertising manager it waits for the next resume instead.
                if (!shownSinceStart && ConfigOpenApp && !ResumeFromAds)
                {
                    ShowAdIfAvailable();
                }
            },
            error =>
            {
                Log.Info(ScriptTag + "no app-open ad from " + id + ", code: " + error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", description : " + error.Description);
                if (unit + 1 < AdUnitIds.Count)
                {
                    Request(unit + 1);
                    return;
                }

                loading = false;
                Log.Info(ScriptTag + "every ad unit failed; no app-open ad until the next load");
            });
    }

    private void Dismissed()
    {
        isShowingAd = false;
        ad = null;
        LoadAd();
    }

    private void FailedToShow(AdError error)
    {
        Log.Info(ScriptTag + "the app-open ad could not be shown: " + error.Description);
        isShowingAd = false;
        ad = null;
        LoadAd();
    }
}
