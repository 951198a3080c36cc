/*
 * Names the colours that the figure, projectile, prop and skill models share, so changing one
 * recolours all its users at once.
 */
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>The fixed colours of the figures; team colours come from material slot 0 instead.</summary>
public static class Palette
{
    public static readonly Color Skin = new(240, 198, 160);
    public static readonly Color Eyes = new(30, 30, 40);
    /// <summary>
    /// Dark partners are separate values, not computed from the main shade; after changing one of a
    /// pair, adjust the other by hand.
    /// </summary>
    public static readonly Color Steel = new(150, 162, 180);
    public static readonly Color SteelDark = new(92, 104, 124);
    public static readonly Color Leather = new(128, 86, 50);
    public static readonly Color LeatherDark = new(86, 58, 36);
    public static readonly Color Wood = new(150, 104, 60);
    /// <summary>
    /// Used for the mage's staff, the head of the ogre's club and the tower doors.
    /// </summary>
    public static readonly Color WoodDark = new(98, 66, 40);
    public static readonly Color Green = new(74, 146, 72);
    public static readonly Color GreenDark = new(46, 98, 52);
    public static readonly Color Purple = new(124, 62, 176);
    public static readonly Color PurpleDark = new(80, 40, 122);
    public static readonly Color Cloth = new(235, 230, 215);
    public static readonly Color Beard = new(232, 232, 236);
    public static readonly Color Gold = new(245, 196, 60);
    public static readonly Color GoldDark = new(196, 140, 40);
    /// <summary>
    /// Used for the club's spikes as well as the robot's guns and the plane's bomb.
    /// </summary>
    public static readonly Color Iron = new(70, 72, 82);
    public static readonly Color Stone = new(128, 126, 122);
    public static readonly Color StoneDark = new(88, 86, 84);
}
