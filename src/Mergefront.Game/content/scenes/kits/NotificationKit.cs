using Mergefront.Engine.Core;
using Mergefront.Game.services;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The reminder notification, scheduled once per opening of the game, and the watch that shows it when it falls due.</summary>
public sealed class NotificationKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        new GameObject("NotificationManager").AddComponent<NotificationManager>();
        new GameObject("NotificationWatch").AddComponent<NotificationWatch>();
    }
}
