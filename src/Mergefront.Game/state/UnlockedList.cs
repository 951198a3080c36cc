using System.Globalization;
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Game.state;

/// <summary>The unlocked levels of one kind, in the order they were unlocked, joined by ",".</summary>
public static class UnlockedList
{
    /// <summary>
    /// Entries that are not a level 0 to 9, or repeat one already listed, are skipped; the rest
    /// is kept in order. One warning covers the whole list, with a short excerpt of it, so a
    /// long damaged list costs a line, not a line per entry.
    /// </summary>
    public static List<int> Parse(string? text, string key = "")
    {
        var levels = new List<int>();
        if (string.IsNullOrEmpty(text))
        {
            return levels;
        }

        var listed = new bool[ConstanceGame.NUMBER_PLAYER];
        int skipped = 0;
        string? first = null;
        foreach (string entry in text.Split(','))
        {
            if (!int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
                || level < 0 || level >= listed.Length)
            {
                skipped++;
                first ??= $"\"{Excerpt.Of(entry)}\" is not a level";
            }
            else if (listed[level])
            {
                skipped++;
                first ??= $"\"{Excerpt.Of(entry)}\" is listed twice";
            }
            else
            {
                listed[level] = true;
                levels.Add(level);
            }
        }

        if (skipped > 0)
        {
            string named = key.Length > 0 ? $" \"{key}\"" : "";
            Log.Warn($"Saved unlocked list{named} \"{Excerpt.Of(text)}\": {skipped.ToString(CultureInfo.InvariantCulture)} entries skipped, first {first}.");
        }

        return levels;
    }

    public static string Encode(IEnumerable<int> levels) =>
        string.Join(",", levels.Select(l => l.ToString(CultureInfo.InvariantCulture)));
}
