/*
 * Feeds RewardLedger.Check a starting balance, the coins and board found in the save, and the
 * run's log lines, then looks at the faults it returns. Sound holds combinations a kill may leave
 * behind, which must give no fault. Faults holds broken bookkeeping, where each row must give
 * exactly one fault containing the expected words. Both tables start from 100 coins; the last test
 * covers a save with no known balance.
 */
using Mergefront.Probe;

namespace Mergefront.Probe.Tests;

/// <summary>Small logs of a killed run, each with the save it left, as the kill probe reads them.</summary>
public sealed class RewardLedgerTests
{
    private const string Stamp = "2026-12-24 17:00:00.000 [INF] ";
    private const string PaidMul = "MediationManager: reward CLAMP_MUL granted, coins +2000, changes 1";
    private const string KeptMul = "MediationManager: reward CLAMP_MUL kept";
    /// <summary>
    /// Holds two near heroes of level 0, matching the log's "2 near of level 0", and one far hero
    /// of level 1.
    /// </summary>
    private const string TwoNear = "2,0,near,0_3,0,near,0_0,1,far,1";

    /// <summary>
    /// Without a "kept" line the commit may or may not have happened, so after "100 -&gt; 2100" a
    /// save with either 100 or 2100 passes. A merge explains missing heroes: two near of level 0
    /// become one of level 1.
    /// </summary>
    public static TheoryData<string, long, string, string[]> Sound => new()
    {
        { "a kept reward in the save", 2100, TwoNear, ["Coins: 100 -> 2100", PaidMul, KeptMul] },
        { "a kill before the reward's commit", 100, TwoNear, ["Coins: 100 -> 2100", PaidMul] },
        { "a kill between the commit and its line", 2100, TwoNear, ["Coins: 100 -> 2100", PaidMul] },
        { "a purchase with its hero", 50, TwoNear, ["Coins: 100 -> 50", "Board: bought near for 50, 2 near of level 0"] },
        { "a purchase merged on", 50, "2,0,near,1", ["Coins: 100 -> 50", "Board: bought near for 50, 2 near of level 0", "Board: merged near into level 1"] },
        { "a kill before the purchase's commit", 100, "2,0,near,0", ["Coins: 100 -> 50", "Board: bought near for 50, 2 near of level 0"] },
        { "heroes by video", 100, TwoNear, ["MediationManager: reward GET_NEAR granted, coins +0, changes 0", "MediationManager: reward GET_NEAR kept"] },
    };

    /// <summary>
    /// The two double payments differ in where they show. In the first the log ends at 2100, so
    /// 4100 is a balance it never reached; in the second the log does reach 4100, and only "changes
    /// 2" gives it away.
    /// </summary>
    public static TheoryData<string, long, string, string[], string> Faults => new()
    {
        { "reward logged as kept but not paid", 100, TwoNear, ["Coins: 100 -> 2100", PaidMul, KeptMul], "a kept reward is not in the save (CLAMP_MUL)" },
        { "reward paid twice in the save", 4100, TwoNear, ["Coins: 100 -> 2100", PaidMul, KeptMul], "a balance the log never reached" },
        {
            "reward paid twice by its grant", 4100, TwoNear,
            ["Coins: 100 -> 2100", "Coins: 2100 -> 4100", "MediationManager: reward CLAMP_MUL granted, coins +4000, changes 2", KeptMul],
            "reward CLAMP_MUL paid coins 2 times"
        },
        { "reward granted without pay", 100, TwoNear, ["MediationManager: reward DAILY granted, coins +0, changes 0", "MediationManager: reward DAILY kept"], "reward DAILY was granted and paid no coins" },
        {
            "heroes by video that cost coins", 50, TwoNear,
            ["Coins: 100 -> 50", "MediationManager: reward GET_NEAR granted, coins -50, changes 1", "MediationManager: reward GET_NEAR kept"],
            "reward GET_NEAR pays no coins, but changed them 1 times"
        },
        { "coins charged without the hero", 50, "2,0,near,0_0,1,far,1", ["Coins: 100 -> 50", "Board: bought near for 50, 2 near of level 0"], "coins charged without the hero" },
        { "coins changed behind the writer", 600, TwoNear, ["Coins: 500 -> 600"], "the coins changed from 100 to 500 without a logged change" },
    };

    [Theory]
    [MemberData(nameof(Sound))]
    public void A_save_that_holds_what_the_log_committed_passes(string why, long coinsAfter, string board, string[] log)
    {
        Assert.True(RewardLedger.Check(100, coinsAfter, board, log.Select(l => Stamp + l)) is [], why);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_of_the_bookkeeping_is_told(string why, long coinsAfter, string board, string[] log, string told)
    {
        var faults = RewardLedger.Check(100, coinsAfter, board, log.Select(l => Stamp + l));

        // One broken rule must not set off further faults, so the count is checked first and the
        // message lists whatever was found.
        Assert.True(faults.Count == 1, why + ": " + string.Join(" | ", faults));
        Assert.Contains(told, faults[0]);
    }

    [Fact]
    public void A_new_save_starts_its_chain_at_the_first_logged_change()
    {
        // With null there is no earlier balance to compare, so the opening 200 is accepted. The
        // reward is logged as kept, so the save must hold 1200; the same log with 200 saved is a
        // fault.
        Assert.Empty(RewardLedger.Check(null, 1200, "", [Stamp + "Coins: 200 -> 1200", Stamp + "MediationManager: reward DAILY granted, coins +1000, changes 1", Stamp + "MediationManager: reward DAILY kept"]));
        Assert.NotEmpty(RewardLedger.Check(null, 200, "", [Stamp + "Coins: 200 -> 1200", Stamp + "MediationManager: reward DAILY granted, coins +1000, changes 1", Stamp + "MediationManager: reward DAILY kept"]));
    }
}
