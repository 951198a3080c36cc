using Mergefront.Engine.Core;
using Mergefront.Game.services;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The advertising manager and the ad service it asks.</summary>
public sealed class AdsKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        // Only the first battle scene's manager lives on; later copies remove themselves.
        var go = new GameObject("MediationManager");
        var service = go.AddComponent<LocalAdService>();
        service.Configure(AdSettings.Current);
        go.AddComponent<MediationManager>().appKey = AdSettings.Current.AppKey;
    }
}
