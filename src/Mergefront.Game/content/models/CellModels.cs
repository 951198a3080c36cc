using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>
/// A board cell: a slab with rounded corners, 0.19 × 0.02 × 0.3 centred on its object, whose
/// colour comes from the material in slot 0 (normal ground, or highlighted under a drag).
/// </summary>
public static class CellModels
{
    public const float Width = 0.19f;
    public const float Thickness = 0.02f;
    public const float Depth = 0.3f;

    private const float Corner = 0.025f;

    public static readonly Material Normal = new("Cell Ground", new Color(74, 100, 146));

    public static readonly Material Highlighted = new("Cell Highlight", new Color(255, 238, 140)) { Unlit = true };

    public static readonly Material EnemyGround = new("Cell Enemy Ground", new Color(150, 74, 66));

    public static readonly Model Tile = BuildTile();

    public static Model Lines => CellLines.Edges;

    private static Model BuildTile()
    {
        var s = new Sketch()
            .Add(Primitive.Cube, Vector3.Zero, new Vector3(Width - 2 * Corner, Thickness, Depth), Normal.Color, slot: 0)
            .Add(Primitive.Cube, Vector3.Zero, new Vector3(Width, Thickness, Depth - 2 * Corner), Normal.Color, slot: 0);
        foreach (var (x, z) in (ValueTuple<float, float>[])[(-1, -1), (-1, 1), (1, -1), (1, 1)])
        {
            var at = new Vector3(x * (Width / 2 - Corner), 0, z * (Depth / 2 - Corner));
            s.Add(Primitive.Cylinder, at, new Vector3(2 * Corner, Thickness, 2 * Corner), Normal.Color, slot: 0);
        }

        return s.Build("Cell Tile");
    }
}
