using System.Globalization;
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Game.state;

/// <summary>
/// The saved board as the game may play it: each record a kind the game writes, on its own cell
/// of the grid, at most one per cell. Anything else is skipped with one warning for the whole
/// key; since the board saves what it read, the next save leaves it out.
/// </summary>
public static class SavedBoard
{
    public static List<EntityInfoPlayer> Read(string? text, int columns, int rows)
    {
        var heroes = new List<EntityInfoPlayer>();
        if (string.IsNullOrEmpty(text))
        {
            return heroes;
        }

        columns = Math.Max(0, columns);
        rows = Math.Max(0, rows);
        var taken = new bool[columns * rows];
        int skipped = 0;
        string? firstFault = null;
        int start = 0;
        while (start <= text.Length)
        {
            if (heroes.Count == taken.Length)
            {
                // A full board: whatever follows cannot stand anywhere, and is not even looked at.
                int next = text.IndexOf('_', start);
                skipped += text.AsSpan(start).Count('_') + 1;
                firstFault ??= Skipped(next < 0 ? text[start..] : text[start..next], $"beyond the board's {Count(taken.Length)} cells");
                break;
            }

            int end = text.IndexOf('_', start);
            if (end < 0)
            {
                end = text.Length;
            }

            string record = text[start..end];
            start = end + 1;
            string? fault = Check(record, columns, rows, taken, out var hero);
            if (hero != null)
            {
                heroes.Add(hero);
            }
            else
            {
                skipped++;
                firstFault ??= Skipped(record, fault);
            }
        }

        if (skipped > 0)
        {
            Log.Warn($"Saved \"{PrefKeys.ListContainerPlayer}\": {firstFault}; {Count(skipped)} record(s) skipped in all, the next save leaves them out.");
        }

        return heroes;
    }

    private static string? Check(string record, int columns, int rows, bool[] taken, out EntityInfoPlayer? hero)
    {
        hero = null;
        if (BoardText.ParseFields(record, out string? fault) is not { } fields)
        {
            return fault;
        }

        var (column, row, word, level) = fields;
        if (!TryKind(word, out var kind))
        {
            return "not a kind of hero";
        }

        if (column < 0 || column >= columns || row < 0 || row >= rows)
        {
            return "off the grid";
        }

        int cell = column + (columns * row);
        if (taken[cell])
        {
            return "on a cell an earlier record takes";
        }

        taken[cell] = true;
        hero = new EntityInfoPlayer(column, row, kind, level);
        return null;
    }

    /// <summary>Only the words the game writes: any other would silently turn a hero into another kind.</summary>
    private static bool TryKind(string word, out TYPE_PLAYER kind)
    {
        TYPE_PLAYER? known = word switch
        {
            "near" => TYPE_PLAYER.ATK_NEAR,
            "far" => TYPE_PLAYER.ATK_FAR,
            "phep" => TYPE_PLAYER.ATK_PHEP,
            _ => null,
        };
        kind = known ?? TYPE_PLAYER.ATK_NEAR;
        return known.HasValue;
    }

    private static string Skipped(string record, string? fault) => $"record \"{Excerpt.Of(record)}\" skipped ({fault})";

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
