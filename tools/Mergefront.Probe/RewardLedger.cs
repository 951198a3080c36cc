using System.Globalization;
using System.Text.RegularExpressions;

namespace Mergefront.Probe;

/// <summary>
/// Follows the coins through what a killed game logged and holds it against its save: every
/// coin change is logged as it is stored, a video's reward once as granted (with what it paid)
/// and once as kept (after the commit that holds it), a purchase with the count of its kind the
/// board then holds. The save must stand on the logged chain of balances no earlier than the
/// last kept reward, each reward must have paid once, and a purchase the save holds must have
/// its hero.
/// </summary>
public static partial class RewardLedger
{
    /// <summary>Rewards that pay coins in their grant; the others pay heroes, a skill use, a wheel turn or a level.</summary>
    private static readonly HashSet<string> CoinRewards = new(StringComparer.Ordinal) { "CLAMP_MUL", "DAILY" };

    private abstract record Entry;

    private sealed record CoinStep(long From, long To) : Entry;

    private sealed record Granted(string Kind, long Paid, int Changes) : Entry;

    private sealed record Kept(string Kind) : Entry;

    private sealed record Bought(string Kind, int FreshAfter) : Entry;

    private sealed record Merged : Entry;

    /// <summary>What the checks of a whole probe run went through, so that a pass is seen to mean something.</summary>
    public sealed class Tally
    {
        public int Changes { get; set; }

        public int Granted { get; set; }

        public int Kept { get; set; }

        public int Bought { get; set; }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"coin_changes={Changes} granted={Granted} kept={Kept} bought={Bought}");
    }

    /// <summary>
    /// The faults of the save that <paramref name="coinsAfter"/> and <paramref name="boardAfter"/>
    /// describe, left by a run that started from <paramref name="coinsBefore"/> (null for a new
    /// save) and wrote <paramref name="log"/> before it died.
    /// </summary>
    public static List<string> Check(long? coinsBefore, long coinsAfter, string boardAfter, IEnumerable<string> log, Tally? tally = null)
    {
        var faults = new List<string>();
        var entries = Parse(log);
        if (tally != null)
        {
            tally.Changes += entries.Count(e => e is CoinStep);
            tally.Granted += entries.Count(e => e is Granted);
            tally.Kept += entries.Count(e => e is Kept);
            tally.Bought += entries.Count(e => e is Bought);
        }

        var steps = new List<(int Entry, CoinStep Step)>();
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i] is CoinStep s)
            {
                if (steps.Count > 0 ? s.From != steps[^1].Step.To : coinsBefore is { } start && s.From != start)
                {
                    long expected = steps.Count > 0 ? steps[^1].Step.To : coinsBefore!.Value;
                    faults.Add($"the coins changed from {expected} to {s.From} without a logged change");
                }

                steps.Add((i, s));
            }
        }

        CheckGrants(entries, faults);

        // Balances the save may hold: the one before each logged change and the last one.
        var balances = new List<long> { steps.Count > 0 ? steps[0].Step.From : coinsBefore ?? coinsAfter };
        balances.AddRange(steps.Select(s => s.Step.To));
        int lastKept = entries.FindLastIndex(e => e is Kept);
        int committed = steps.Count(s => s.Entry < lastKept);
        int held = balances.LastIndexOf(coinsAfter);
        if (held < 0)
        {
            faults.Add($"the save holds {coinsAfter} coins, a balance the log never reached (it went from {balances[0]} to {balances[^1]}): a reward paid twice or coins from nowhere");
            return faults;
        }

        if (held < committed)
        {
            var lost = entries.Take(lastKept + 1).Skip(held < steps.Count ? steps[held].Entry : 0).OfType<Kept>().Select(k => k.Kind);
            faults.Add($"the save holds {coinsAfter} coins, {balances[committed]} were logged as kept: a kept reward is not in the save ({string.Join(", ", lost.Distinct())})");
            return faults;
        }

        CheckPurchase(entries, steps, held, boardAfter, faults);
        return faults;
    }

    private static void CheckGrants(List<Entry> entries, List<string> faults)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i] is not Granted g)
            {
                continue;
            }

            // The grant's own changes are the ones logged right before it says what it paid.
            long logged = 0;
            for (int j = i - 1, n = 0; j >= 0 && n < g.Changes; j--)
            {
                if (entries[j] is CoinStep s)
                {
                    logged += s.To - s.From;
                    n++;
                }
            }

            bool coins = CoinRewards.Contains(g.Kind);
            if (logged != g.Paid)
            {
                faults.Add($"reward {g.Kind} says it paid {g.Paid} coins, its logged changes add to {logged}");
            }
            else if (coins && g.Paid <= 0)
            {
                faults.Add($"reward {g.Kind} was granted and paid no coins");
            }
            else if (coins && g.Changes > 1)
            {
                faults.Add($"reward {g.Kind} paid coins {g.Changes} times");
            }
            else if (!coins && g.Changes > 0)
            {
                faults.Add($"reward {g.Kind} pays no coins, but changed them {g.Changes} times");
            }
        }
    }

    /// <summary>A purchase whose price the save holds must have its hero there too, unless a merge took it on.</summary>
    private static void CheckPurchase(List<Entry> entries, List<(int Entry, CoinStep Step)> steps, int held, string boardAfter, List<string> faults)
    {
        if (held == 0)
        {
            return;
        }

        int at = steps[held - 1].Entry;
        if (at + 1 >= entries.Count || entries[at + 1] is not Bought b || entries.Skip(at + 2).Any(e => e is Merged))
        {
            return;
        }

        int fresh = boardAfter.Split('_', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(','))
            .Count(f => f.Length == 4 && f[2] == b.Kind && f[3] == "0");
        if (fresh < b.FreshAfter)
        {
            faults.Add($"the save holds the coins after buying a {b.Kind} hero, but {fresh} {b.Kind} heroes of level 0 where the purchase left {b.FreshAfter}: coins charged without the hero");
        }
    }

    private static List<Entry> Parse(IEnumerable<string> log)
    {
        var entries = new List<Entry>();
        foreach (var line in log)
        {
            if (CoinLine().Match(line) is { Success: true } c)
            {
                entries.Add(new CoinStep(Long(c.Groups[1].Value), Long(c.Groups[2].Value)));
            }
            else if (GrantedLine().Match(line) is { Success: true } g)
            {
                entries.Add(new Granted(g.Groups[1].Value, Long(g.Groups[2].Value), (int)Long(g.Groups[3].Value)));
            }
            else if (KeptLine().Match(line) is { Success: true } k)
            {
                entries.Add(new Kept(k.Groups[1].Value));
            }
            else if (BoughtLine().Match(line) is { Success: true } b)
            {
                entries.Add(new Bought(b.Groups[1].Value, (int)Long(b.Groups[2].Value)));
            }
            else if (line.Contains("Board: merged ", StringComparison.Ordinal))
            {
                entries.Add(new Merged());
            }
        }

        return entries;
    }

    private static long Long(string text) => long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Coins: (-?\d+) -> (-?\d+)$")]
    private static partial Regex CoinLine();

    [GeneratedRegex(@"MediationManager: reward (\w+) granted, coins ([+-]\d+), changes (\d+)$")]
    private static partial Regex GrantedLine();

    [GeneratedRegex(@"MediationManager: reward (\w+) kept$")]
    private static partial Regex KeptLine();

    [GeneratedRegex(@"Board: bought (\w+) for \d+, (\d+) \w+ of level 0$")]
    private static partial Regex BoughtLine();
}
