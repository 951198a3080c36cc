/*
 * Builds the coin chest as three rig parts and hands out one shared look. The first Build call
 * runs Create through the Lazy, and later calls return the same object, so callers must not alter
 * it. Create sketches each part round its own origin: the body from the floor, the lid from its
 * hinge and the coins from the box's top. The RigPart positions then put them together, so moving
 * an origin means changing both places.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.state;

namespace Mergefront.Game.content.models;

/// <summary>
/// The coin chest: a banded wooden box 0.6 wide, its lid thrown open at the back and a heap of
/// gold inside. Parts "Body", "Lid" (pivot on the hinge) and "Coins"; no team colour.
/// </summary>
public static class ChestLook
{
    private const float Width = 0.6f;
    private const float Depth = 0.4f;
    private const float BoxHeight = 0.32f;

    private static readonly Color Gem = new(230, 60, 80);
    private static readonly Color GemBlue = new(70, 140, 255);

    [SharedContent("the look is built from primitives on first use and never changed")]
    private static readonly Lazy<UnitLook> Cache = new(Create);

    public static UnitLook Build() => Cache.Value;

    private static UnitLook Create()
    {
        // The box is solid, so the gold only looks as if it lies inside: what shows is the part of
        // the heap above the top face.
        var body = new Sketch()
            .Box(new Vector3(0, BoxHeight / 2, 0), new Vector3(Width, BoxHeight, Depth), Palette.Wood)
            .Box(new Vector3(0, BoxHeight - 0.02f, 0), new Vector3(Width + 0.01f, 0.04f, Depth + 0.01f), Palette.Iron)
            .Box(new Vector3(0, 0.02f, 0), new Vector3(Width + 0.01f, 0.04f, Depth + 0.01f), Palette.Iron)
            .Box(new Vector3(0, 0.21f, Depth / 2 + 0.008f), new Vector3(0.08f, 0.1f, 0.02f), Palette.Gold)
            .Box(new Vector3(0, 0.2f, Depth / 2 + 0.02f), new Vector3(0.02f, 0.04f, 0.01f), Palette.Eyes);
        foreach (float side in (float[])[-1f, 1f])
        {
            // Straps stand 0.006 proud at front and back against the iron bands' 0.005, which
            // keeps their faces from coinciding.
            body.Box(new Vector3(side * 0.18f, BoxHeight / 2, 0), new Vector3(0.05f, BoxHeight + 0.01f, Depth + 0.012f), Palette.Iron);
        }

        // Drawn closed, reaching forward from the hinge at z = 0, and turned open only once its
        // pieces are all added. The rod's 90° roll about z lays its length along x as the barrel
        // top.
        var lid = new Sketch()
            .Box(new Vector3(0, 0.03f, Depth / 2), new Vector3(Width, 0.06f, Depth), Palette.WoodDark)
            .Rod(new Vector3(0, 0.06f, Depth / 2), new Vector3(0.12f, Width - 0.01f, Depth), Palette.Wood, new Vector3(0, 0, 90));
        foreach (float side in (float[])[-1f, 1f])
        {
            lid.Box(new Vector3(side * 0.18f, 0.06f, Depth / 2), new Vector3(0.05f, 0.13f, Depth + 0.012f), Palette.Iron);
        }

        // Opened past upright, so the lid leans back and never hides the gold.
        lid.Turn(MathUtil.Euler(-105, 0, 0));

        // Here y = 0 is the box's rim, so the dome's centre at −0.04 lies below it.
        var coins = new Sketch()
            .Dome(new Vector3(0, -0.04f, 0), new Vector3(Width - 0.06f, 0.24f, Depth - 0.06f), Palette.Gold)
            .Ball(new Vector3(0.12f, 0.06f, 0.02f), new Vector3(0.05f), Gem)
            .Ball(new Vector3(-0.1f, 0.05f, -0.05f), new Vector3(0.045f), GemBlue);
        (Vector3 At, Vector3 Tilt)[] loose =
        [
            (new Vector3(-0.05f, 0.085f, 0.04f), new Vector3(20, 0, 10)),
            (new Vector3(0.06f, 0.07f, -0.06f), new Vector3(-15, 0, 25)),
            (new Vector3(-0.17f, 0.03f, 0.1f), new Vector3(35, 0, 0)),
            (new Vector3(0.2f, -BoxHeight + 0.006f, 0.3f), default),
            (new Vector3(0.25f, -BoxHeight + 0.018f, 0.28f), new Vector3(0, 0, 8)),
            (new Vector3(-0.22f, -BoxHeight + 0.006f, 0.27f), default),
        ];
        // Entries with −BoxHeight lie on the floor in front: z = 0.3 is past the front face at
        // 0.2, and the coin at 0.018 leans on the one at 0.006.
        foreach (var (at, tilt) in loose)
        {
            coins.Rod(at, new Vector3(0.08f, 0.014f, 0.08f), Palette.GoldDark, tilt);
        }

        RigPart[] parts =
        [
            new("Body", Vector3.Zero, body.Build("Chest Body")),
            new("Lid", new Vector3(0, BoxHeight, -Depth / 2), lid.Build("Chest Lid")),
            new("Coins", new Vector3(0, BoxHeight, 0), coins.Build("Chest Coins")),
        ];
        // The height is measured from the placed parts, so it follows the opened lid; the size
        // beside it comes from the constants alone, 0.62 × 0.44 × 0.42.
        var (_, max) = ModelBounds.Of(parts.Select(p => (p.LocalPosition, p.Model)));
        return new UnitLook("Chest", parts, max.Y, new Vector3(Width + 0.02f, BoxHeight + 0.12f, Depth + 0.02f));
    }
}
