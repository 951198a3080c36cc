/*
 * Assembles the stone golem boss from blocks and crystal spikes on a Rig, then builds it into a
 * UnitLook. Pieces are placed relative to the hip, neck or shoulder joint given to the Rig, so
 * their numbers are not heights above the ground. BossLooks calls Build through a Lazy and reuses
 * the result.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>A boss: a blocky stone golem with crystal spikes and a glowing core.</summary>
public static class GolemLook
{
    private static readonly Color CrystalBlue = new(120, 222, 255);
    private static readonly Color CoreGlow = new(170, 240, 255);

    public static UnitLook Build()
    {
        var rig = new Rig(new Vector3(0, 0.36f, 0), new Vector3(0, 0.84f, 0.02f), new Vector3(0.36f, 0.78f, 0), 0.15f);
        var body = rig.Body;
        body.Box(new Vector3(0, 0.24f, 0), new Vector3(0.6f, 0.46f, 0.38f), Palette.Stone);
        body.Box(new Vector3(0, 0, 0), new Vector3(0.44f, 0.14f, 0.3f), Palette.StoneDark);
        // Centred on the torso's front face at z = 0.19, so half of the core is sunk and 0.03
        // bulges out.
        body.Glow(Primitive.Sphere, new Vector3(0, 0.28f, 0.19f), new Vector3(0.14f, 0.14f, 0.06f), CoreGlow);
        body.Team(Primitive.Cube, new Vector3(0, -0.06f, 0.16f), new Vector3(0.22f, 0.2f, 0.02f));
        // The −20° turn leans the crystal back; its base, near 0.40, stays buried under the
        // torso's top at 0.47.
        body.Spike(new Vector3(0, 0.55f, -0.1f), new Vector3(0.12f, 0.32f, 0.12f), CrystalBlue, new Vector3(-20, 0, 0));
        foreach (float side in (float[])[-1f, 1f])
        {
            body.Spike(new Vector3(side * 0.15f, 0.5f, -0.12f), new Vector3(0.1f, 0.26f, 0.1f), CrystalBlue, new Vector3(-25, 0, -side * 15));
        }

        var head = rig.Head;
        head.Box(new Vector3(0, 0.1f, 0.04f), new Vector3(0.24f, 0.2f, 0.22f), Palette.Stone);
        head.Spike(new Vector3(0, 0.26f, 0.02f), new Vector3(0.08f, 0.16f, 0.08f), CrystalBlue);
        foreach (float side in (float[])[-1f, 1f])
        {
            // The head's front is at 0.04 + 0.11 = 0.15, so the eyes stand 0.007 proud of it.
            head.Glow(Primitive.Cube, new Vector3(side * 0.055f, 0.12f, 0.152f), new Vector3(0.05f, 0.03f, 0.01f), CoreGlow);
        }

        Rig.Both(rig.ArmL, rig.ArmR, (arm, side) =>
        {
            // The 5° tilt takes the side's sign, so the arms mirror each other, and the larger
            // fist overlaps the lower end.
            arm.Box(new Vector3(0, -0.15f, 0), new Vector3(0.2f, 0.3f, 0.2f), Palette.Stone, new Vector3(0, 0, side * 5));
            arm.Box(new Vector3(0, -0.38f, 0.03f), new Vector3(0.26f, 0.22f, 0.26f), Palette.StoneDark);
            arm.Spike(new Vector3(side * 0.03f, 0.1f, 0), new Vector3(0.1f, 0.2f, 0.1f), CrystalBlue, new Vector3(0, 0, -side * 20));
        });

        Rig.Both(rig.LegL, rig.LegR, (leg, _) =>
        {
            leg.Box(new Vector3(0, -0.16f, 0), new Vector3(0.22f, 0.32f, 0.24f), Palette.StoneDark);
            // The foot's underside, −0.33 − 0.03 = −0.36, matches the hip height and so meets the
            // ground.
            leg.Box(new Vector3(0, -0.33f, 0.03f), new Vector3(0.25f, 0.06f, 0.3f), Palette.Stone);
        });
        return rig.Build("Boss Golem", 0.5f);
    }
}
