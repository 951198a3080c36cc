/*
 * Defines templates for the robot, the plane, the shot each one fires, the explosion and the glow
 * of arrival. The robot and the plane hold their shot's template and the points it leaves from,
 * while the shots carry trigger spheres for detecting hits. The explosion and the glow are groups
 * of child models moved by a SkillBurst, which takes its settings as arrays with one entry per
 * child. The models are static and shared between the objects made from the templates.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.models;
using Mergefront.Game.skills;

namespace Mergefront.Game.content.scenes.templates;

/// <summary>The robot and the plane with their shots, the bursts they leave and the glow they arrive in.</summary>
public static class SkillTemplates
{
    /// <summary>The robot's shots home like the units' shots, so they touch a body the same way.</summary>
    public const float BulletRadius = ProjectileTemplates.HitRadius;

    /// <summary>A falling bomb's reach: near misses by a small margin still count.</summary>
    public const float BombRadius = 0.09f;

    /// <summary>
    /// The models below read these colours as they are built, and static fields are set in written
    /// order, so the colours must stay above them.
    /// </summary>
    private static readonly Color Flash = new(255, 244, 200, 230);
    private static readonly Color Fire = new(255, 140, 40, 220);
    private static readonly Color Smoke = new(90, 86, 84, 200);
    private static readonly Color Arrival = new(120, 230, 255, 200);

    private static readonly Model DebrisDark = new Sketch().Box(Vector3.Zero, new Vector3(0.025f), Palette.Iron, new Vector3(30, 45, 0)).Build("Debris");

    private static readonly Model DebrisHot = new Sketch().Glow(Primitive.Cube, Vector3.Zero, new Vector3(0.02f), Fire, new Vector3(0, 30, 45)).Build("Ember");

    private static readonly Model FlashBall = Ball("Flash", 0.12f, Flash);

    private static readonly Model Fireball = Ball("Fireball", 0.09f, Fire);

    private static readonly Model SmokeBall = Ball("Smoke", 0.07f, Smoke);

    private static readonly Model ArrivalRing = new Sketch().Glow(Primitive.Torus, Vector3.Zero, new Vector3(0.3f, 0.05f, 0.3f), Arrival).Build("Arrival Ring");

    /// <summary>
    /// The column takes the ring's colour at alpha 90 instead of 200, so it looks fainter than the
    /// ring around it.
    /// </summary>
    private static readonly Model ArrivalColumn = new Sketch().Glow(Primitive.Cylinder, Vector3.Zero, new Vector3(0.2f, 0.5f, 0.2f), Arrival.WithAlpha(90)).Build("Arrival Column");

    private static readonly Model ArrivalSpark = Ball("Arrival Spark", 0.1f, Flash);

    /// <summary>Where the robot's guns end, in its own frame.</summary>
    private static readonly Vector3 LeftMuzzle = new(-0.13f, 0.03f, 0.18f);

    public static readonly Template Robot = new("Robot", () =>
    {
        var go = new GameObject("Robot");
        go.AddComponent<MeshRenderer>().Model = SkillModels.Robot;
        var robot = go.AddComponent<RobotControl>();
        // RobotBullet is declared further down and is still null while this field is being set. It
        // is read inside the lambda, which must therefore run only after the type's static fields
        // are all set; the plane relies on the same rule.
        robot.bulletRobot = RobotBullet;
        robot.posHandLeft = go.CreateChild("PosHandLeft", LeftMuzzle).Transform;
        // Mirrors the left muzzle across the robot's middle: X goes from -0.13 to 0.13 while Y and
        // Z stay the same, so a change to LeftMuzzle moves both guns.
        robot.posHandRight = go.CreateChild("PosHandRight", LeftMuzzle with { X = -LeftMuzzle.X }).Transform;
        robot.EffectShot_Left = MuzzleFlash(robot.posHandLeft.GameObject);
        robot.EffectShot_Right = MuzzleFlash(robot.posHandRight.GameObject);
        return go;
    });

    public static readonly Template RobotBullet = new("BulletRobot", () =>
    {
        var go = new GameObject("BulletRobot");
        go.AddComponent<MeshRenderer>().Model = SkillModels.RobotBullet;
        var hit = go.AddComponent<SphereCollider>();
        // A trigger reports the bodies it overlaps without pushing them, so a shot does not knock
        // units about.
        hit.IsTrigger = true;
        hit.Radius = BulletRadius;
        go.AddComponent<BulletRobot>();
        return go;
    });

    public static readonly Template Plane = new("MayBay", () =>
    {
        var go = new GameObject("MayBay");
        go.AddComponent<MeshRenderer>().Model = SkillModels.Plane;
        var plane = go.AddComponent<MayBayControl>();
        plane.bulletMayBay = PlaneBullet;
        // Sits 0.05 beneath the plane's origin, so a bomb released from this point starts below
        // its centre.
        plane.posHand = go.CreateChild("PosHand", new Vector3(0, -0.05f, 0)).Transform;
        return go;
    });

    public static readonly Template PlaneBullet = new("BulletMayBay", () =>
    {
        var go = new GameObject("BulletMayBay");
        go.AddComponent<MeshRenderer>().Model = SkillModels.PlaneBullet;
        var hit = go.AddComponent<SphereCollider>();
        hit.IsTrigger = true;
        hit.Radius = BombRadius;

        // It falls under gravity alone, from a slight push downwards.
        var body = go.AddComponent<Rigidbody>();
        // The body has to be non-kinematic, or neither gravity nor the starting velocity would
        // move the bomb.
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Velocity = new Vector3(0, -0.6f, 0);
        go.AddComponent<BulletMayBay>();
        return go;
    });

    /// <summary>A flash, a fireball and smoke with debris flung out, all fading within two seconds.</summary>
    public static readonly Template Explosion = new("EffectExplosion", () =>
    {
        var go = new GameObject("EffectExplosion");
        go.AddComponent<EffectExplosionControl>();
        var burst = go.AddComponent<SkillBurst>();
        // These three lists run in parallel: entry i of each describes child i of the burst.
        var velocities = new List<Vector3>();
        var falls = new List<bool>();
        var growth = new List<float>();
        void Piece(Model model, Vector3 velocity, bool fall, float grow)
        {
            // One call adds one child and one entry to each list, which keeps them in step. A
            // child added in any other way would shift the later entries onto the wrong pieces.
            go.CreateChild(model.Name).AddComponent<MeshRenderer>().Model = model;
            velocities.Add(velocity);
            falls.Add(fall);
            growth.Add(grow);
        }

        // The three balls do not fall: the flash stays in place while the fireball and the smoke
        // drift upwards, the smoke faster. Each is given a larger growth than the one before.
        Piece(FlashBall, Vector3.Zero, false, 2.2f);
        Piece(Fireball, new Vector3(0, 0.05f, 0), false, 2.6f);
        Piece(SmokeBall, new Vector3(0, 0.12f, 0), false, 3f);
        for (int i = 0; i < 8; i++)
        {
            // A fixed fan of pieces: the burst looks lively without drawing on the battle's random numbers.
            float a = i * MathF.PI / 4 + 0.3f;
            // The pieces leave 45 degrees apart, with rise and speed varied by index. Piece 0
            // rises at 1.1 * 0.35 = 0.385, piece 1 at 1.4 * 0.40 = 0.56 and piece 2 at 1.7 * 0.35
            // = 0.595. The name ends in an underscore because out is a C# keyword.
            var out_ = new Vector3(MathF.Cos(a), 1.1f + 0.3f * (i % 3), MathF.Sin(a)) * (0.35f + 0.05f * (i % 2));
            // Even pieces are dark and odd ones glow, which gives four of each.
            Piece(i % 2 == 0 ? DebrisDark : DebrisHot, out_, true, 0.4f);
        }

        // Set as a share of the lifetime, so the burst stays shorter than that lifetime if the
        // constant is changed.
        burst.duration = EffectExplosionControl.Lifetime * 0.6f;
        // The arrays end up with eleven entries each: three balls and eight pieces of debris.
        burst.velocities = [.. velocities];
        burst.falls = [.. falls];
        burst.growth = [.. growth];
        return go;
    });

    /// <summary>The ring of light the robot and the plane arrive in.</summary>
    public static readonly Template ArrivalGlow = new("EffectXuatHien", () =>
    {
        var go = new GameObject("EffectXuatHien");
        var burst = go.AddComponent<SkillBurst>();
        var ring = go.CreateChild("Ring");
        ring.AddComponent<MeshRenderer>().Model = ArrivalRing;
        var column = go.CreateChild("Column");
        column.AddComponent<MeshRenderer>().Model = ArrivalColumn;
        var spark = go.CreateChild("Spark");
        spark.AddComponent<MeshRenderer>().Model = ArrivalSpark;
        burst.duration = 0.5f;
        // Entries follow the order in which the children were created: ring, column, spark. Only
        // the column rises, and reordering the children means reordering both arrays.
        burst.velocities = [Vector3.Zero, new Vector3(0, 0.2f, 0), Vector3.Zero];
        burst.growth = [2.2f, 1.4f, 2f];
        return go;
    });

    private static Model Ball(string name, float size, Color color) =>
        new Sketch().Glow(Primitive.Sphere, Vector3.Zero, new Vector3(size), color).Build(name);

    private static GameObject MuzzleFlash(GameObject hand)
    {
        var flash = hand.CreateChild("EffectShot");
        flash.AddComponent<MeshRenderer>().Model = SkillModels.MuzzleFlash;
        // Starts hidden, so no flash shows before the first shot. It is a child of the hand, so it
        // follows the gun, and each hand has its own.
        flash.SetActive(false);
        return flash;
    }
}
