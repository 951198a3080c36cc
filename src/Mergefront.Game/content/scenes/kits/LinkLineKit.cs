using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.merge;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The bonus level's link: the control that reads the finger and the glowing line it draws.</summary>
public sealed class LinkLineKit : ISceneKit
{
    public const float LineWidth = 0.05f;
    public const float GlowWidth = 0.13f;
    public static readonly Color LineColor = new(255, 236, 120);
    public static readonly Color GlowColor = new(255, 150, 40, 120);

    public void Build(SceneBuild scene)
    {
        var go = new GameObject("LinkPlayerControl");
        var line = go.AddComponent<LineRenderer>();
        line.Width = LineWidth;
        line.Color = LineColor;
        line.GlowWidth = GlowWidth;
        line.GlowColor = GlowColor;
        line.UseWorldSpace = true;
        go.AddComponent<LinkPlayerControl>().lineRenderer = line;
    }
}
