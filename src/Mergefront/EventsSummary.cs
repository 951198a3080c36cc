using System.Globalization;
using Mergefront.Desktop.Storage;

namespace Mergefront;

/// <summary>
/// What the analytics file says, in the shape a designer reads it: per level (as shown) how often
/// it was started, won and lost, the skill presses, the player-versus-player results and the
/// time span. A result belongs to the level whose start came last before it in the same run of
/// the game; a result event's own number is the level after it, so without that start a win
/// counts under the number before its own and a loss under its own.
/// </summary>
public sealed class EventsSummary
{
    private const string Start = "Level_Start_";
    private const string Win = "Level_Win_";
    private const string Lose = "Level_Lose_";

    private static readonly (string Event, string Shown)[] Skills =
        [("Click_Skill_Robot", "robot"), ("Click_Skill_MayBay", "plane"), ("Click_Skill_DongBang", "freeze")];

    private readonly SortedDictionary<int, (int Starts, int Wins, int Losses)> levels = [];
    private readonly Dictionary<string, int> skillPresses = [];
    private readonly Dictionary<string, int> others = new(StringComparer.Ordinal);
    private int? openStart;

    public int Events { get; private set; }

    public int Logins { get; private set; }

    public int PvpWins { get; private set; }

    public int PvpLosses { get; private set; }

    public DateTimeOffset? First { get; private set; }

    public DateTimeOffset? Last { get; private set; }

    public static EventsSummary Of(IEnumerable<AnalyticsRecord> records)
    {
        var summary = new EventsSummary();
        foreach (var r in records)
        {
            summary.Add(r);
        }

        return summary;
    }

    /// <summary>Starts, wins and losses of the level shown as <paramref name="shown"/>.</summary>
    public (int Starts, int Wins, int Losses) Level(int shown) => levels.GetValueOrDefault(shown);

    public int SkillPresses(string eventName) => skillPresses.GetValueOrDefault(eventName);

    public IEnumerable<string> Lines()
    {
        string span = First is { } first && Last is { } last ? $" from {Time(first)} to {Time(last)}" : "";
        yield return $"{Events} {(Events == 1 ? "event" : "events")}{span}; the game was started {Logins} {(Logins == 1 ? "time" : "times")}.";
        if (levels.Count > 0)
        {
            yield return "level\tstarts\twins\tlosses";
            foreach (var (shown, (starts, wins, losses)) in levels)
            {
                yield return string.Create(CultureInfo.InvariantCulture, $"{shown}\t{starts}\t{wins}\t{losses}");
            }
        }
        else
        {
            yield return "No level was started, won or lost.";
        }

        yield return "Skill presses: " + string.Join(", ", Skills.Select(s => $"{s.Shown} {SkillPresses(s.Event)}")) + ".";
        yield return $"Player versus player: {PvpWins} won, {PvpLosses} lost.";
        if (others.Count > 0)
        {
            yield return "Other events: " + string.Join(", ", others.OrderBy(o => o.Key, StringComparer.Ordinal).Select(o => $"{o.Key} {o.Value}")) + ".";
        }
    }

    private static string Time(DateTimeOffset t) => t.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture);

    private void Add(AnalyticsRecord r)
    {
        Events++;
        First = First is { } f && f <= r.Time ? f : r.Time;
        Last = Last is { } l && l >= r.Time ? l : r.Time;
        string name = r.Name;
        if (name == Game.services.Analytics.LoginEvent)
        {
            Logins++;
            openStart = null;
        }
        else if (Number(name, Start) is int started)
        {
            Count(started, starts: 1);
            openStart = started;
        }
        else if (Number(name, Win) is int won)
        {
            Count(openStart ?? won - 1, wins: 1);
            openStart = null;
        }
        else if (Number(name, Lose) is int lost)
        {
            Count(openStart ?? lost, losses: 1);
            openStart = null;
        }
        else if (name is "Win_Mode_PVP" or "Lose_Mode_PVP")
        {
            // The battle it ends was a player-versus-player one, not a start of its level.
            if (openStart is int pvpStart)
            {
                Count(pvpStart, starts: -1);
            }

            openStart = null;
            if (name == "Win_Mode_PVP")
            {
                PvpWins++;
            }
            else
            {
                PvpLosses++;
            }
        }
        else if (Skills.Any(s => s.Event == name))
        {
            skillPresses[name] = SkillPresses(name) + 1;
        }
        else
        {
            others[name] = others.GetValueOrDefault(name) + 1;
        }
    }

    private void Count(int shown, int starts = 0, int wins = 0, int losses = 0)
    {
        var (s, w, l) = Level(shown);
        levels[shown] = (s + starts, w + wins, l + losses);
        if (levels[shown] == (0, 0, 0))
        {
            levels.Remove(shown);
        }
    }

    private static int? Number(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n
            : null;
}
