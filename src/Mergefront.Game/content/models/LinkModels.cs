using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>The marks of the bonus level's link.</summary>
public static class LinkModels
{
    /// <summary>Lies flat at a linked warrior's feet.</summary>
    public static readonly Model Ring = new("Link Ring",
    [
        new ModelPart(Primitive.Torus, Vector3.Zero, new Vector3(0.17f, 0.025f, 0.17f), new Color(90, 220, 255, 240)) { Unlit = true },
        new ModelPart(Primitive.Cylinder, Vector3.Zero, new Vector3(0.15f, 0.004f, 0.15f), new Color(150, 235, 255, 60)) { Unlit = true },
    ]);
}
