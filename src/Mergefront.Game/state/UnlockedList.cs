using System.Globalization;
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Game.state;

/// <summary>The unlocked levels of one kind, in the order they were unlocked, joined by ",".</summary>
public static class UnlockedList
{
    /// <summary>
    /// Entries that are not a level 0 to 9, or repeat one already listed, are skipped with a log
    /// line; the rest is kept in order.
    /// </summary>
    public static List<int> Parse(string? text)
    {
        var levels = new List<int>();
        if (string.IsNullOrEmpty(text))
        {
            return levels;
        }

        foreach (string entry in text.Split(','))
        {
            if (!int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
                || level < 0 || level >= ConstanceGame.NUMBER_PLAYER)
            {
                Log.Warn($"Unlocked level entry \"{entry}\" in \"{text}\" skipped: not a level.");
            }
            else if (levels.Contains(level))
            {
                Log.Warn($"Unlocked level entry \"{entry}\" in \"{text}\" skipped: listed twice.");
            }
            else
            {
                levels.Add(level);
            }
        }

        return levels;
    }

    public static string Encode(IEnumerable<int> levels) =>
        string.Join(",", levels.Select(l => l.ToString(CultureInfo.InvariantCulture)));
}
