/*
 * Maps a skill index to its pictogram, where each picture is constructed the first time its index
 * is asked for and the same instance is handed out afterwards.
 */
using Mergefront.Engine.Rendering;
using Mergefront.Game.state;

namespace Mergefront.Game.content.pictures;

/// <summary>The skill pictograms, by skill index: robot, plane, freeze.</summary>
public static class SkillPictures
{
    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture>[] Icons =
    [
        new(() => new Picture("Skill Robot", 96, 96, SkillArt.Robot)),
        new(() => new Picture("Skill Plane", 96, 96, SkillArt.Plane)),
        new(() => new Picture("Skill Freeze", 96, 96, SkillArt.Snowflake)),
    ];

    /// <summary>
    /// The index must be 0 to 2, in the order FightHud uses for its buttons; anything else throws.
    /// </summary>
    public static Picture Icon(int skill) => Icons[skill].Value;
}
