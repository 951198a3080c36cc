namespace Mergefront.Autoplay;

/// <summary>The tries one level took: its ordinary battles and where in the run they stand.</summary>
/// <param name="FirstBattle">Number of the first ordinary battle fought at the level.</param>
/// <param name="LastBattle">Number of the last one, the win unless the run stopped there.</param>
public sealed record LevelTries(int LevelShown, int Tries, int FirstBattle, int LastBattle);

/// <summary>One kind of mark on the outcome panel: a mode and an outcome, and the battles it covers.</summary>
public sealed record OutcomeMarks(string Mode, bool Won, IReadOnlyList<BattleRecord> Battles);

/// <summary>The figures the balance picture draws, read from the battle records alone.</summary>
public static class BalanceSeries
{
    public const string Normal = "normal";
    public const string Bonus = "bonus";
    public const string Pvp = "pvp";

    private static readonly string[] Modes = [Normal, Bonus, Pvp];
    private static readonly bool[] WonFirst = [true, false];

    /// <summary>
    /// How many ordinary battles each level took, in the order the levels were fought. Duels and
    /// bonus levels are no try at the level: they are fought beside it and never move it on.
    /// </summary>
    public static IReadOnlyList<LevelTries> TriesPerLevel(IEnumerable<BattleRecord> battles) =>
        battles
            .Where(b => b.Mode == Normal)
            .GroupBy(b => b.LevelShown)
            .Select(g => new LevelTries(g.Key, g.Count(), g.Min(b => b.Number), g.Max(b => b.Number)))
            .OrderBy(t => t.FirstBattle)
            .ToList();

    /// <summary>The battles split by mode and outcome, ordinary battles first; kinds with no battle are left out.</summary>
    public static IReadOnlyList<OutcomeMarks> Outcomes(IEnumerable<BattleRecord> battles)
    {
        var all = battles.ToList();
        return Modes
            .SelectMany(mode => WonFirst.Select(won => new OutcomeMarks(mode, won, all.Where(b => b.Mode == mode && b.Won == won).ToList())))
            .Where(m => m.Battles.Count > 0)
            .ToList();
    }
}
