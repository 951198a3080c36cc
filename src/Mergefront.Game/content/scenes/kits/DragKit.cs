using Mergefront.Engine.Core;
using Mergefront.Game.merge;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>Picking heroes up and dropping them, with the shadow under a carried hero.</summary>
public sealed class DragKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        var drag = new GameObject("DragPlayer").AddComponent<DragPlayer>();
        drag.UnlockedPlayerPanel = scene.NewHeroPanel;
        drag.MainPanel = scene.MainPanel;
        DragShadow.Build();
    }
}
