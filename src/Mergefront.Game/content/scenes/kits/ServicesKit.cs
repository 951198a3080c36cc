using Mergefront.Engine.Core;
using Mergefront.Game.services;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The remote configuration, messaging and analytics start-up, with the service it starts.</summary>
public sealed class ServicesKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        // A real service would take the local one's place here, behind the same interface.
        var service = new GameObject("RemoteServices").AddComponent<LocalRemoteServices>();
        service.Configure(RemoteSettings.Current);
        new GameObject("RemoteServicesControl").AddComponent<RemoteServicesControl>().service = service;
    }
}
