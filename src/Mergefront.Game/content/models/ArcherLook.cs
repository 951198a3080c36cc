/*
 * Assembles the archer's figure from primitive shapes, with the hero's grade deciding which extras
 * appear. Build takes a fresh rig from HeroKit, adds shapes to its body, head and right arm
 * sketches, and leaves the parts not particular to the archer, such as cape, arms and legs, to
 * HeroKit. Bow hangs the weapon on the right arm, and rig.Build comes last, once all shapes are in
 * place.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>The ranged hero: a light archer in green and leather, bow in hand, quiver on the back.</summary>
public static class ArcherLook
{
    /// <summary>
    /// Colours both the arrow feathers and the bowstring, so a change here shows on both.
    /// </summary>
    private static readonly Color Fletching = new(236, 236, 230);

    public static UnitLook Build(HeroGrade g)
    {
        var rig = HeroKit.NewRig();
        var body = rig.Body;
        body.Box(new Vector3(0, 0.15f, 0), new Vector3(0.28f, 0.3f, 0.19f), Palette.Green);
        body.Box(new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.05f, 0.2f), Palette.Leather);
        body.Team(Primitive.Cube, new Vector3(0, 0.15f, 0.1f), new Vector3(0.05f, 0.36f, 0.02f), new Vector3(0, 0, 35));
        // The quiver and the feathers below share the -20 degree tilt, and the feathers sit about
        // 0.18 along the quiver's axis from its centre; move or turn them together.
        body.Rod(new Vector3(0.07f, 0.2f, -0.12f), new Vector3(0.09f, 0.3f, 0.09f), Palette.Leather, new Vector3(0, 0, -20));
        body.Box(new Vector3(0.13f, 0.37f, -0.12f), new Vector3(0.07f, 0.07f, 0.02f), Fletching, new Vector3(0, 0, -20));
        if (g.TrimBand)
        {
            body.Box(new Vector3(0, 0.02f, 0.1f), new Vector3(0.06f, 0.05f, 0.02f), g.Trim);
        }

        if (g.Emblem)
        {
            body.Ball(new Vector3(0.03f, 0.2f, 0.115f), new Vector3(0.05f), g.Trim);
        }

        HeroKit.Cape(rig, g, 0.34f);

        var head = rig.Head;
        HeroKit.Face(head);
        head.Dome(new Vector3(0, 0.16f, -0.01f), new Vector3(0.33f, 0.34f, 0.33f), Palette.GreenDark);
        if (g.BetterHelm)
        {
            head.Spike(new Vector3(0, 0.2f, -0.17f), new Vector3(0.1f, 0.16f, 0.1f), Palette.GreenDark, new Vector3(-110, 0, 0));
        }

        if (g.Crest)
        {
            head.Box(new Vector3(0.08f, 0.36f, -0.04f), new Vector3(0.025f, 0.17f, 0.05f), g.Trim, new Vector3(-20, 0, -15));
        }

        if (g.Crown)
        {
            head.Ring(new Vector3(0, 0.17f, 0), new Vector3(0.35f, 0.05f, 0.35f), g.Trim);
            head.Glow(Primitive.Sphere, new Vector3(0, 0.19f, 0.17f), new Vector3(0.045f), g.Shine);
        }

        HeroKit.Arms(rig, Palette.Green, Palette.Skin);
        HeroKit.Pauldrons(rig, g);
        Bow(rig.ArmR, g);
        HeroKit.Legs(rig, g, Palette.LeatherDark, Palette.Leather);
        HeroKit.Aura(rig, g);
        return rig.Build("Archer " + g.Level);
    }

    private static void Bow(Sketch arm, HeroGrade g)
    {
        // Limbs bend back towards the archer; the string joins their tips behind the grip.
        var grip = HeroKit.Hand + new Vector3(0, 0, 0.04f);
        float limb = 0.26f * g.WeaponScale;
        float bend = 25f * MathF.PI / 180f;
        // With a WeaponScale of 1 each limb is 0.26 long, so its tip lies about 0.236 above or
        // below the grip and 0.11 behind it. The grip is 0.04 in front of the hand, which puts the
        // string about 0.07 behind the hand.
        var upper = grip + new Vector3(0, limb * MathF.Cos(bend), -limb * MathF.Sin(bend));
        var lower = grip + new Vector3(0, -limb * MathF.Cos(bend), -limb * MathF.Sin(bend));
        // The Greaves flag also upgrades the bow, swapping plain wood for the grade's trim colour.
        var wood = g.Greaves ? g.Trim : Palette.Wood;
        arm.Between(Primitive.Cube, grip, upper, new Vector2(0.03f, 0.03f), wood);
        arm.Between(Primitive.Cube, grip, lower, new Vector2(0.03f, 0.03f), wood);
        arm.Between(Primitive.Cylinder, upper, lower, new Vector2(0.008f, 0.008f), Fletching);
    }
}
