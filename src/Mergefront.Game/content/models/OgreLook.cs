/*
 * Assembles the ogre boss, which has one fixed look and no grades. Build sets its own pivots for a
 * bulkier figure than a hero, draws body, head and limbs into the rig's sketches, lets Club add
 * the weapon to the right arm, and has the rig measure and package it all. Shapes are placed
 * relative to their piece's pivot.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>A boss: a pot-bellied green ogre with tusks and a spiked club.</summary>
public static class OgreLook
{
    private static readonly Color Hide = new(122, 152, 84);
    private static readonly Color HideDark = new(88, 112, 60);
    private static readonly Color Bone = new(236, 228, 206);
    private static readonly Color EyeGlow = new(255, 220, 70);

    public static UnitLook Build()
    {
        // The hip height must match the legs: the feet reach 0.32 + 0.04 = 0.36 below the hip,
        // which puts the soles on y = 0.
        var rig = new Rig(new Vector3(0, 0.36f, 0), new Vector3(0, 0.86f, 0.04f), new Vector3(0.34f, 0.8f, 0), 0.15f);
        var body = rig.Body;
        body.Ball(new Vector3(0, 0.2f, 0.02f), new Vector3(0.56f, 0.56f, 0.46f), Hide);
        body.Ball(new Vector3(0, 0.38f, -0.02f), new Vector3(0.62f, 0.34f, 0.42f), Hide);
        body.Rod(new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.07f, 0.42f), Palette.Leather);
        body.Team(Primitive.Cube, new Vector3(0, -0.04f, 0.2f), new Vector3(0.26f, 0.2f, 0.03f));
        body.Ball(new Vector3(0, 0.06f, 0.22f), new Vector3(0.08f), Bone);

        var head = rig.Head;
        head.Ball(new Vector3(0, 0.12f, 0.04f), new Vector3(0.3f, 0.28f, 0.3f), Hide);
        head.Box(new Vector3(0, 0.19f, 0.15f), new Vector3(0.24f, 0.05f, 0.07f), HideDark);
        foreach (float side in (float[])[-1f, 1f])
        {
            head.Glow(Primitive.Sphere, new Vector3(side * 0.06f, 0.15f, 0.18f), new Vector3(0.045f), EyeGlow);
            head.Spike(new Vector3(side * 0.07f, 0.05f, 0.17f), new Vector3(0.04f, 0.1f, 0.04f), Bone);
            head.Ball(new Vector3(side * 0.16f, 0.14f, 0.02f), new Vector3(0.06f, 0.1f, 0.07f), HideDark);
        }

        // Each arm is symmetric about its own pivot, so the side argument is ignored.
        Rig.Both(rig.ArmL, rig.ArmR, (arm, _) =>
        {
            arm.Rod(new Vector3(0, -0.18f, 0), new Vector3(0.16f, 0.38f, 0.16f), Hide);
            arm.Rod(new Vector3(0, -0.3f, 0), new Vector3(0.18f, 0.07f, 0.18f), Palette.Leather);
            arm.Ball(new Vector3(0, -0.41f, 0.02f), new Vector3(0.17f), HideDark);
        });
        Club(rig.ArmR);

        Rig.Both(rig.LegL, rig.LegR, (leg, _) =>
        {
            leg.Rod(new Vector3(0, -0.16f, 0), new Vector3(0.2f, 0.32f, 0.2f), Hide);
            leg.Box(new Vector3(0, -0.32f, 0.04f), new Vector3(0.2f, 0.08f, 0.26f), HideDark);
        });
        // The 0.5 is a floor for the collider's width; the 0.62 wide chest ball already exceeds
        // it, so it matters only for a slimmer body.
        return rig.Build("Boss Ogre", 0.5f);
    }

    private static void Club(Sketch arm)
    {
        var grip = new Vector3(0, -0.41f, 0.04f);
        var dir = HeroKit.Ahead(50);
        arm.Between(Primitive.Cylinder, grip - dir * 0.08f, grip + dir * 0.3f, new Vector2(0.06f, 0.06f), Palette.Wood);
        // The head starts at 0.24, before the shaft ends at 0.3, so the two overlap without a gap.
        var headFrom = grip + dir * 0.24f;
        var headTo = grip + dir * 0.62f;
        arm.Between(Primitive.Sphere, headFrom, headTo, new Vector2(0.2f, 0.2f), Palette.WoodDark);
        var centre = (headFrom + headTo) * 0.5f;
        // The third vector is dir turned a quarter in the y-z plane, hence square to the club.
        // Spikes start 0.07 from the axis, inside the head's 0.1 radius, and stick out 0.05.
        foreach (var outward in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, new Vector3(0, -dir.Z, dir.Y)])
        {
            arm.Between(Primitive.Cone, centre + outward * 0.07f, centre + outward * 0.15f, new Vector2(0.05f, 0.05f), Palette.Iron);
        }
    }
}
