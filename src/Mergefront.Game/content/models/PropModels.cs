/*
 * Builds the battlefield's scenery once, as shared static models. Single props are chained
 * straight onto a Sketch, while RockPile and Tower hold the shapes of props that differ between
 * themes only in name and colours. Static initialisers run in textual order, so the colours have
 * to stay above the models that read them. Positions are measured from the ground, so a piece
 * stands on y = 0 when its centre height is half its size.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>Scenery around the battlefield, standing on y = 0 at battlefield size (a tree is about 0.6 tall).</summary>
public static class PropModels
{
    private static readonly Color Leaf = new(66, 150, 62);
    private static readonly Color LeafLight = new(104, 178, 74);
    private static readonly Color Bark = new(112, 78, 48);
    private static readonly Color Rock = new(140, 140, 136);
    private static readonly Color Sandstone = new(204, 160, 104);
    private static readonly Color CactusGreen = new(78, 150, 88);
    private static readonly Color PineGreen = new(40, 104, 74);
    private static readonly Color Snow = new(246, 250, 255);
    private static readonly Color Basalt = new(52, 44, 44);
    private static readonly Color Lava = new(255, 110, 30);
    private static readonly Color CrystalCyan = new(110, 230, 255);
    private static readonly Color CrystalPink = new(230, 130, 255);
    private static readonly Color NightStone = new(64, 70, 100);
    private static readonly Color TowerStone = new(170, 166, 156);
    private static readonly Color Roof = new(170, 64, 52);
    private static readonly Color Window = new(255, 220, 120);

    /// <summary>
    /// The trunk ends at 0.3 but the lowest leaf ball starts at 0.38 - 0.16 = 0.22, which hides the
    /// trunk's top. The light ball sets the full height, 0.62.
    /// </summary>
    public static readonly Model Tree = new Sketch()
        .Rod(new Vector3(0, 0.15f, 0), new Vector3(0.07f, 0.3f, 0.07f), Bark)
        .Ball(new Vector3(0, 0.38f, 0), new Vector3(0.36f, 0.32f, 0.36f), Leaf)
        .Ball(new Vector3(0.08f, 0.5f, 0.04f), new Vector3(0.24f), LeafLight)
        .Ball(new Vector3(-0.09f, 0.46f, -0.05f), new Vector3(0.22f), Leaf)
        .Build("Tree");

    public static readonly Model Bush = new Sketch()
        .Ball(new Vector3(0, 0.06f, 0), new Vector3(0.2f, 0.14f, 0.18f), Leaf)
        .Ball(new Vector3(0.08f, 0.05f, 0.03f), new Vector3(0.14f, 0.1f, 0.12f), LeafLight)
        .Build("Bush");

    /// <summary>
    /// The smaller stone takes its shade from the main colour through Scale, so a rock theme needs
    /// just one colour.
    /// </summary>
    public static readonly Model Boulder = RockPile("Rock", Rock, Rock.Scale(0.8f));

    /// <summary>
    /// The fence runs along z: posts stand at -0.22, 0 and 0.22, and the 0.5 long rails reach 0.25
    /// each way, a little past the outer posts.
    /// </summary>
    public static readonly Model Fence = new Sketch()
        .Box(new Vector3(0, 0.06f, -0.22f), new Vector3(0.03f, 0.12f, 0.03f), Bark)
        .Box(new Vector3(0, 0.06f, 0), new Vector3(0.03f, 0.12f, 0.03f), Bark)
        .Box(new Vector3(0, 0.06f, 0.22f), new Vector3(0.03f, 0.12f, 0.03f), Bark)
        .Box(new Vector3(0, 0.09f, 0), new Vector3(0.015f, 0.025f, 0.5f), Palette.Wood)
        .Box(new Vector3(0, 0.045f, 0), new Vector3(0.015f, 0.025f, 0.5f), Palette.Wood)
        .Build("Fence");

    public static readonly Model CastleTower = Tower("Castle Tower", TowerStone, Roof);

    /// <summary>
    /// The rods rolled by 90 degrees are the horizontal stubs of the arms. Their y size becomes
    /// their length along x, and an upright rod continues from the outer end of each.
    /// </summary>
    public static readonly Model Cactus = new Sketch()
        .Rod(new Vector3(0, 0.2f, 0), new Vector3(0.1f, 0.4f, 0.1f), CactusGreen)
        .Dome(new Vector3(0, 0.4f, 0), new Vector3(0.1f), CactusGreen)
        .Rod(new Vector3(0.08f, 0.22f, 0), new Vector3(0.07f, 0.05f, 0.07f), CactusGreen, new Vector3(0, 0, 90))
        .Rod(new Vector3(0.11f, 0.28f, 0), new Vector3(0.06f, 0.14f, 0.06f), CactusGreen)
        .Rod(new Vector3(-0.07f, 0.16f, 0), new Vector3(0.06f, 0.05f, 0.06f), CactusGreen, new Vector3(0, 0, 90))
        .Rod(new Vector3(-0.1f, 0.21f, 0), new Vector3(0.055f, 0.11f, 0.055f), CactusGreen)
        .Build("Cactus");

    public static readonly Model DesertRock = RockPile("Sandstone", Sandstone, Sandstone.Scale(0.85f));

    public static readonly Model SandTower = Tower("Sandstone Tower", Sandstone, new Color(236, 200, 120));

    /// <summary>
    /// The cones overlap so that no trunk shows between them: they span 0.09 to 0.35, 0.26 to 0.5
    /// and 0.42 to 0.62.
    /// </summary>
    public static readonly Model Pine = new Sketch()
        .Rod(new Vector3(0, 0.06f, 0), new Vector3(0.06f, 0.12f, 0.06f), Bark)
        .Spike(new Vector3(0, 0.22f, 0), new Vector3(0.34f, 0.26f, 0.34f), PineGreen)
        .Spike(new Vector3(0, 0.38f, 0), new Vector3(0.26f, 0.24f, 0.26f), PineGreen)
        .Spike(new Vector3(0, 0.52f, 0), new Vector3(0.16f, 0.2f, 0.16f), Snow)
        .Build("Snowy Pine");

    /// <summary>
    /// The snow cap is 0.02 narrower than the stone both ways, which leaves a rim of rock showing.
    /// </summary>
    public static readonly Model SnowRock = new Sketch()
        .Ball(new Vector3(0, 0.06f, 0), new Vector3(0.24f, 0.14f, 0.2f), Rock)
        .Dome(new Vector3(0, 0.07f, 0), new Vector3(0.22f, 0.12f, 0.18f), Snow)
        .Build("Snow Rock");

    public static readonly Model IceTower = Tower("Ice Tower", new Color(200, 220, 236), new Color(120, 170, 220));

    /// <summary>
    /// The glowing ball is centred on the large cone's tip, 0.14 + 0.14 = 0.28. The -15 roll leans
    /// the small cone towards +x, away from the large one.
    /// </summary>
    public static readonly Model LavaRock = new Sketch()
        .Spike(new Vector3(0, 0.14f, 0), new Vector3(0.26f, 0.28f, 0.24f), Basalt)
        .Spike(new Vector3(0.1f, 0.08f, 0.04f), new Vector3(0.14f, 0.16f, 0.14f), Basalt, new Vector3(0, 0, -15))
        .Glow(Primitive.Sphere, new Vector3(0, 0.28f, 0), new Vector3(0.06f), Lava)
        .Build("Lava Rock");

    /// <summary>
    /// The lava's top lies at 0.013, above the basalt's 0.008. With equal heights the two surfaces
    /// would coincide and could flicker; the smaller size keeps a dark rim.
    /// </summary>
    public static readonly Model LavaPool = new Sketch()
        .Rod(new Vector3(0, 0.004f, 0), new Vector3(0.34f, 0.008f, 0.26f), Basalt)
        .Glow(Primitive.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(0.26f, 0.006f, 0.2f), Lava)
        .Build("Lava Pool");

    public static readonly Model DarkTower = Tower("Dark Tower", Basalt, new Color(120, 30, 30));

    /// <summary>
    /// The side crystals lean away from the middle: the one at +x rolls by -25, the one at −x by
    /// +25.
    /// </summary>
    public static readonly Model Crystal = new Sketch()
        .Ball(new Vector3(0, 0.03f, 0), new Vector3(0.2f, 0.08f, 0.18f), NightStone)
        .Glow(Primitive.Cone, new Vector3(0, 0.2f, 0), new Vector3(0.09f, 0.36f, 0.09f), CrystalCyan)
        .Glow(Primitive.Cone, new Vector3(0.06f, 0.12f, 0.02f), new Vector3(0.06f, 0.2f, 0.06f), CrystalPink, new Vector3(0, 0, -25))
        .Glow(Primitive.Cone, new Vector3(-0.05f, 0.1f, -0.02f), new Vector3(0.05f, 0.16f, 0.05f), CrystalCyan, new Vector3(15, 0, 25))
        .Build("Crystal");

    public static readonly Model NightRock = RockPile("Night Rock", NightStone, NightStone.Scale(0.8f));

    /// <summary>
    /// The roof is a Spike, which is lit, so this cyan does not glow as it does on Crystal.
    /// </summary>
    public static readonly Model CrystalTower = Tower("Crystal Tower", NightStone, CrystalCyan);

    /// <summary>
    /// The main stone reaches from -0.01 to 0.13, so it sits slightly in the ground, and the second
    /// rests its lowest point on y = 0.
    /// </summary>
    private static Model RockPile(string name, Color main, Color shade) => new Sketch()
        .Ball(new Vector3(0, 0.06f, 0), new Vector3(0.22f, 0.14f, 0.18f), main)
        .Ball(new Vector3(0.1f, 0.04f, 0.05f), new Vector3(0.12f, 0.08f, 0.1f), shade)
        .Build(name);

    /// <summary>A round keep with battlements, a lit window and a cone roof, about 1.1 tall.</summary>
    private static Model Tower(string name, Color stone, Color roof)
    {
        // The storeys meet exactly: wall 0 to 0.72, cap 0.72 to 0.8, roof 0.8 to 1.1. Changing one
        // height means moving the pieces above it. Window and door sit on the -z side, at the
        // wall's radius of 0.16, and poke out by 0.005; a thicker wall would swallow them.
        var s = new Sketch()
            .Rod(new Vector3(0, 0.36f, 0), new Vector3(0.32f, 0.72f, 0.32f), stone)
            .Rod(new Vector3(0, 0.76f, 0), new Vector3(0.38f, 0.08f, 0.38f), stone.Scale(0.9f))
            .Spike(new Vector3(0, 0.95f, 0), new Vector3(0.4f, 0.3f, 0.4f), roof)
            .Glow(Primitive.Cube, new Vector3(0, 0.5f, -0.16f), new Vector3(0.06f, 0.1f, 0.01f), Window)
            .Box(new Vector3(0, 0.12f, -0.155f), new Vector3(0.1f, 0.16f, 0.02f), Palette.WoodDark);
        return s.Build(name);
    }
}
