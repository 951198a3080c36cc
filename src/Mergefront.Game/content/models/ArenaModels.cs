/*
 * Supplies the bonus arena's colours and its prop models, each assembled by one Sketch chain
 * during class initialisation. Static fields are filled in textual order, so the private colours
 * must stay above the models that read them; a model moved higher would be built from colours
 * still at their default. Each prop is drawn about its own origin with y = 0 as the ground, so it
 * can be placed by a ground point.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>
/// The bonus level's golden arena: a sand floor inside a violet rim, marble pillars with
/// flames, pennants and braziers. Everything stands on y = 0 at battlefield size.
/// </summary>
public static class ArenaModels
{
    public static readonly Color Sky = new(255, 176, 120);
    public static readonly Color SunLight = new(255, 232, 200);
    public static readonly Color AmbientLight = new(150, 120, 150);
    public static readonly Color Floor = new(214, 176, 116);
    public static readonly Color Rim = new(92, 58, 140);

    private static readonly Color Marble = new(238, 232, 222);
    private static readonly Color MarbleShade = new(200, 192, 182);
    private static readonly Color Flame = new(255, 150, 40);
    private static readonly Color FlameCore = new(255, 232, 120);
    private static readonly Color Pennant = new(200, 44, 70);
    private static readonly Color Sand = new(226, 190, 130);

    /// <summary>
    /// Sizes are full extents about a centre, so heights stack: the plinth fills 0 to 0.06, the
    /// shaft 0.34 ± 0.28 = 0.06 to 0.62, and the gold cap starts at 0.615. Changing one height
    /// means moving the centres above it.
    /// </summary>
    public static readonly Model Pillar = new Sketch()
        .Rod(new Vector3(0, 0.03f, 0), new Vector3(0.2f, 0.06f, 0.2f), MarbleShade)
        .Rod(new Vector3(0, 0.34f, 0), new Vector3(0.13f, 0.56f, 0.13f), Marble)
        .Rod(new Vector3(0, 0.64f, 0), new Vector3(0.19f, 0.05f, 0.19f), Palette.Gold)
        .Dome(new Vector3(0, 0.66f, 0), new Vector3(0.14f, 0.06f, 0.14f), Palette.GoldDark)
        .Glow(Primitive.Cone, new Vector3(0, 0.74f, 0), new Vector3(0.11f, 0.16f, 0.11f), Flame)
        .Glow(Primitive.Cone, new Vector3(0, 0.72f, 0), new Vector3(0.06f, 0.1f, 0.06f), FlameCore)
        .Build("Arena Pillar");

    /// <summary>
    /// The 180° turn about x points the spike down; its base at 0.40 overlaps the cloth's lower
    /// edge at 0.39, so no gap opens. The glowing emblem touches only the cloth's −z face.
    /// </summary>
    public static readonly Model Banner = new Sketch()
        .Rod(new Vector3(0, 0.32f, 0), new Vector3(0.025f, 0.64f, 0.025f), Palette.GoldDark)
        .Ball(new Vector3(0, 0.65f, 0), new Vector3(0.05f), Palette.Gold)
        .Box(new Vector3(0.09f, 0.5f, 0), new Vector3(0.16f, 0.22f, 0.01f), Pennant)
        .Spike(new Vector3(0.09f, 0.36f, 0), new Vector3(0.16f, 0.08f, 0.01f), Pennant, new Vector3(180, 0, 0))
        .Glow(Primitive.Sphere, new Vector3(0.09f, 0.52f, -0.007f), new Vector3(0.06f, 0.06f, 0.004f), Palette.Gold)
        .Build("Arena Banner");

    /// <summary>
    /// Turned upside down, the dome becomes the bowl on top of the 0.16 stand.
    /// </summary>
    public static readonly Model Brazier = new Sketch()
        .Rod(new Vector3(0, 0.08f, 0), new Vector3(0.05f, 0.16f, 0.05f), Palette.Iron)
        .Dome(new Vector3(0, 0.2f, 0), new Vector3(0.16f, 0.08f, 0.16f), Palette.GoldDark, new Vector3(180, 0, 0))
        .Glow(Primitive.Sphere, new Vector3(0, 0.22f, 0), new Vector3(0.12f, 0.07f, 0.12f), Flame)
        .Glow(Primitive.Cone, new Vector3(0, 0.29f, 0), new Vector3(0.08f, 0.12f, 0.08f), FlameCore)
        .Build("Arena Brazier");

    /// <summary>
    /// Centred on the ground, so only the upper 0.06 of its 0.12 height shows.
    /// </summary>
    public static readonly Model Dune = new Sketch()
        .Ball(new Vector3(0, 0, 0), new Vector3(0.5f, 0.12f, 0.34f), Sand)
        .Build("Arena Dune");
}
