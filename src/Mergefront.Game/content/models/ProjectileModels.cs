/*
 * Builds the arrow, blast bolt and magic orb once, as shared models centred near the origin with
 * their front towards +z. Static initialisers run in textual order, so the colours must stay above
 * the models that use them; a colour moved below would still hold its default value when read.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>What ranged and magic units fire, at battlefield size, flying along +z.</summary>
public static class ProjectileModels
{
    private static readonly Color Shaft = new(170, 124, 76);
    private static readonly Color Feather = new(240, 240, 235);
    private static readonly Color Fire = new(255, 150, 50);
    private static readonly Color FireCore = new(255, 244, 190);
    private static readonly Color Violet = new(190, 110, 255);
    private static readonly Color VioletCore = new(245, 225, 255);

    /// <summary>
    /// The head starts at z = 0.05, exactly where the shaft ends. Two thin boxes crossed at the
    /// tail form the feathers.
    /// </summary>
    public static readonly Model Arrow = new Sketch()
        .Between(Primitive.Cylinder, new Vector3(0, 0, -0.07f), new Vector3(0, 0, 0.05f), new Vector2(0.008f, 0.008f), Shaft)
        .Between(Primitive.Cone, new Vector3(0, 0, 0.05f), new Vector3(0, 0, 0.08f), new Vector2(0.022f, 0.022f), Palette.Steel)
        .Box(new Vector3(0, 0, -0.06f), new Vector3(0.035f, 0.003f, 0.03f), Feather)
        .Box(new Vector3(0, 0, -0.06f), new Vector3(0.003f, 0.035f, 0.03f), Feather)
        .Build("Arrow");

    /// <summary>
    /// The cone runs from z = -0.02 to -0.13, so its tip trails behind the bolt as a tail.
    /// </summary>
    public static readonly Model Blast = new Sketch()
        .Between(Primitive.Sphere, new Vector3(0, 0, -0.05f), new Vector3(0, 0, 0.04f), new Vector2(0.055f, 0.055f), Fire.WithAlpha(210), unlit: true)
        .Glow(Primitive.Sphere, new Vector3(0, 0, 0.01f), new Vector3(0.035f), FireCore)
        .Between(Primitive.Cone, new Vector3(0, 0, -0.02f), new Vector3(0, 0, -0.13f), new Vector2(0.045f, 0.045f), Fire.WithAlpha(140), unlit: true)
        .Build("Blast Bolt");

    /// <summary>
    /// A torus lies flat by default; the 90 degrees about x stand it up so that its hole faces
    /// along the flight.
    /// </summary>
    public static readonly Model MagicOrb = new Sketch()
        .Glow(Primitive.Sphere, Vector3.Zero, new Vector3(0.07f), Violet.WithAlpha(200))
        .Glow(Primitive.Sphere, Vector3.Zero, new Vector3(0.035f), VioletCore)
        .Glow(Primitive.Torus, Vector3.Zero, new Vector3(0.1f, 0.02f, 0.1f), VioletCore.WithAlpha(180), new Vector3(90, 0, 0))
        .Build("Magic Orb");
}
