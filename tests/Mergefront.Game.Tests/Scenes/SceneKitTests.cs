/*
 * Builds the battle scene from chosen lists of kits and checks that the parts work without the
 * rest. Start replaces the scene's builder under its usual name, so the ordinary harness start and
 * reload then run on the reduced list. Some tests play a fight on such a scene, others check how
 * the side columns hand out places. The last ones use the full scene to check badge spots and that
 * a tap closes each registered pop-up.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.content.scenes;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Scenes;

/// <summary>Scenes built from lists of kits: a part of the battle scene stands and plays on its own.</summary>
[Collection("Runtime")]
public sealed class SceneKitTests
{
    // What a scene without the main screen (the bonus level's) keeps of the battle.
    private static readonly ISceneKit[] FightOnly = [new CameraKit(), new BattlefieldKit(), new BoardKit(), new FightKit(), new ResultsKit()];

    /// <summary>
    /// The registration has to come before StartBattle, which boots the scene by name. It stays in
    /// force for later loads, so a replay rebuilds from the same kits.
    /// </summary>
    private static GameHarness Start(MemoryPreferenceStore store, IReadOnlyList<ISceneKit> kits)
    {
        var game = new GameHarness(store);
        game.Runtime.Scenes.Register(GamePlayScene.Name, scene => SceneBuild.Run(scene, kits));
        return game.StartBattle();
    }

    private static RectTransform Rect(GameHarness game, string name) =>
        game.Runtime.Scenes.Find(name)!.GetComponent<RectTransform>()!;

    [Theory]
    [InlineData(1, "2,0,near,6_1,0,near,6", true)]
    [InlineData(30, "2,0,near,0", false)]
    public void Board_fight_and_results_alone_play_a_fight_to_its_result_and_the_next_level(int level, string heroes, bool win)
    {
        using var game = Start(BattleSave.AtLevel(level, heroes), FightOnly);
        // These two buttons belong to kits left out of the list, so finding neither proves that
        // the reduced scene is the one running.
        Assert.Null(game.Runtime.Scenes.Find("BtnDailyGift"));
        Assert.Null(game.Runtime.Scenes.Find("BtnBuy_ATK_NEAR"));

        game.Tap(FightKit.FightButtonName);
        Assert.True(game.Board.isStartFight);
        // Runs for at most 120 game seconds and stops at the first result. If neither panel came
        // up, the pair below would be (false, false), which matches neither a win nor a loss, so a
        // stuck fight fails.
        for (int s = 0; s < 120 && !ScreenShowsResult(game); s++)
        {
            game.Seconds(1);
        }

        Assert.Equal((win, !win), (game.Board.WinGamePanel!.ActiveInHierarchy, game.Board.LoseGamePanel!.ActiveInHierarchy));

        game.Tap("BtnReplay");
        game.Frames(3);
        // A win on level 1 must store 2, while the loss on level 30 leaves 30 in place for another
        // try.
        Assert.Equal(win ? level + 1 : level, game.Store.GetInt("level", -1));
        Assert.False(game.Board.isStartFight);
        Assert.True(game.Runtime.Scenes.Find(FightKit.FightButtonName)!.ActiveInHierarchy, "the reloaded scene offers the next fight");
    }

    /// <summary>
    /// Taken from the scene's own list, so a kit added there is covered without a change here. The
    /// four excluded ones are treated as required for a fight. Names are passed instead of kits,
    /// and the test matches them against the type name again.
    /// </summary>
    public static TheoryData<string> OptionalKits() =>
    [
        .. GamePlayScene.Kits.Select(k => k.GetType().Name)
            .Except([nameof(BattlefieldKit), nameof(BoardKit), nameof(BuyCardsKit), nameof(FightKit)]),
    ];

    [Theory]
    [MemberData(nameof(OptionalKits))]
    public void The_battle_scene_without_any_one_optional_kit_still_starts_and_fights(string left)
    {
        // Both places go by type name, so two kits of one type would be left out together.
        using var game = Start(BattleSave.AtLevel(3, "2,0,near,6"), GamePlayScene.Kits.Where(k => k.GetType().Name != left).ToArray());
        game.Tap(FightKit.FightButtonName);
        game.Seconds(2);
        Assert.True(game.Board.isStartFight);
        Assert.NotEmpty(game.Heroes);
    }

    private static bool ScreenShowsResult(GameHarness game) =>
        game.Board.WinGamePanel!.ActiveInHierarchy || game.Board.LoseGamePanel!.ActiveInHierarchy;

    [Fact]
    public void Side_buttons_take_the_free_places_of_their_column_in_the_order_their_kits_come()
    {
        using var full = new GameHarness(BattleSave.AtLevel(3)).StartBattle();
        // The wheel comes before the daily gift here, which should swap their places. The settings
        // kit comes before both yet takes no row from them, as each side counts its own buttons.
        using var reversed = Start(BattleSave.AtLevel(3), [new BattlefieldKit(), new BoardKit(), new SettingsKit(), new WheelKit(), new DailyGiftKit()]);

        static (float, float, float) Place(RectTransform r) => (r.AnchorMin.X, r.Position.X, r.Position.Y);
        // A place is the side's anchor, 60 units in from that edge, and a row: the first at 190
        // and the next 100 further on.
        Assert.Equal((0f, 60f, 190f), Place(Rect(full, "BtnDailyGift")));
        Assert.Equal((0f, 60f, 290f), Place(Rect(full, "BtnSpinLucky")));
        Assert.Equal((1f, -60f, 190f), Place(Rect(full, "BtnSetting")));
        Assert.Equal((1f, -60f, 290f), Place(Rect(full, "PvpCorner")));

        Assert.Equal((0f, 60f, 190f), Place(Rect(reversed, "BtnSpinLucky")));
        Assert.Equal((0f, 60f, 290f), Place(Rect(reversed, "BtnDailyGift")));
        Assert.Equal((1f, -60f, 190f), Place(Rect(reversed, "BtnSetting")));
    }

    [Fact]
    public void A_column_takes_four_buttons_and_refuses_a_fifth()
    {
        // The query is lazy and is spread into two lists below, so each scene gets kit objects of
        // its own.
        var four = Enumerable.Range(0, MainScreenRack.Rows).Select(i => new LeftButtonKit("Btn_" + i));
        using var game = Start(BattleSave.AtLevel(3), [new BattlefieldKit(), new BoardKit(), .. four]);
        // The fourth row is 190 + 3 × 100 = 490.
        Assert.Equal(490f, Rect(game, "Btn_3").Position.Y);

        using var crowded = new GameHarness(BattleSave.AtLevel(3));
        ISceneKit[] five = [new BattlefieldKit(), new BoardKit(), .. four, new LeftButtonKit("Btn_4")];
        // Registering only hands over the builder; the kits run at Boot, so the refusal of the
        // fifth button surfaces there. The Start helper is not used, as it would boot outside the
        // Throws check.
        crowded.Runtime.Scenes.Register(GamePlayScene.Name, scene => SceneBuild.Run(scene, five));
        var e = Assert.Throws<InvalidOperationException>(() => crowded.Runtime.Boot(GamePlayScene.Name));
        Assert.Contains("full", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("BtnDailyGift")]
    [InlineData("BtnSpinLucky")]
    [InlineData("BtnSetting")]
    [InlineData("BtnPVP")]
    public void Every_side_button_offers_a_badge_spot_inside_its_top_right_corner(string button)
    {
        using var game = new GameHarness(BattleSave.AtLevel(3)).StartBattle();
        // Single also demands that exactly one root of the scene carries the list of spots.
        var spots = game.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<BadgeSpots>()).Single(s => s != null)!;

        var spot = spots.Find("Badge_" + button)!;
        var size = Rect(game, button).Size;
        Assert.Same(game.Runtime.Scenes.Find(button), spot.Button);
        // The offset must lie between a quarter and a half of the button's size: for a button 80
        // wide, 20 to 40. Y is negated because upwards is negative.
        Assert.InRange(spot.Offset.X, size.X / 4, size.X / 2);
        Assert.InRange(-spot.Offset.Y, size.Y / 4, size.Y / 2);
    }

    [Fact]
    public void Every_pop_up_of_the_battle_scene_is_registered_with_a_button_a_tap_closes_it_with()
    {
        using var game = new GameHarness(BattleSave.AtLevel(3)).StartBattle();
        var popUps = PopUps.Of(game.Runtime.Scenes.ActiveScene)!;
        string[] expected =
        [
            "CheckInternet_Panel", "DailyPanel", "IndexLvPlayerIAP_Panel", "MyCardPanel", "PanelUnlockMoiTruong",
            "PanelUnlockPVP", "PanelX2CoinDaily", "SettingPanel", "SpinPanel", "TutorialPanel", "UnlockedPlayerPanel",
        ];
        // Both sides are in ordinal order, so a new pop-up's name has to be put in its sorted
        // place in the list above.
        Assert.Equal(expected, popUps.All.Select(p => p.Panel.Name).Order(StringComparer.Ordinal));
        Assert.Empty(popUps.Open);

        foreach (var popUp in popUps.All)
        {
            popUp.Panel.SetActive(true);
            // Open must hold this pop-up alone, so one left open by the previous round would fail
            // here as well.
            Assert.Equal([popUp], popUps.Open);
            game.Frames(1);
            // The frame before this gives the close button its place on screen. Tapping that
            // point, instead of calling the button, also shows that the press gets through to it.
            game.TapAt(game.Runtime.Ui.Find(popUp.Close)!.ScreenCenter);
            Assert.False(popUp.Panel.ActiveInHierarchy, popUp.Panel.Name + " stayed open");
        }
    }

    private sealed class LeftButtonKit(string name) : ISceneKit
    {
        /// <summary>
        /// Only the side is given, so the row comes from the rack's next free place, which is what
        /// the column test measures.
        /// </summary>
        public void Build(SceneBuild scene) => scene.Rack.Button(name, RackSide.Left, Color.White, name, () => { });
    }
}
