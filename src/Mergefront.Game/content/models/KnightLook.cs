/*
 * Builds the knight for a given HeroGrade, whose level decides which pieces are added and how
 * large the weapons are. Build starts from HeroKit's shared rig, adds the knight's own armour, and
 * leaves the limbs, cape, pauldrons and aura to HeroKit, whose helpers check the grade themselves.
 * Shield and Sword draw into the arm sketches, so they move with the arms. HeroLooks clamps the
 * level to 0..9 and caches each result.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.state;

namespace Mergefront.Game.content.models;

/// <summary>The close-combat hero: blue-grey plate, a sword in the right hand, a shield on the left.</summary>
public static class KnightLook
{
    private static readonly Color Blade = new(205, 214, 228);

    [SharedContent("the two mirror sides, read only")]
    private static readonly float[] Sides = [-1f, 1f];

    public static UnitLook Build(HeroGrade g)
    {
        var rig = HeroKit.NewRig();
        var body = rig.Body;
        body.Box(new Vector3(0, 0.15f, 0), new Vector3(0.32f, 0.3f, 0.21f), Palette.Steel);
        body.Team(Primitive.Cube, new Vector3(0, 0.07f, 0.108f), new Vector3(0.2f, 0.3f, 0.02f));
        body.Box(new Vector3(0, 0.02f, 0), new Vector3(0.34f, 0.05f, 0.22f), Palette.LeatherDark);
        if (g.Emblem)
        {
            // Turned 45° into a diamond and set at z = 0.122, so it stands in front of the
            // team-coloured cloth, whose face is at 0.118.
            body.Box(new Vector3(0, 0.17f, 0.122f), new Vector3(0.07f, 0.07f, 0.02f), g.Trim, new Vector3(0, 0, 45));
        }

        HeroKit.Cape(rig, g, 0.44f);

        var head = rig.Head;
        HeroKit.Face(head);
        head.Dome(new Vector3(0, 0.15f, 0), new Vector3(0.34f, 0.36f, 0.34f), Palette.Steel);
        if (g.BetterHelm)
        {
            head.Ring(new Vector3(0, 0.16f, 0), new Vector3(0.37f, 0.05f, 0.37f), g.Trim);
        }

        if (g.Crest)
        {
            head.Team(Primitive.Cube, new Vector3(0, 0.35f, -0.02f), new Vector3(0.045f, 0.11f, 0.24f));
        }

        if (g.Crown)
        {
            foreach (float side in Sides)
            {
                // The tilt's sign follows the side, so both crown plates lean outward.
                head.Box(new Vector3(side * 0.17f, 0.25f, -0.02f), new Vector3(0.02f, 0.13f, 0.1f), g.Trim, new Vector3(0, 0, -side * 25));
            }
        }

        HeroKit.Arms(rig, Palette.Steel, Palette.SteelDark);
        HeroKit.Pauldrons(rig, g);
        Shield(rig.ArmL, g);
        Sword(rig.ArmR, g);
        HeroKit.Legs(rig, g, Palette.SteelDark, Palette.LeatherDark);
        HeroKit.Aura(rig, g);
        return rig.Build("Knight " + g.Level);
    }

    private static void Shield(Sketch arm, HeroGrade g)
    {
        // Grows 3% per level, from 0.28 at level 0 to about 0.356 at level 9, round a fixed
        // centre.
        float size = 0.28f * (1f + 0.03f * g.Level);
        var centre = new Vector3(-0.03f, -0.19f, 0.1f);
        var facing = new Vector3(90, 0, 0);
        arm.Rod(centre, new Vector3(size, 0.03f, size), Palette.SteelDark, facing);
        // Offsets are in arm space, so +z is forward whatever the disc's turn. At 78% of the
        // shield's width, it leaves a steel rim showing.
        arm.Team(Primitive.Cylinder, centre + new Vector3(0, 0, 0.018f), new Vector3(size * 0.78f, 0.01f, size * 0.78f), facing);
        if (g.TrimBand)
        {
            arm.Ball(centre + new Vector3(0, 0, 0.025f), new Vector3(0.06f, 0.06f, 0.03f), g.Trim);
        }
    }

    private static void Sword(Sketch arm, HeroGrade g)
    {
        var dir = HeroKit.Ahead(55);
        var root = HeroKit.Hand + dir * 0.05f;
        // Length is 0.4 at level 0 and 0.4 × 1.54 = 0.616 at level 9; only the tip moves, so the
        // grip stays in the hand.
        var tip = root + dir * (0.4f * g.WeaponScale);
        // From level 8 the aura flag also switches the blade to the unlit shine colour.
        arm.Between(Primitive.Cube, root, tip, new Vector2(0.045f, 0.014f), g.Aura ? g.Shine : Blade, unlit: g.Aura);
        var half = new Vector3(0.07f, 0, 0);
        arm.Between(Primitive.Cube, root - half, root + half, new Vector2(0.025f, 0.03f), g.TrimBand ? g.Trim : Palette.SteelDark);
    }
}
