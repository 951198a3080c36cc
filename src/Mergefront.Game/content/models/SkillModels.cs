/*
 * Builds the robot, the plane, their shots and the muzzle flash once, as shared static models made
 * by chaining onto a Sketch. The colours must stay above the models, since static initialisers run
 * in textual order. Left and right halves are written out by hand with x negated, so a change to
 * one side has to be repeated on the other. Flames are cones drawn with Between from the wide end
 * to the tip, so swapping the two points would turn a flame round.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>The summoned robot, the fighter plane, their shots and flashes, all facing +z.</summary>
public static class SkillModels
{
    /// <summary>
    /// Shared by the robot's body and arms and the panels near the plane's wing tips, so a change
    /// here recolours both.
    /// </summary>
    private static readonly Color Armour = new(226, 110, 40);
    /// <summary>
    /// Sets the robot's chest plate and shoulder balls off from the lighter armour around them.
    /// </summary>
    private static readonly Color ArmourDark = new(150, 64, 26);
    /// <summary>
    /// Drawn through Glow for the eye slit and the antenna tip, so both keep their full colour
    /// whatever the lighting.
    /// </summary>
    private static readonly Color Visor = new(90, 220, 255);
    /// <summary>
    /// Takes its alpha where it is used, from 150 for the bullet's trail to 210 for the muzzle
    /// flash. The robot's jets run from y = -0.15 down to -0.24, straight against the up axis, a
    /// case Sketch handles with a half turn about x because the cross product there has no
    /// direction.
    /// </summary>
    private static readonly Color Flame = new(255, 170, 60);
    /// <summary>
    /// Used without WithAlpha for the small bright hearts of the flames. The plane's is centred at
    /// z = -0.2, where the fuselage ends and the flame begins, so it covers the joint.
    /// </summary>
    private static readonly Color FlameCore = new(255, 245, 200);
    /// <summary>
    /// Colours the fuselage and the single box that forms both wings; that box is 0.46 wide and
    /// passes through the body.
    /// </summary>
    private static readonly Color Hull = new(96, 150, 196);
    /// <summary>
    /// Marks the nose, belly and tail pieces. The nose cone starts at z = 0.16 with the fuselage's
    /// 0.07 thickness, so the two join without a step; change both together.
    /// </summary>
    private static readonly Color HullDark = new(52, 86, 120);
    /// <summary>
    /// The canopy is an ordinary lit dome in a dark colour, with no transparency asked for.
    /// </summary>
    private static readonly Color Glass = new(40, 60, 90);

    /// <summary>A hovering robot, origin at its middle, arms forward with a gun in each hand.</summary>
    public static readonly Model Robot = new Sketch()
        .Box(new Vector3(0, 0.02f, 0), new Vector3(0.2f, 0.16f, 0.13f), Armour)
        .Box(new Vector3(0, 0.07f, 0.066f), new Vector3(0.12f, 0.05f, 0.01f), ArmourDark)
        .Box(new Vector3(0, 0.14f, 0), new Vector3(0.1f, 0.08f, 0.1f), Palette.Steel)
        .Glow(Primitive.Cube, new Vector3(0, 0.145f, 0.05f), new Vector3(0.08f, 0.022f, 0.01f), Visor)
        .Rod(new Vector3(0, 0.2f, 0), new Vector3(0.006f, 0.04f, 0.006f), Palette.SteelDark)
        .Glow(Primitive.Sphere, new Vector3(0, 0.225f, 0), new Vector3(0.018f), Visor)
        .Ball(new Vector3(-0.12f, 0.07f, 0), new Vector3(0.06f), ArmourDark)
        .Ball(new Vector3(0.12f, 0.07f, 0), new Vector3(0.06f), ArmourDark)
        .Between(Primitive.Cylinder, new Vector3(-0.13f, 0.05f, 0), new Vector3(-0.13f, 0.03f, 0.1f), new Vector2(0.04f, 0.04f), Armour)
        .Between(Primitive.Cylinder, new Vector3(0.13f, 0.05f, 0), new Vector3(0.13f, 0.03f, 0.1f), new Vector2(0.04f, 0.04f), Armour)
        .Between(Primitive.Cylinder, new Vector3(-0.13f, 0.03f, 0.09f), new Vector3(-0.13f, 0.03f, 0.17f), new Vector2(0.025f, 0.025f), Palette.Iron)
        .Between(Primitive.Cylinder, new Vector3(0.13f, 0.03f, 0.09f), new Vector3(0.13f, 0.03f, 0.17f), new Vector2(0.025f, 0.025f), Palette.Iron)
        .Box(new Vector3(-0.05f, -0.1f, 0), new Vector3(0.06f, 0.09f, 0.07f), Palette.SteelDark)
        .Box(new Vector3(0.05f, -0.1f, 0), new Vector3(0.06f, 0.09f, 0.07f), Palette.SteelDark)
        .Box(new Vector3(0, 0.03f, -0.08f), new Vector3(0.14f, 0.12f, 0.04f), Palette.Iron)
        .Between(Primitive.Cone, new Vector3(-0.05f, -0.15f, 0), new Vector3(-0.05f, -0.24f, 0), new Vector2(0.045f, 0.045f), Flame.WithAlpha(200), unlit: true)
        .Between(Primitive.Cone, new Vector3(0.05f, -0.15f, 0), new Vector3(0.05f, -0.24f, 0), new Vector2(0.045f, 0.045f), Flame.WithAlpha(200), unlit: true)
        .Glow(Primitive.Sphere, new Vector3(-0.05f, -0.16f, 0), new Vector3(0.03f), FlameCore)
        .Glow(Primitive.Sphere, new Vector3(0.05f, -0.16f, 0), new Vector3(0.03f), FlameCore)
        .Build("Robot");

    /// <summary>The flash at a gun's mouth while a volley leaves.</summary>
    public static readonly Model MuzzleFlash = new Sketch()
        .Glow(Primitive.Sphere, Vector3.Zero, new Vector3(0.05f), FlameCore)
        .Between(Primitive.Cone, new Vector3(0, 0, -0.01f), new Vector3(0, 0, 0.08f), new Vector2(0.06f, 0.06f), Flame.WithAlpha(210), unlit: true)
        .Build("Muzzle Flash");

    /// <summary>A glowing slug, long along its flight.</summary>
    public static readonly Model RobotBullet = new Sketch()
        .Between(Primitive.Sphere, new Vector3(0, 0, -0.03f), new Vector3(0, 0, 0.03f), new Vector2(0.025f, 0.025f), FlameCore, unlit: true)
        .Between(Primitive.Cone, new Vector3(0, 0, -0.01f), new Vector3(0, 0, -0.09f), new Vector2(0.022f, 0.022f), Flame.WithAlpha(150), unlit: true)
        .Build("Robot Bullet");

    /// <summary>A small jet, nose along +z, wings swept back.</summary>
    public static readonly Model Plane = new Sketch()
        .Between(Primitive.Cylinder, new Vector3(0, 0, -0.2f), new Vector3(0, 0, 0.16f), new Vector2(0.07f, 0.07f), Hull)
        .Between(Primitive.Cone, new Vector3(0, 0, 0.16f), new Vector3(0, 0, 0.26f), new Vector2(0.07f, 0.07f), HullDark)
        .Dome(new Vector3(0, 0.03f, 0.07f), new Vector3(0.05f, 0.04f, 0.1f), Glass)
        .Box(new Vector3(0, -0.005f, -0.02f), new Vector3(0.46f, 0.012f, 0.12f), Hull)
        .Box(new Vector3(-0.2f, -0.005f, -0.04f), new Vector3(0.06f, 0.014f, 0.09f), Armour)
        .Box(new Vector3(0.2f, -0.005f, -0.04f), new Vector3(0.06f, 0.014f, 0.09f), Armour)
        .Box(new Vector3(0, -0.03f, 0), new Vector3(0.03f, 0.03f, 0.1f), HullDark)
        .Box(new Vector3(0, 0.004f, -0.18f), new Vector3(0.18f, 0.01f, 0.06f), HullDark)
        .Box(new Vector3(0, 0.05f, -0.17f), new Vector3(0.012f, 0.09f, 0.07f), HullDark)
        .Between(Primitive.Cone, new Vector3(0, 0, -0.2f), new Vector3(0, 0, -0.3f), new Vector2(0.05f, 0.05f), Flame.WithAlpha(190), unlit: true)
        .Glow(Primitive.Sphere, new Vector3(0, 0, -0.2f), new Vector3(0.04f), FlameCore)
        .Build("Plane");

    /// <summary>A dark bomb with a bright tail so it reads against the ground as it falls.</summary>
    public static readonly Model PlaneBullet = new Sketch()
        .Ball(Vector3.Zero, new Vector3(0.035f, 0.05f, 0.035f), Palette.Iron)
        .Glow(Primitive.Cone, new Vector3(0, 0.04f, 0), new Vector3(0.03f, 0.04f, 0.03f), Flame.WithAlpha(200))
        .Build("Plane Bullet");
}
