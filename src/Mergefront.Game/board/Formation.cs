using System.Globalization;
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// An enemy formation: groups "count,level,kind" joined by "|", e.g. "1,2,f|2,1,n" is one ranged
/// level-2 enemy, then two close-combat level-1 enemies.
/// </summary>
public static class Formation
{
    public readonly record struct Group(int Count, int Level, TYPE_PLAYER Kind);

    /// <summary>The groups in order; empty groups are skipped, damaged ones too, with a log line.</summary>
    public static List<Group> Parse(string? formation)
    {
        var groups = new List<Group>();
        if (string.IsNullOrEmpty(formation))
        {
            return groups;
        }

        foreach (string group in formation.Split('|'))
        {
            if (group.Length == 0)
            {
                continue;
            }

            string[] fields = group.Split(',');
            if (fields.Length < 3 || !TryInt(fields[0], out int count) || !TryInt(fields[1], out int level))
            {
                Log.Warn($"Formation group \"{group}\" in \"{formation}\" skipped: not count,level,kind.");
                continue;
            }

            groups.Add(new Group(count, level, KindFromLetter(fields[2])));
        }

        return groups;
    }

    /// <summary>"f" ranged, "n" close combat, any other letter magic.</summary>
    public static TYPE_PLAYER KindFromLetter(string letter) => letter switch
    {
        "f" => TYPE_PLAYER.ATK_FAR,
        "n" => TYPE_PLAYER.ATK_NEAR,
        _ => TYPE_PLAYER.ATK_PHEP,
    };

    /// <summary>How many units the formation places.</summary>
    public static int UnitCount(string? formation) => Parse(formation).Sum(g => Math.Max(0, g.Count));

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
