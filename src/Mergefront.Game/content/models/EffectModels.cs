/*
 * Holds the merge and hit effects as ready-made models, listed part by part and centred on their
 * own origin, so each spreads evenly round the point where it is placed. All parts are unlit, so
 * scene light does not shade them.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>Short-lived glows and sparks shown on units.</summary>
public static class EffectModels
{
    /// <summary>
    /// The torus is thin in y, so the ring lies flat round the fainter sphere.
    /// </summary>
    public static readonly Model MergeGlow = new("Merge Glow",
    [
        new ModelPart(Primitive.Torus, Vector3.Zero, new Vector3(1.3f, 0.3f, 1.3f), new Color(255, 230, 120, 200)) { Unlit = true },
        new ModelPart(Primitive.Sphere, Vector3.Zero, new Vector3(0.7f), new Color(255, 250, 200, 110)) { Unlit = true },
    ]);

    /// <summary>
    /// Turning the two bars by ±0.6 radians, about 34° each way, crosses them into an X in the xy
    /// plane; seen along x they nearly vanish.
    /// </summary>
    public static readonly Model HitSpark = new("Hit Spark",
    [
        new ModelPart(Primitive.Sphere, Vector3.Zero, new Vector3(0.35f), new Color(255, 240, 180, 220)) { Unlit = true },
        new ModelPart(Primitive.Cube, Vector3.Zero, new Vector3(0.6f, 0.06f, 0.06f), new Color(255, 200, 90)) { Unlit = true, Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f) },
        new ModelPart(Primitive.Cube, Vector3.Zero, new Vector3(0.6f, 0.06f, 0.06f), new Color(255, 200, 90)) { Unlit = true, Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f) },
    ]);

    public static readonly Model BlastHit = new("Blast Hit",
    [
        new ModelPart(Primitive.Sphere, Vector3.Zero, new Vector3(0.55f), new Color(255, 150, 60, 200)) { Unlit = true },
        new ModelPart(Primitive.Sphere, Vector3.Zero, new Vector3(0.3f), new Color(255, 235, 150)) { Unlit = true },
    ]);

    /// <summary>
    /// The 0.9 ring reaches past the 0.55 sphere on every side in the xz plane.
    /// </summary>
    public static readonly Model MagicHit = new("Magic Hit",
    [
        new ModelPart(Primitive.Sphere, Vector3.Zero, new Vector3(0.55f), new Color(190, 110, 255, 190)) { Unlit = true },
        new ModelPart(Primitive.Torus, Vector3.Zero, new Vector3(0.9f, 0.2f, 0.9f), new Color(230, 190, 255)) { Unlit = true },
    ]);
}
