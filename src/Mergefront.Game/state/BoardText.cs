using System.Globalization;
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Game.state;

/// <summary>
/// The saved board: "column,row,kind,level" per hero, joined by "_" (e.g. "2,0,near,0_1,0,far,3").
/// </summary>
public static class BoardText
{
    public static string Encode(IEnumerable<EntityInfoPlayer> heroes) =>
        string.Join("_", heroes.Select(h => string.Join(
            ",",
            h.indexColumn.ToString(CultureInfo.InvariantCulture),
            h.indexRow.ToString(CultureInfo.InvariantCulture),
            KindWord(h.typePlayer),
            h.indexLevel.ToString(CultureInfo.InvariantCulture))));

    /// <summary>
    /// The heroes in text order. A damaged record (a level outside 0 to 9 among them) is
    /// skipped with a log line so that one bad piece does not cost the player the rest of the
    /// board. Cells and kinds are not checked here: the game reads its board through
    /// <see cref="SavedBoard"/>, which checks both.
    /// </summary>
    public static List<EntityInfoPlayer> Parse(string? text)
    {
        var heroes = new List<EntityInfoPlayer>();
        if (string.IsNullOrEmpty(text))
        {
            return heroes;
        }

        foreach (string record in text.Split('_'))
        {
            var hero = ParseRecord(record, out string? fault);
            if (hero != null)
            {
                heroes.Add(hero);
            }
            else
            {
                Log.Warn($"Saved board record \"{Excerpt.Of(record)}\" skipped: {fault}; it is left out of the next save.");
            }
        }

        return heroes;
    }

    public static string KindWord(TYPE_PLAYER kind) => kind switch
    {
        TYPE_PLAYER.ATK_FAR => "far",
        TYPE_PLAYER.ATK_PHEP => "phep",
        _ => "near",
    };

    /// <summary>Every word but "far" and "phep" reads as close combat.</summary>
    public static TYPE_PLAYER KindFromWord(string word) => word switch
    {
        "far" => TYPE_PLAYER.ATK_FAR,
        "phep" => TYPE_PLAYER.ATK_PHEP,
        _ => TYPE_PLAYER.ATK_NEAR,
    };

    private static EntityInfoPlayer? ParseRecord(string record, out string? fault) =>
        ParseFields(record, out fault) is { } r ? new EntityInfoPlayer(r.Column, r.Row, KindFromWord(r.Kind), r.Level) : null;

    /// <summary>The four fields of one record, with its numbers and level checked and its kind word as written.</summary>
    internal static BoardRecordText? ParseFields(string record, out string? fault)
    {
        string[] fields = record.Split(',');
        if (fields.Length < 4)
        {
            fault = "fewer than four fields";
            return null;
        }

        if (!TryInt(fields[0], out int column) || !TryInt(fields[1], out int row) || !TryInt(fields[3], out int level))
        {
            fault = "a number does not parse";
            return null;
        }

        if (level < 0 || level >= ConstanceGame.NUMBER_PLAYER)
        {
            fault = $"level {level.ToString(CultureInfo.InvariantCulture)} is outside 0 to {(ConstanceGame.NUMBER_PLAYER - 1).ToString(CultureInfo.InvariantCulture)}";
            return null;
        }

        fault = null;
        return new BoardRecordText(column, row, fields[2], level);
    }

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
