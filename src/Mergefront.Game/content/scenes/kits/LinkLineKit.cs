using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.models;
using Mergefront.Game.merge;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The bonus level's link: the control that reads the finger, the glowing line it draws and the marks on the linked warriors.</summary>
public sealed class LinkLineKit : ISceneKit
{
    public const float LineWidth = 0.03f;
    public const float GlowWidth = 0.075f;
    /// <summary>Cold colours, so the line stands out on the arena's warm sand.</summary>
    public static readonly Color LineColor = new(225, 255, 255);
    public static readonly Color GlowColor = new(40, 190, 255, 170);

    public static readonly Color ThreadColor = new(150, 230, 255, 210);

    public void Build(SceneBuild scene)
    {
        var go = new GameObject("LinkPlayerControl");
        var line = go.AddComponent<LineRenderer>();
        line.Width = LineWidth;
        line.Color = LineColor;
        line.GlowWidth = GlowWidth;
        line.GlowColor = GlowColor;
        line.UseWorldSpace = true;
        var link = go.AddComponent<LinkPlayerControl>();
        link.lineRenderer = line;

        var marks = go.AddComponent<LinkMarks>();
        marks.link = link;
        marks.ringModel = LinkModels.Ring;
        marks.threadColor = ThreadColor;
    }
}
