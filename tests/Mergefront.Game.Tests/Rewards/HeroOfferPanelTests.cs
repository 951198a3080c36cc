/*
 * Plays the hero offers from the tap on a pedestal to the hero on the board. Offers builds a save,
 * starts the battle and waits for a video; TapOffer opens the panel, and WatchOneVideo raises the
 * count for that kind of hero, kept in the store under its own key. The second video places a hero
 * of the offered level and sets the count back to 0. On a full board the count stays at 2 instead,
 * and a claim button replaces the video button until a cell is free.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Physics;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.content.words;
using Mergefront.Game.rewards;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Merge;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Rewards;

/// <summary>The hero offer as a player meets it: a tap on a pedestal, videos watched in the panel.</summary>
[Collection("Runtime")]
public sealed class HeroOfferPanelTests
{
    private const string NearKey = "countVideoAdsIAP_Near";
    private const string FarKey = "countVideoAdsIAP_Far";

    // Close combat unlocked to level 3 and ranged to 1: the offers stand at level 3 (shown as 4).
    private const int Offered = 3;

    /// <summary>The battle scene with the offers up and a one-second video ready to show.</summary>
    private static GameHarness Offers(string board = "2,0,near,0", string far = "0,1", Action<Engine.Storage.MemoryPreferenceStore>? save = null)
    {
        var store = BoardPointer.Store(board, near: "0,1,2,3", far: far);
        // The stored level equals the one the unlocked lists give, because a different one would
        // make the scene start the counts over and wipe those a test puts in.
        store.SetInt("indexLevelIAP", Offered);
        // Runs last, so a test can replace any of the keys set above.
        save?.Invoke(store);
        var game = new GameHarness(store);
        AdSettings.Current = new AdSettings { VideoSeconds = 1 };
        game.StartBattle();

        // The ad service starts and loads its first video a moment after the board appears.
        game.Seconds(1.5f);
        return game;
    }

    private static void TapOffer(GameHarness game, int index)
    {
        // The pedestal is an object in the scene, not a named button, so the tap goes to the
        // middle of its collider, turned into a screen position.
        var pedestal = game.Board.listBuyPlayerIAP[index].Transform.Find("Pedestal")!.GameObject.GetComponent<BoxCollider>()!;
        var (min, max) = pedestal.WorldBounds;
        game.TapAt(BoardPointer.Screen((min + max) * 0.5f));
    }

    private static void WatchOneVideo(GameHarness game)
    {
        game.Tap(HeroOffersKit.VideoButtonName);
        game.WatchVideo(1.2f);
        game.Tap("AdVideoClose");

        // The reward lands a frame after the video; the next video loads in half a second.
        game.Seconds(1f);
    }

    private static IndexLvPlayerIAPPanel Panel(GameHarness game) => game.Board.IndexLvPlayerIAP_Panel!.GetComponent<IndexLvPlayerIAPPanel>()!;

    private static bool Shown(GameHarness game, string name)
    {
        // Layout runs first, so that the elements listed match the present state; an element under
        // a closed parent does not count as shown.
        game.Runtime.Ui.Layout();
        return game.Runtime.Ui.Elements.Any(e => e.GameObject.Name == name && e.GameObject.ActiveInHierarchy);
    }

    private static bool Ready(Engine.Core.GameObject offer) => offer.Transform.Find(HeroOffersKit.ReadyMarkName)!.GameObject.ActiveInHierarchy;

    private static string CountShown(GameHarness game) => Panel(game).CountVideo_Txt!.Value;

    private static (int Near, int Far) Counts(GameHarness game) => (game.Store.GetInt(NearKey, 0), game.Store.GetInt(FarKey, 0));

    [Theory]
    [InlineData(0, TYPE_PLAYER.ATK_NEAR, NearKey)]
    [InlineData(1, TYPE_PLAYER.ATK_FAR, FarKey)]
    public void The_first_video_counts_one_of_two_and_the_second_places_the_offered_hero_and_closes(int offer, TYPE_PLAYER kind, string key)
    {
        using var log = Log.Capture();
        using var game = Offers();
        TapOffer(game, offer);
        Assert.True(game.Board.IndexLvPlayerIAP_Panel!.ActiveSelf);
        Assert.Equal("(0/2)", CountShown(game));
        Assert.Equal("LEVEL 4", Panel(game).LevelPlayer_Txt!.Value);

        WatchOneVideo(game);
        // The fallback of -1 tells a stored count from a missing key; the one hero is the one
        // Offers put on the board.
        Assert.Equal((1, "(1/2)", 1), (game.Store.GetInt(key, -1), CountShown(game), game.Heroes.Count));
        Assert.True(game.Board.IndexLvPlayerIAP_Panel!.ActiveSelf, "the panel stays open after the first video");
        Assert.Contains(Log.Captured, l => l.EndsWith("a rewarded video was asked for (UnlockPlayer)", StringComparison.Ordinal));

        // Asked for before the second video: once the hero stands there, the next free cell is
        // another one.
        var cell = game.Board.GetPosPlayerCreate()!;
        WatchOneVideo(game);
        Assert.False(game.Board.IndexLvPlayerIAP_Panel!.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt(key, -1));
        Assert.Equal(2, game.Store.GetInt("CountVideoAdsPlayer", 0));
        var hero = Assert.Single(game.Heroes, h => h.indexColumn == cell.indexColumn && h.indexRow == cell.indexRow);
        Assert.Equal((kind, Offered), (hero.typePlayer, hero.indexLevel));
        Assert.Contains($"{cell.indexColumn},{cell.indexRow},{(kind == TYPE_PLAYER.ATK_NEAR ? "near" : "far")},{Offered}", game.SavedBoard, StringComparison.Ordinal);
    }

    /// <summary>
    /// Four clicks: pedestal, close, pedestal again, video button. The play count is compared with
    /// its value before the taps.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(0, 0)]
    public void The_pedestal_the_close_and_the_video_button_click_while_the_sound_is_on(int sound, int clicks)
    {
        using var game = Offers(save: s => s.SetInt("isOnSound", sound));
        int before = SoundManager.instance!.Click_Audio!.PlayCount;
        TapOffer(game, 1);
        game.Tap(HeroOffersKit.CloseButtonName);
        Assert.False(game.Board.IndexLvPlayerIAP_Panel!.ActiveSelf);
        TapOffer(game, 1);
        game.Tap(HeroOffersKit.VideoButtonName);

        Assert.Equal(clicks, SoundManager.instance!.Click_Audio!.PlayCount - before);
    }

    [Fact]
    public void A_magic_pedestal_opens_the_ranged_offer_with_its_picture_name_and_count_and_grants_a_ranged_hero()
    {
        using var game = Offers(save: s => s.SetInt(FarKey, 1));
        // A pedestal of the magic type is turned into the ranged offer and uses the ranged count.
        // That count starts at 1 here, so a single video completes it, and the hero that appears
        // is ranged.
        game.Board.listBuyPlayerIAP[0].GetComponent<BtnIndexPlayerIAP>()!.type_Player = TYPE_PLAYER.ATK_PHEP;

        TapOffer(game, 0);
        var panel = Panel(game);
        Assert.Equal(TYPE_PLAYER.ATK_FAR, panel.typePlayer);
        Assert.Same(GamePictures.Portrait(TYPE_PLAYER.ATK_FAR, Offered), panel.LogoPlayer_Img!.Picture);
        Assert.Equal(HeroNames.Far[Offered].ToUpperInvariant(), panel.NamePlayer_Txt!.Value);
        Assert.Equal("(1/2)", CountShown(game));

        WatchOneVideo(game);
        Assert.Equal((0, 0), Counts(game));
        Assert.Single(game.Heroes, h => h.typePlayer == TYPE_PLAYER.ATK_FAR && h.indexLevel == Offered);
    }

    [Fact]
    public void One_video_on_each_offer_leaves_each_count_at_one_and_places_no_hero()
    {
        using var game = Offers();
        TapOffer(game, 0);
        WatchOneVideo(game);
        game.Tap(HeroOffersKit.CloseButtonName);
        TapOffer(game, 1);
        Assert.Equal("(0/2)", CountShown(game));
        WatchOneVideo(game);

        // Each kind has its own count, so two videos split over both offers complete neither.
        Assert.Equal((1, 1), Counts(game));
        Assert.Equal("(1/2)", CountShown(game));
        Assert.Single(game.Heroes);

        // The counts survive a restart and the panel reads them back.
        game.ReloadBattle();
        game.Seconds(1f);
        TapOffer(game, 0);
        Assert.Equal("(1/2)", CountShown(game));
    }

    [Fact]
    public void A_video_closed_early_changes_no_count_but_the_press_is_counted()
    {
        using var game = Offers(save: s => s.SetInt(NearKey, 1));
        TapOffer(game, 0);
        game.Tap(HeroOffersKit.VideoButtonName);
        // Closing before the end needs a second tap to give up; the two seconds after it would let
        // a late reward show itself.
        game.Tap("AdVideoClose");
        game.Tap("AdVideoGiveUp");
        game.Seconds(2f);

        Assert.Equal((1, 0), Counts(game));
        Assert.Equal("(1/2)", CountShown(game));
        // This total counts presses of the video button, not rewards, so the abandoned video is in
        // it.
        Assert.Equal(1, game.Store.GetInt("CountVideoAdsPlayer", 0));
        Assert.Single(game.Heroes);
        Assert.True(game.Board.IndexLvPlayerIAP_Panel!.ActiveSelf);
    }

    [Fact]
    public void A_hero_earned_on_a_full_board_is_kept_through_a_new_offered_level_and_claimed_once_a_cell_is_free()
    {
        // Every cell taken; only the two ranged level-4 heroes make a pair.
        var board = string.Join("_", Enumerable.Range(0, 10).Select(i => $"{i % 5},{i / 5},near,{i}")
            .Concat(["0,2,phep,0", "1,2,phep,1", "2,2,phep,2", "3,2,far,4", "4,2,far,4"]));
        // Hero i of the first ten stands at column i % 5, row i / 5 with level i, so i = 7 gives
        // 2,1,near,7; the other five fill row 2, which makes 15 heroes. Both counts start at 1,
        // one video short of a hero.
        using var game = Offers(board, far: "0,1,2,3,4", save: s =>
        {
            s.SetInt("indexLevelIAP", 4);
            s.SetInt(NearKey, 1);
            s.SetInt(FarKey, 1);
        });
        TapOffer(game, 0);
        WatchOneVideo(game);

        // The hero is earned but has no cell, so the stored count stays at 2 as the record of it;
        // that is how the ready mark can still be there after the reload further down.
        Assert.Equal(15, game.Heroes.Count);
        Assert.Equal((2, 1), Counts(game));
        Assert.Equal("(2/2)", CountShown(game));
        Assert.True(game.Board.IndexLvPlayerIAP_Panel!.ActiveSelf, "the panel stays open to say why no hero came");
        Assert.True(Shown(game, "BoardFull_Txt"));
        Assert.Equal(OfferText.Earned, Panel(game).Hint_Txt!.Value);
        Assert.True(Shown(game, HeroOffersKit.ClaimButtonName));
        Assert.False(Shown(game, HeroOffersKit.VideoButtonName));
        Assert.Equal([true, false], game.Board.listBuyPlayerIAP.Select(Ready));

        // Claiming onto the full board changes nothing.
        game.Tap(HeroOffersKit.ClaimButtonName);
        Assert.Equal((15, 2), (game.Heroes.Count, Counts(game).Near));

        // Merging the ranged pair frees a cell and unlocks ranged level 5, a new offered level:
        // the half-watched ranged count starts over, the earned hero stays.
        // The pedestal keeps saying so after a restart.
        game.ReloadBattle();
        Assert.Equal([true, false], game.Board.listBuyPlayerIAP.Select(Ready));

        new BoardPointer(game).DragToCell(3, 2, 4, 2);
        game.Frames(1);
        game.Tap("BtnClose");
        Assert.Equal(5, game.Store.GetInt("indexLevelIAP", 0));
        // The offered level went from 4 to 5. That resets the ranged count of 1, but not the
        // close-combat count of 2, which stands for a hero already earned.
        Assert.Equal((2, 0), Counts(game));

        TapOffer(game, 0);
        Assert.False(Shown(game, "BoardFull_Txt"));
        game.Tap(HeroOffersKit.ClaimButtonName);
        game.Frames(1);

        Assert.False(game.Board.IndexLvPlayerIAP_Panel!.ActiveSelf);
        Assert.Equal(0, Counts(game).Near);
        Assert.Equal([false, false], game.Board.listBuyPlayerIAP.Select(Ready));
        // The merge went onto 4,2, so 3,2 is the free cell. The hero comes at level 5, the level
        // offered now, not the 4 at which it was earned.
        Assert.Single(game.Heroes, h => (h.indexColumn, h.indexRow, h.typePlayer, h.indexLevel) == (3, 2, TYPE_PLAYER.ATK_NEAR, 5));
        Assert.Contains("3,2,near,5", game.SavedBoard, StringComparison.Ordinal);
        Assert.Equal(1, game.Store.GetInt("CountVideoAdsPlayer", 0));
    }
}
