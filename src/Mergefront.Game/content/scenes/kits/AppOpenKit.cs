using Mergefront.Engine.Core;
using Mergefront.Game.services;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The app-open ad launcher with the ad service that serves it; the first one lives for the process.</summary>
public sealed class AppOpenKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        if (!AdSettings.Current.AppOpen)
        {
            return;
        }

        var go = new GameObject("AppOpenAdLauncher");
        go.AddComponent<LocalAdService>().Configure(AdSettings.Current);
        go.AddComponent<AppOpenAdLauncher>();
    }
}
