/*
 * Defines the ice that encloses a frozen unit: one shared model of a translucent cube, three
 * crystal cones and a ring at the base, and a template whose objects only render that model.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.scenes.templates;

/// <summary>The block of ice a frozen enemy stands in, in the unit's own size.</summary>
public static class FreezeEffect
{
    /// <summary>
    /// Static fields are set in the order they are written, and Look reads both colours while it is
    /// being built. Moved below Look, they would still hold their default values at that point.
    /// </summary>
    private static readonly Color Ice = new(170, 225, 255, 120);
    private static readonly Color Crystal = new(225, 248, 255, 200);

    public static readonly Model Look = new("Freeze Ice",
    [
        new ModelPart(Primitive.Cube, new Vector3(0, 0.6f, 0), new Vector3(1.1f, 1.25f, 1.1f), Ice) { Unlit = true },
        new ModelPart(Primitive.Cone, new Vector3(-0.45f, 1.25f, 0.3f), new Vector3(0.25f, 0.5f, 0.25f), Crystal) { Unlit = true },
        new ModelPart(Primitive.Cone, new Vector3(0.4f, 1.3f, -0.25f), new Vector3(0.2f, 0.6f, 0.2f), Crystal) { Unlit = true },
        new ModelPart(Primitive.Cone, new Vector3(0.1f, 1.32f, 0.45f), new Vector3(0.18f, 0.45f, 0.18f), Crystal) { Unlit = true },
        new ModelPart(Primitive.Torus, new Vector3(0, 0.05f, 0), new Vector3(1.5f, 0.3f, 1.5f), Crystal) { Unlit = true },
    ]);

    public static readonly Template Template = new("EffectDongBang", () =>
    {
        var go = new GameObject("EffectDongBang");
        // The objects share the one Look model, so a change to it would show on all of them.
        go.AddComponent<MeshRenderer>().Model = Look;
        return go;
    });
}
