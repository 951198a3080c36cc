/*
 * Drives the autopilot on a headless game with an in-memory save and checks what it bought,
 * merged, closed, used or sold. Each test prepares a store, opens a host on it, gets the board
 * from Autopilot.Start, and then calls PrepareForFight or Play. Results are read from the live
 * board through ScreenReader and from the store. A board is written as heroes joined by
 * underscores, each with two position numbers, a kind and a level.
 */
using Mergefront.Autoplay;
using Mergefront.Desktop;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Autoplay;

/// <summary>The autoplayer's work between two fights, through the real pointer on a headless game.</summary>
[Collection("Runtime")]
public class AutopilotBoardTests
{
    /// <summary>
    /// The starting board has two equal pairs and no magic hero, so the pilot has to merge, buy and
    /// deal with the pop-up in a single preparation.
    /// </summary>
    [Fact]
    public void With_coins_to_spare_it_fills_the_board_with_all_three_kinds_and_leaves_no_equal_pair()
    {
        // Magic level 0 is not unlocked yet: the first magic hero opens the pop-up, which must be closed.
        var store = Store("2,0,near,0_1,0,near,0_0,2,far,3_4,2,far,3", coins: 10_000);
        using var host = Host(store);
        var pilot = new Autopilot(host, turnWheel: false);
        var board = pilot.Start();

        pilot.PrepareForFight(board);

        // Comparing the saved board with the live one catches a purchase, merge or move that was
        // shown but not stored. Both sides are sorted, as their order may differ.
        var saved = BoardText.Parse(store.GetString(PrefKeys.ListContainerPlayer, ""));
        var live = ScreenReader.Heroes(board);
        Assert.Equal(Sorted(live.Select(Text)), Sorted(saved.Select(h => Text(new HeroOnBoard(h.indexColumn, h.indexRow, h.typePlayer, h.indexLevel)))));
        // Buying may end for two reasons: all 15 places are taken, or fewer than the 50 coins for
        // another hero are left.
        Assert.True(live.Count == 15 || board.coinGame < 50, $"stopped with {live.Count} heroes and {board.coinGame} coins");
        Assert.Null(MergePlanner.NextPair(live));
        Assert.Equal(3, live.Select(h => h.Kind).Distinct().Count());
        Assert.True(board.MainPanel!.ActiveInHierarchy, "a pop-up was left over the board");

        // Every hero cost 50: the coins spent are what the heroes bought on the board add up to.
        long bought = live.Sum(h => 1L << h.Level) - (2 + 16);
        // Merging two equal heroes gives one of the next level, so a hero of level n stands for
        // 2^n bought ones. The 2 + 16 takes off the starting board: two heroes of level 0 count 1
        // each and two of level 3 count 8 each.
        Assert.Equal(10_000 - 50 * bought, board.coinGame);
    }

    /// <summary>
    /// At 50 coins a hero, 120 coins pay for two and leave 20, which makes three heroes with the
    /// one already there. The video counter must still be 0 afterwards.
    /// </summary>
    [Fact]
    public void A_short_balance_buys_what_it_covers_and_never_presses_a_card_that_offers_a_video()
    {
        var store = Store("2,0,near,0", coins: 120);
        using var host = Host(store);
        var pilot = new Autopilot(host, turnWheel: false);
        var board = pilot.Start();

        pilot.PrepareForFight(board);

        Assert.Equal(20, board.coinGame);
        Assert.Equal(3, ScreenReader.Heroes(board).Count);
        Assert.Equal(0, store.GetInt(PrefKeys.CountVideoAdsPlayer, PrefKeys.CountVideoAdsPlayerDefault));
    }

    /// <summary>
    /// The two heroes are an equal pair, so the count of 2 shows that neverBuy leaves merges undone
    /// as well, even with plenty of coins.
    /// </summary>
    [Fact]
    public void Told_never_to_buy_it_leaves_the_board_and_the_coins_as_they_were()
    {
        var store = Store("2,0,near,0_1,0,near,0", coins: 10_000);
        using var host = Host(store);
        var pilot = new Autopilot(host, neverBuy: true);
        var board = pilot.Start();

        pilot.PrepareForFight(board);

        Assert.Equal(2, ScreenReader.Heroes(board).Count);
        Assert.Equal(10_000, board.coinGame);
    }

    /// <summary>
    /// With neverBuy and no coins, closing the panel is the work left to do. A new row needs the
    /// name of an object directly below a scene root, and Single fails if that name is missing or
    /// occurs twice.
    /// </summary>
    [Theory]
    [InlineData("SettingPanel")]
    [InlineData("CheckInternet_Panel")]
    [InlineData("TutorialPanel")]
    [InlineData("DailyPanel")]
    [InlineData("IndexLvPlayerIAP_Panel")]
    public void A_pop_up_left_open_over_the_board_is_closed_by_the_button_its_kit_registered(string panel)
    {
        var store = Store("2,0,near,0", coins: 0);
        using var host = Host(store);
        var pilot = new Autopilot(host, neverBuy: true);
        var board = pilot.Start();
        var open = host.Runtime.Scenes.ActiveScene.Roots.SelectMany(r => r.Transform.Children).Single(c => c.GameObject.Name == panel).GameObject;
        // The panel is switched on directly, without the game's own way of opening it, so closing
        // it cannot rely on anything that opening would have set up.
        open.SetActive(true);

        pilot.PrepareForFight(board);

        Assert.False(open.ActiveInHierarchy, $"{panel} was left open");
        Assert.True(board.MainPanel!.ActiveInHierarchy);
    }

