using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>
/// The pieces the three hero kinds share, on a figure 1.0 tall: hips at 0.34, shoulders at
/// 0.62, the neck at 0.66. Arms hang along −y from the shoulder, legs from the hip.
/// </summary>
public static class HeroKit
{
    public static readonly Vector3 Hip = new(0, 0.34f, 0);
    public static readonly Vector3 Neck = new(0, 0.66f, 0);
    public static readonly Vector3 Shoulder = new(0.2f, 0.62f, 0);

    /// <summary>Where the hand sits, relative to the shoulder; weapons start here.</summary>
    public static readonly Vector3 Hand = new(0, -0.25f, 0.02f);

    public static Rig NewRig() => new(Hip, Neck, Shoulder, 0.085f);

    public static void Face(Sketch head)
    {
        head.Ball(new Vector3(0, 0.15f, 0), new Vector3(0.3f), Palette.Skin);
        head.Ball(new Vector3(-0.055f, 0.16f, 0.135f), new Vector3(0.045f), Palette.Eyes);
        head.Ball(new Vector3(0.055f, 0.16f, 0.135f), new Vector3(0.045f), Palette.Eyes);
    }

    public static void Arms(Rig rig, Color sleeve, Color hand, float width = 0.1f)
    {
        Rig.Both(rig.ArmL, rig.ArmR, (arm, _) =>
        {
            arm.Box(new Vector3(0, -0.11f, 0), new Vector3(width, 0.24f, width + 0.01f), sleeve);
            arm.Ball(Hand, new Vector3(0.1f), hand);
        });
    }

    public static void Legs(Rig rig, HeroGrade grade, Color trousers, Color boots)
    {
        Rig.Both(rig.LegL, rig.LegR, (leg, _) =>
        {
            leg.Box(new Vector3(0, -0.13f, 0), new Vector3(0.11f, 0.26f, 0.12f), trousers);
            leg.Box(new Vector3(0, -0.29f, 0.02f), new Vector3(0.13f, 0.1f, 0.18f), boots);
            if (grade.Greaves)
            {
                leg.Box(new Vector3(0, -0.15f, 0.065f), new Vector3(0.09f, 0.08f, 0.03f), grade.Trim);
            }
        });
    }

    public static void Pauldrons(Rig rig, HeroGrade grade)
    {
        if (grade.Pauldrons)
        {
            Rig.Both(rig.ArmL, rig.ArmR, (arm, _) => arm.Dome(new Vector3(0, -0.03f, 0), new Vector3(0.17f, 0.15f, 0.17f), grade.Trim));
        }
    }

    /// <summary>Narrower than the back, so the kind's own colours still show round it from behind.</summary>
    public static void Cape(Rig rig, HeroGrade grade, float length)
    {
        if (grade.Cape)
        {
            rig.Body.Team(Primitive.Cube, new Vector3(0, 0.3f - length * 0.5f, -0.125f), new Vector3(0.24f, length, 0.02f), new Vector3(8, 0, 0));
        }
    }

    /// <summary>A glowing ring on the ground, its own rig part so swings never tilt it.</summary>
    public static void Aura(Rig rig, HeroGrade grade)
    {
        if (grade.Aura)
        {
            rig.Piece("Aura", new Vector3(0, 0.015f, 0))
                .Glow(Primitive.Torus, Vector3.Zero, new Vector3(0.8f, 0.05f, 0.8f), grade.Shine.WithAlpha(210));
        }
    }

    /// <summary>A forward-up direction for weapons held in the hanging hand.</summary>
    public static Vector3 Ahead(float degreesFromUp) =>
        new(0, MathF.Cos(degreesFromUp * MathF.PI / 180f), MathF.Sin(degreesFromUp * MathF.PI / 180f));
}
