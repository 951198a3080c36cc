/*
 * Assembles the demon knight boss by filling a Rig's sketches and then building them into a
 * UnitLook. The Rig constructor fixes the hip, neck and shoulder joints, and each piece is placed
 * relative to its own joint, so moving a joint carries its pieces along. Build makes a new look on
 * each call; BossLooks holds it in a Lazy so that it is reused.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>A boss: a horned knight in black and crimson plate with a glowing greatsword.</summary>
public static class DemonKnightLook
{
    private static readonly Color Plate = new(54, 42, 60);
    private static readonly Color Crimson = new(152, 30, 42);
    private static readonly Color Horn = new(226, 212, 182);
    private static readonly Color Ember = new(255, 128, 40);
    private static readonly Color BladeIron = new(62, 62, 74);

    public static UnitLook Build()
    {
        var rig = new Rig(new Vector3(0, 0.42f, 0), new Vector3(0, 0.86f, 0), new Vector3(0.26f, 0.82f, 0), 0.1f);
        var body = rig.Body;
        body.Box(new Vector3(0, 0.22f, 0), new Vector3(0.4f, 0.42f, 0.26f), Plate);
        body.Box(new Vector3(0, 0.26f, 0.135f), new Vector3(0.3f, 0.26f, 0.02f), Crimson);
        body.Glow(Primitive.Sphere, new Vector3(0, 0.27f, 0.15f), new Vector3(0.07f), Ember);
        body.Box(new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.06f, 0.28f), Palette.Iron);
        body.Box(new Vector3(0, -0.08f, 0.02f), new Vector3(0.4f, 0.16f, 0.28f), Plate);
        // The 6° tilt leans the cape's top into the back and swings its hem outward, clearing the
        // belt. The hem hangs 0.35 below the hip, about 0.07 above the ground.
        body.Team(Primitive.Cube, new Vector3(0, 0.05f, -0.15f), new Vector3(0.42f, 0.8f, 0.02f), new Vector3(6, 0, 0));

        var head = rig.Head;
        head.Box(new Vector3(0, 0.13f, 0), new Vector3(0.24f, 0.26f, 0.24f), Plate);
        head.Glow(Primitive.Cube, new Vector3(0, 0.14f, 0.122f), new Vector3(0.16f, 0.035f, 0.01f), Ember);
        foreach (float side in (float[])[-1f, 1f])
        {
            // Each horn starts inside the head box (half-width 0.12, top 0.26), so no gap shows at
            // its root.
            head.Between(Primitive.Cone, new Vector3(side * 0.1f, 0.2f, 0), new Vector3(side * 0.22f, 0.36f, -0.04f), new Vector2(0.07f, 0.07f), Horn);
        }

        Rig.Both(rig.ArmL, rig.ArmR, (arm, side) =>
        {
            arm.Box(new Vector3(0, -0.17f, 0), new Vector3(0.13f, 0.34f, 0.14f), Plate);
            arm.Box(new Vector3(0, -0.36f, 0.01f), new Vector3(0.14f, 0.1f, 0.15f), Crimson);
            arm.Dome(new Vector3(0, -0.02f, 0), new Vector3(0.22f, 0.18f, 0.22f), Crimson);
            // Offset and tilt both take the side's sign, so the two spikes mirror each other.
            arm.Spike(new Vector3(side * 0.06f, 0.09f, 0), new Vector3(0.06f, 0.14f, 0.06f), Horn, new Vector3(0, 0, -side * 30));
        });
        Greatsword(rig.ArmR);

        Rig.Both(rig.LegL, rig.LegR, (leg, _) =>
        {
            leg.Box(new Vector3(0, -0.2f, 0), new Vector3(0.14f, 0.4f, 0.15f), Plate);
            // The boot's underside is at −0.38 − 0.04 = −0.42, exactly the hip height, which puts
            // the feet on the ground. Change both together.
            leg.Box(new Vector3(0, -0.38f, 0.03f), new Vector3(0.16f, 0.08f, 0.22f), Crimson);
        });
        return rig.Build("Boss Demon Knight", 0.5f);
    }

    /// <summary>
    /// Added to the arm's own sketch, so the sword follows the arm's swing.
    /// </summary>
    private static void Greatsword(Sketch arm)
    {
        // 60° from upright gives (0, 0.5, 0.87), mostly forward and partly up.
        var dir = HeroKit.Ahead(60);
        var root = new Vector3(0, -0.36f, 0.05f) + dir * 0.06f;
        arm.Between(Primitive.Cube, root, root + dir * 0.64f, new Vector2(0.07f, 0.02f), BladeIron);
        // Narrower than the blade but thicker, 0.026 against 0.02, so the ember strip stands 0.003
        // out of each flat side.
        arm.Between(Primitive.Cube, root + dir * 0.02f, root + dir * 0.62f, new Vector2(0.03f, 0.026f), Ember, unlit: true);
        var half = new Vector3(0.11f, 0, 0);
        arm.Between(Primitive.Cube, root - half, root + half, new Vector2(0.03f, 0.04f), Crimson);
    }
}