    /// <summary>
    /// The store is empty instead of coming from PastTutorialSave, so the tutorial is running.
    /// Preparation must follow its hints until the fight button is the next thing asked for, and
    /// leave that button unpressed.
    /// </summary>
    [Fact]
    public void On_a_fresh_install_it_does_what_the_tutorial_points_at_and_stops_at_the_fight_hint()
    {
        var store = new MemoryPreferenceStore();
        using var host = Host(store);
        var pilot = new Autopilot(host, turnWheel: false);
        var board = pilot.Start();

        pilot.PrepareForFight(board);

        // Ordering by row gives the two heroes, in rows 0 and 2, a fixed order for the comparison.
        Assert.Equal(
            [new HeroOnBoard(1, 0, TYPE_PLAYER.ATK_FAR, 0), new HeroOnBoard(2, 2, TYPE_PLAYER.ATK_NEAR, 0)],
            ScreenReader.Heroes(board).OrderBy(h => h.Row).ToList());
        Assert.Equal(TutorialAsk.PressFight, ScreenReader.AskedByTutorial(board));
        Assert.Equal(0, board.coinGame);
    }

    /// <summary>
    /// Each skill slot starts with one free use. One battle is played, and the slots must end at 0
    /// with useSkills and stay at 1 without it.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Told_to_use_skills_it_spends_every_free_use_in_the_next_fight_and_never_otherwise(bool useSkills, int freeLeft)
    {
        // The level shown as 4: past the robot lesson, so no skill is pressed for the tutorial.
        var store = Store("2,0,near,3_1,0,far,3", coins: 0);
        store.SetInt(PrefKeys.Level, 3);
        store.SetInt(PrefKeys.TutorialSkill, 1);
        foreach (var slot in SkillSlot.All)
        {
            store.SetInt(slot.FreeKey, 1);
        }

        using var host = Host(store);
        var pilot = new Autopilot(host, neverBuy: true, useSkills: useSkills);
        var board = pilot.Start();

        // Level 99 is out of reach in a single battle, so maxBattles is what ends the run.
        pilot.Play(board, untilLevel: 99, maxBattles: 1, _ => { });

        // The default of -1 matches neither expected value, so a missing key fails the test.
        Assert.All(SkillSlot.All, slot => Assert.Equal(freeLeft, store.GetInt(slot.FreeKey, -1)));
    }

    // Fifteen heroes, no two alike: nothing to buy, merge or move, and at the level shown as 37
    // it loses the same way every time.
    private const string LockedBoard =
        "0,0,near,0_1,0,near,1_2,0,near,2_3,0,near,3_4,0,near,4_0,1,far,0_1,1,far,1_2,1,far,2_3,1,far,3_4,1,far,4_0,2,phep,0_1,2,phep,1_2,2,phep,2_3,2,phep,3_4,2,phep,4";

    /// <summary>
    /// The stored level counts from 0, so 36 is the level shown as 37, and reaching 38 proves it
    /// was won. The first battle has to be lost, because the loss is what leads the pilot to sell.
    /// </summary>
    [Fact]
    public void A_locked_board_that_loses_sells_its_weakest_hero_on_its_card_and_gets_past_the_level()
    {
        var store = Store(LockedBoard, coins: 0);
        store.SetString(PrefKeys.ListUnlockedPlayerPhep, "0,1,2,3,4");
        store.SetInt(PrefKeys.Level, 36);
        using var host = Host(store);
        var pilot = new Autopilot(host, turnWheel: false);
        var board = pilot.Start();
        var battles = new List<BattleRecord>();

        // With no coins and no equal pair, preparation must leave all 15 heroes in place; the sale
        // belongs to Play.
        pilot.PrepareForFight(board);
        Assert.Equal(15, ScreenReader.Heroes(board).Count);

        // The ranged heroes have levels 0 to 4, so one more of level 0 sets off a chain of merges:
        // 1 + 1 + 2 + 4 + 8 + 16 = 32 = 2^5, one hero of level 5. The limit of five battles stops
        // a pilot that keeps losing.
        pilot.Play(board, untilLevel: 38, maxBattles: 5, battles.Add);

        Assert.Equal(38, pilot.LevelShown);
        Assert.False(battles[0].Won);
        Assert.True(battles[^1].Won);

        // The close-combat level-0 hero went for 25 coins, and the ranged hero bought next
        // merged its whole kind up into one hero of level 5 (shown as 6).
        Assert.True(battles[1].Heroes < 15 && battles[1].TopHeroLevel == 6, string.Join(" | ", battles));
    }

    /// <summary>
    /// Every board made here starts after the tutorial with the same unlocked close-combat and
    /// ranged levels; a test that needs other unlocks sets them on the returned store.
    /// </summary>
    private static MemoryPreferenceStore Store(string board, long coins) => PastTutorialSave.With(board, coins, unlockedNear: "0", unlockedFar: "0,1,2,3");

    /// <summary>
    /// The game keeps state for the whole process, so it is reset before each new host; otherwise
    /// one test could see what another left behind. The fixed seed makes battles and purchases
    /// repeatable, which the exact expectations above rely on. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Host(MemoryPreferenceStore store)
    {
        GameSetup.ResetProcessState();
        return new HeadlessHost(new RuntimeOptions { Store = store, Seed = 3, ScreenWidth = GameWindow.Width, ScreenHeight = GameWindow.Height });
    }

    /// <summary>
    /// Gives saved and live heroes the same written form, so that they can be compared as strings.
    /// </summary>
    private static string Text(HeroOnBoard h) => $"{h.Column},{h.Row},{h.Kind},{h.Level}";

    private static List<string> Sorted(IEnumerable<string> items) => items.Order(StringComparer.Ordinal).ToList();
}
