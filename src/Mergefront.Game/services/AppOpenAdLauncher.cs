using Mergefront.Engine.Core;

namespace Mergefront.Game.services;

/// <summary>
/// Starts the app-open ad package when the game opens and asks for an ad whenever the game comes
/// back from the background, unless it is coming back from one of the advertising manager's ads.
/// The first launcher lives for the whole process.
/// </summary>
public sealed class AppOpenAdLauncher : Component
{
    private static AppOpenAdLauncher? instance;
    private bool duplicate;

    protected override void Awake()
    {
        if (Objects.Exists(instance))
        {
            duplicate = true;
            Objects.Destroy(GameObject);
            return;
        }

        instance = this;
        Objects.DontDestroyOnLoad(GameObject);
        var service = GameObject.GetComponent<IAppOpenAdService>() ?? GameObject.AddComponent<LocalAdService>();
        var manager = AppOpenAdManager.Instance;
        manager.Service = service;
        service.InitializeAppOpen(manager.LoadAd);
    }

    // On the desktop the game is in the background while its window is minimised.
    protected override void OnApplicationSuspend(bool suspended)
    {
        if (duplicate)
        {
            return;
        }

        Engine.Diagnostics.Log.Info("AppOpenAdLauncher: the game " + (suspended ? "went to the background" : "came back from the background"));
        if (suspended)
        {
            return;
        }

        if (AppOpenAdManager.ConfigResumeApp && !AppOpenAdManager.ResumeFromAds)
        {
            AppOpenAdManager.Instance.ShowAdIfAvailable();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
