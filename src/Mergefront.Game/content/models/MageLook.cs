/*
 * Assembles the mage hero for one HeroGrade. Build takes a rig from HeroKit, draws robe, head,
 * arms, staff and shoes into the rig's sketches, and calls rig.Build last, because the height and
 * collider are measured from whatever has been drawn by then. Flags on the grade add trim and
 * glowing extras, while Staff also reads its level and weapon scale. Positions are relative to the
 * pivot of the piece being drawn, not to the ground.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>The magic hero: a purple robe to the floor, a pointed hat and a staff with a glowing orb.</summary>
public static class MageLook
{
    private static readonly Color OrbGlow = new(206, 150, 255);

    public static UnitLook Build(HeroGrade g)
    {
        var rig = HeroKit.NewRig();
        var body = rig.Body;
        body.Box(new Vector3(0, 0.15f, 0), new Vector3(0.28f, 0.3f, 0.19f), Palette.Purple);
        body.Spike(new Vector3(0, -0.06f, 0), new Vector3(0.42f, 0.56f, 0.36f), Palette.Purple);
        body.Team(Primitive.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.31f, 0.05f, 0.22f));
        if (g.TrimBand)
        {
            body.Ring(new Vector3(0, 0.3f, 0), new Vector3(0.26f, 0.05f, 0.2f), g.Trim);
        }

        if (g.Greaves)
        {
            body.Ring(new Vector3(0, -0.32f, 0), new Vector3(0.43f, 0.04f, 0.37f), g.Trim);
        }

        if (g.Emblem)
        {
            body.Glow(Primitive.Sphere, new Vector3(0, 0.18f, 0.1f), new Vector3(0.05f), g.Shine);
        }

        HeroKit.Cape(rig, g, 0.4f);

        var head = rig.Head;
        HeroKit.Face(head);
        // The half turn about x points the cone's tip down, which makes it a beard.
        head.Spike(new Vector3(0, 0.05f, 0.1f), new Vector3(0.18f, 0.2f, 0.12f), Palette.Beard, new Vector3(180, 0, 0));
        head.Rod(new Vector3(0, 0.26f, 0), new Vector3(0.46f, 0.03f, 0.46f), Palette.PurpleDark);
        var hat = new Vector3(0, 0.4f, -0.02f);
        // A negative x angle tips the hat's top back, away from +z. The crest below repeats the
        // -10, so change both together.
        var hatTilt = new Vector3(-10, 0, 0);
        head.Spike(hat, new Vector3(0.28f, 0.3f, 0.28f), Palette.Purple, hatTilt);
        if (g.BetterHelm)
        {
            head.Rod(new Vector3(0, 0.29f, 0), new Vector3(0.3f, 0.05f, 0.3f), g.Trim);
        }

        if (g.Crest)
        {
            head.Glow(Primitive.Sphere, hat + HeroKit.Ahead(-10) * 0.16f, new Vector3(0.07f), g.Shine);
        }

        HeroKit.Arms(rig, Palette.Purple, Palette.Skin, 0.12f);
        HeroKit.Pauldrons(rig, g);
        Staff(rig.ArmR, g);
        Rig.Both(rig.LegL, rig.LegR, (leg, _) =>
            leg.Box(new Vector3(0, -0.3f, 0.1f), new Vector3(0.11f, 0.08f, 0.18f), Palette.PurpleDark));
        HeroKit.Aura(rig, g);
        return rig.Build("Mage " + g.Level);
    }

    private static void Staff(Sketch arm, HeroGrade g)
    {
        // The staff grows with level: at level 8 the shaft ends at 0.22 + 0.24 = 0.46 and the
        // orb's centre sits at 0.51.
        float top = 0.22f + 0.03f * g.Level;
        arm.Between(Primitive.Cylinder, new Vector3(0, -0.58f, 0.06f), new Vector3(0, top, 0.06f), new Vector2(0.035f, 0.035f), Palette.WoodDark);
        var orb = new Vector3(0, top + 0.05f, 0.06f);
        var glow = g.Level >= 8 ? g.Shine : OrbGlow;
        arm.Glow(Primitive.Sphere, orb, new Vector3(0.1f * g.WeaponScale), glow);
        if (g.Crown)
        {
            foreach (float side in (float[])[-1f, 1f])
            {
                // The roll has the opposite sign to side, so both prongs lean outwards: side -1
                // rolls by +20, towards −x.
                arm.Glow(Primitive.Cone, orb + new Vector3(side * 0.1f, 0.02f, 0), new Vector3(0.04f, 0.1f, 0.04f), g.Shine, new Vector3(0, 0, -side * 20));
            }
        }
    }
}
