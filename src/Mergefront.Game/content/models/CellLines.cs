/*
 * Outlines a board cell with four glowing bars merged into one model, built once for the standard
 * tile size and on request for other sizes.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>Thin glowing strips along a tile's four edges, just above its top face.</summary>
public static class CellLines
{
    /// <summary>
    /// Must stay above Edges, whose initialiser reads it.
    /// </summary>
    public static readonly Color LineColor = new(255, 255, 255, 190);

    public static readonly Model Edges = Build(CellModels.Width, CellModels.Depth, LineColor);

    public static Model Build(float width, float depth, Color color, float thickness = 0.006f)
    {
        // Half the slab (0.01) plus half the strip's 0.004 height rests the strip on the tile's
        // top face.
        float y = CellModels.Thickness / 2 + 0.002f;
        // For the standard tile 0.095 − 0.006 = 0.089, so the strip spans 0.086 to 0.092 and stays
        // inside the edge.
        float x = width / 2 - thickness;
        float z = depth / 2 - thickness;
        return new Sketch()
            .Glow(Primitive.Cube, new Vector3(-x, y, 0), new Vector3(thickness, 0.004f, depth - thickness), color)
            .Glow(Primitive.Cube, new Vector3(x, y, 0), new Vector3(thickness, 0.004f, depth - thickness), color)
            .Glow(Primitive.Cube, new Vector3(0, y, -z), new Vector3(width - thickness, 0.004f, thickness), color)
            .Glow(Primitive.Cube, new Vector3(0, y, z), new Vector3(width - thickness, 0.004f, thickness), color)
            .Build("Cell Lines");
    }
}
