/*
 * Starts a battle from a save with one damaged value and checks that the game holds the value to
 * its range, plays on and logs one warning. Each entry of Cases pairs the damage with a check and
 * a piece of the expected warning, and a single theory runs them all by name. The theory first
 * writes a sound save of 100 coins and one hero on (2,0), then applies the damage, so a case
 * changes only what it is about. A separate test covers a purchase near the top of the coin range.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.State;

/// <summary>Values the game never writes, as a damaged save or an outside tool leaves them.</summary>
[Collection("Runtime")]
public sealed class DamagedSaveTests
{
    /// <summary>
    /// Damage changes the sound save before the game starts, Check looks at the running battle, and
    /// Warned is text that the only warning must contain.
    /// </summary>
    private sealed record DamageCase(Action<MemoryPreferenceStore> Damage, Action<GameHarness> Check, string Warned);

    private static readonly Dictionary<string, DamageCase> Cases = new(StringComparer.Ordinal)
    {
        ["a first-run flag stored as text"] = new(s => s.SetString("FirstGame", "1"), ProgressKept, FlagRepaired),
        ["a first-run flag beyond the int range"] = new(s => s.SetFloat("FirstGame", 3e9f), ProgressKept, FlagRepaired),
        ["a first-run flag of 0 beside progress"] = new(s => s.SetInt("FirstGame", 0), ProgressKept, FlagRepaired),
        ["an environment below the first"] = new(s => s.SetInt("indexImgMap", -2), FirstEnvironmentShown, "\"indexImgMap\" of "),
        ["an environment past the last"] = new(s => s.SetInt("indexImgMap", 7), FirstEnvironmentShown, "\"indexImgMap\" of "),
        ["the largest level counter"] = new(
            s => s.SetInt("level", int.MaxValue),
            g => Assert.Equal("LEVEL 9999999", g.Board.Level_Txt!.Value),
            "\"level\" of "),
        ["a negative level counter"] = new(
            s => s.SetInt("level", -3),
            g => Assert.Equal(("LEVEL 1", "Enemy0"), (g.Board.Level_Txt!.Value, g.Enemies.Single().Name)),
            "\"level\" of "),
        ["a negative price"] = new(
            s => s.SetFloat("CurrentCoinBuyNear", -50f),
            g =>
            {
                // The price is held at 50, so buying takes 100 coins down to 50. Used as stored,
                // -50 would have added coins.
                Assert.Equal("50", g.Board.listCoinBuyPlayer[0].Value);
                g.BuyNear();
                Assert.Equal(("50", 2), (g.Store.GetString("mCoin", ""), g.Heroes.Count));
            },
            "\"CurrentCoinBuyNear\" of "),
        ["a price below the first"] = new(
            s => s.SetFloat("CurrentCoinBuyNear", 0.5f),
            g =>
            {
                // Half a coin is positive but still below the first price, so it too is raised to
                // 50.
                Assert.Equal("50", g.Board.listCoinBuyPlayer[0].Value);
                g.BuyNear();
                Assert.Equal(("50", 2), (g.Store.GetString("mCoin", ""), g.Heroes.Count));
            },
            "\"CurrentCoinBuyNear\" of "),
        ["a negative balance"] = new(
            s => s.SetString("mCoin", "-5000"),
            g =>
            {
                // The balance counts as 0, so the purchase that follows fails and the saved hero
                // stays alone.
                Assert.Equal((0L, "0"), (g.Board.coinGame, g.Board.Coin_Txt!.Value));
                g.BuyNear();
                Assert.Single(g.Heroes);
            },
            "coin balance of -5000 is negative"),
        ["a balance stored as a whole number"] = new(
            s => s.SetInt("mCoin", 500),
            g =>
            {
                Assert.Equal((500L, "500"), (g.Board.coinGame, g.Board.Coin_Txt!.Value));
                g.BuyNear();
                // The fallback is empty text, so this also shows that the purchase wrote the
                // balance back as text: 500 - 50 = 450.
                Assert.Equal("450", g.Store.GetString("mCoin", ""));
            },
            "coin balance is stored as the number 500"),
        ["a negative count of video requests"] = new(
            s =>
            {
                s.SetInt("CountVideoAdsPlayer", -7);
                // With no coins the purchase cannot be paid for, which leads to the video request
                // being counted.
                s.SetString("mCoin", "0");
            },
            g =>
            {
                g.BuyNear();
                // Counting starts from the held value 0 and gives 1; starting from the stored -7
                // would give -6.
                Assert.Equal(1, g.Store.GetInt("CountVideoAdsPlayer", -1));
            },
            "\"CountVideoAdsPlayer\" of -7 is out of range"),
        ["a board record off the grid"] = BoardRecord("5,0,far,3", "off the grid"),
        ["a board record on a negative row"] = BoardRecord("1,-1,near,2", "off the grid"),
        ["a board record on a cell already taken"] = BoardRecord("2,0,far,7", "on a cell an earlier record takes"),
        ["a kind word with a trailing space"] = BoardRecord("1,0,far ,3", "not a kind of hero"),
        ["a kind word the game never writes"] = BoardRecord("1,0,magic,3", "not a kind of hero"),
        ["a kind word in full-width letters"] = BoardRecord("1,0,\uFF46\uFF41\uFF52,3", "not a kind of hero"),
        ["an unlocked list with bad and doubled entries"] = new(
            s => s.SetString("ListUnlockedPlayerFar", "0,x,1,1,1,12"),
            g => Assert.Equal([0, 1], g.Board.listUnlockedPlayerFar),
            "\"ListUnlockedPlayerFar\" \"0,x,1,1,1,12\": 4 entries skipped"),
        ["a board record above the top hero level"] = new(
            s => s.SetString("ListContainerPlayer", "2,0,near,0_1,0,far,12"),
            g =>
            {
                Assert.Single(g.Heroes);
                g.BuyFar();
                g.Frames(1);
                // The bought hero lands on (1,0), the very cell the skipped record named, so a
                // skipped record does not reserve its cell.
                Assert.Equal("2,0,near,0_1,0,far,0", g.SavedBoard);
            },
            "\"1,0,far,12\" skipped"),
        ["a hero offer count past its range, met by a new offered level"] = new(
            s =>
            {
                // The offers must be unlocked first, or there would be no pedestal to tap.
                Offers(s);
                s.SetInt("indexLevelIAP", 2);
                s.SetInt("countVideoAdsIAP_Near", 5);
            },
            g => Assert.Equal(("(2/2)", 5), (OpenedOfferCount(g, 0), g.Store.GetInt("countVideoAdsIAP_Near", 0))),
            "\"countVideoAdsIAP_Near\" of 5 is out of range; it counts as 2"),
        ["a negative hero offer count"] = new(
            s =>
            {
                Offers(s);
                s.SetInt("countVideoAdsIAP_Far", -4);
            },
            g => Assert.Equal(("(0/2)", -4), (OpenedOfferCount(g, 1), g.Store.GetInt("countVideoAdsIAP_Far", 0))),
            "\"countVideoAdsIAP_Far\" of -4 is out of range; it counts as 0"),
        ["a hero offer count stored as text"] = new(
            s =>
            {
                Offers(s);
                s.SetString("countVideoAdsIAP_Near", "1");
            },
            g => Assert.Equal(("(0/2)", "1"), (OpenedOfferCount(g, 0), g.Store.GetString("countVideoAdsIAP_Near", ""))),
            "\"countVideoAdsIAP_Near\" is not a whole number"),
    };

    /// <summary>
    /// Only names are handed to the theory, as the delegates in a case cannot be serialised for the
    /// test runner; the case is looked up again by its name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_damaged_value_is_held_to_its_range_with_a_warning(string name)
    {
        var c = Cases[name];
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetInt("Tutorial", 1);
        store.SetString("mCoin", "100");
        store.SetString("ListContainerPlayer", "2,0,near,0");
        // Damage comes last so that it can replace any of the sound values above, such as the
        // balance or the board.
        c.Damage(store);

        using (Log.Capture())
        {
            // The harness is created inside the capture because warnings may come as early as the
            // loading of the save.
            using var game = new GameHarness(store).StartBattle();
            c.Check(game);
            // Single fails on a second warning as well as on none, so one damaged value must not
            // be reported twice or upset another.
            var warning = Assert.Single(Log.Captured, l => l.StartsWith("Warning:", StringComparison.Ordinal));
            Assert.Contains(c.Warned, warning, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The balance is 1,000,000,000 below long.MaxValue and the price, as a float, is 2^63.
    /// Converted to float, the balance rounds to that same number, so a comparison in floats would
    /// call the hero affordable. The balance must stay as it was, with no hero added and the video
    /// offer shown instead.
    /// </summary>
    [Fact]
    public void A_purchase_at_the_top_of_the_range_never_turns_the_balance_negative()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetInt("Tutorial", 1);
        store.SetString("mCoin", "9223372035854775807");
        store.SetString("ListContainerPlayer", "2,0,near,0");
        store.SetFloat("CurrentCoinBuyNear", 9.223372E18f);
        using var game = new GameHarness(store).StartBattle();

        game.BuyNear();

        Assert.Equal("9223372035854775807", store.GetString("mCoin", ""));
        Assert.Single(game.Heroes);
        Assert.True(game.Board.listObjVideoAdsPlayer[0].ActiveSelf);
    }

    /// <summary>The saved hero on (2,0) and one damaged record: only the hero is played, and the next save leaves the record out.</summary>
    private static DamageCase BoardRecord(string record, string fault) => new(
        s => s.SetString("ListContainerPlayer", "2,0,near,0_" + record),
        g =>
        {
            Assert.Single(g.Heroes);
            // Buying makes the game save the board again, which shows that the damaged record is
            // gone and that its place in the list went to the new hero.
            g.BuyFar();
            g.Frames(1);
            Assert.Equal("2,0,near,0_1,0,far,0", g.SavedBoard);
        },
        $"\"{record}\" skipped ({fault})");

    /// <summary>Close combat unlocked to level 3, so the hero offers stand beside the board.</summary>
    private static void Offers(MemoryPreferenceStore s) => s.SetString("ListUnlockedPlayerNear", "0,1,2,3");

    /// <summary>Taps the pedestal of an offer and reads the count its panel shows.</summary>
    private static string OpenedOfferCount(GameHarness g, int offer)
    {
        // The tap goes to the centre of the collider's world bounds, turned into a screen point,
        // so it follows the pedestal wherever it stands.
        var pedestal = g.Board.listBuyPlayerIAP[offer].Transform.Find("Pedestal")!.GameObject.GetComponent<Engine.Physics.BoxCollider>()!;
        var (min, max) = pedestal.WorldBounds;
        g.TapAt(Merge.BoardPointer.Screen((min + max) * 0.5f));
        var panel = g.Board.IndexLvPlayerIAP_Panel!.GetComponent<Game.rewards.IndexLvPlayerIAPPanel>()!;
        return panel.CountVideo_Txt!.Value;
    }

    /// <summary>
    /// Shared by the three first-run flag cases. As a constant it is ready when the static
    /// initialiser of Cases runs, although it is declared below it.
    /// </summary>
    private const string FlagRepaired = "\"FirstGame\" is missing or damaged";

    /// <summary>
    /// A damaged flag must not make the game treat the save as a first run: coins and board stay,
    /// and the flag is written back as 1.
    /// </summary>
    private static void ProgressKept(GameHarness g)
    {
        Assert.Equal((100L, "100", "2,0,near,0"), (g.Board.coinGame, g.Store.GetString("mCoin", ""), g.SavedBoard));
        Assert.Equal(1, g.Store.GetInt("FirstGame", 0));
    }

    /// <summary>
    /// Both -2 and 7 lead here, so an index past the end goes back to the first environment and is
    /// not held at the last.
    /// </summary>
    private static void FirstEnvironmentShown(GameHarness g)
    {
        Assert.Equal(new[] { true, false, false, false, false }, g.Board.listMap3DMoiTruong.Select(m => m.ActiveSelf));
        Assert.Same(g.Board.listImageMap[0], g.Board.CurrentMapImg!.Picture);
        // The next picture follows from the repaired index 0, so it is entry 1.
        Assert.Same(g.Board.listImageMap[1], g.Board.NextMapImg!.Picture);
    }
}
