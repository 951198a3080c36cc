using System.Numerics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.models;

namespace Mergefront.Game.merge;

/// <summary>The outlines a cell shows under a dragged hero: a bright frame, and a green one with a plus for a merge.</summary>
public static class CellGlowModels
{
    public static readonly Color DropColor = new(255, 250, 210);
    public static readonly Color MergeColor = new(90, 255, 120);

    public static readonly Model Drop = CellLines.Build(CellModels.Width + 0.012f, CellModels.Depth + 0.012f, DropColor, 0.012f);

    public static readonly Model Merge = BuildMerge();

    private static Model BuildMerge()
    {
        float y = CellModels.Thickness / 2 + 0.004f;
        var s = new Sketch();
        foreach (var part in CellLines.Build(CellModels.Width + 0.016f, CellModels.Depth + 0.016f, MergeColor, 0.016f).Parts)
        {
            s.Glow(part.Shape, part.Position, part.Scale, part.Color);
        }

        // A plus on the ground in front of the resting hero says "these two join".
        s.Glow(Primitive.Cube, new Vector3(0, y, -0.1f), new Vector3(0.05f, 0.004f, 0.014f), MergeColor);
        s.Glow(Primitive.Cube, new Vector3(0, y, -0.1f), new Vector3(0.014f, 0.004f, 0.05f), MergeColor);
        return s.Build("Cell Merge Glow");
    }
}
