/*
 * Starts a battle from prepared preferences and checks what the main screen shows for the
 * player-versus-player button, its unlock notice and pointing hand, and the environment pictures
 * and notice. Tests write flags to the store before the harness starts, act through taps on named
 * buttons, then read the board's objects and the store. Where a notice must show just once, the
 * battle is reloaded on the same store, so what was saved decides the second showing.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.Tests.Fight;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.MainScreen;

[Collection("Runtime")]
public sealed class MainScreenStartUpTests
{
    /// <summary>
    /// Sets the notice flag back to 0 on top of the stored level, which makes the unlock notice due
    /// at the next start; closing the notice stores 1.
    /// </summary>
    private static MemoryPreferenceStore AtLevelNoticeUnseen(int level)
    {
        var store = BattleSave.AtLevel(level);
        store.SetInt("UnlockPVP", 0);
        return store;
    }

    [Fact]
    public void A_fresh_install_locks_player_versus_player_with_its_caption_and_shows_no_notice()
    {
        using var game = new GameHarness().StartBattle();
        var board = game.Board;

        Assert.False(board.PVP_Btn!.Interactable);
        Assert.True(board.UnlockPVP_Txt!.GameObject.ActiveInHierarchy);
        // The caption counts from 1 while the stored level counts from 0, so "LEVEL 10" matches
        // the stored level 9 at which the next test finds the button open.
        Assert.Equal("LEVEL 10", board.UnlockPVP_Txt.Value);
        Assert.False(board.EffectPVP!.ActiveSelf);
        Assert.False(board.PanelUnlockPVP!.ActiveSelf);
        Assert.False(board.HandTutorialPVP!.ActiveSelf);
        Assert.False(board.PanelUnlockMoiTruong!.ActiveSelf);

        // A locked button ignores the press: no alert, no search, the hand flag untouched.
        game.Tap("BtnPVP");
        // Both panels must be hidden, since either one being active makes the whole condition
        // true.
        Assert.False(board.FindUserPVPPanel!.ActiveSelf || board.CheckInternet_Panel!.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt("HandTutorialPVP", 0));
    }

    [Fact]
    public void At_stored_level_9_the_mode_opens_the_notice_shows_once_and_the_hand_stays_until_pressed()
    {
        // Offline, the later press on the button ends in an alert that can be closed, and no
        // search for a rival begins.
        using var game = new GameHarness(AtLevelNoticeUnseen(9), offline: true).StartBattle();
        var board = game.Board;
        Assert.True(board.PVP_Btn!.Interactable);
        Assert.False(board.UnlockPVP_Txt!.GameObject.ActiveSelf);
        Assert.True(board.EffectPVP!.ActiveSelf);
        Assert.True(board.PanelUnlockPVP!.ActiveSelf);
        Assert.True(board.HandTutorialPVP!.ActiveSelf);

        game.Tap("BtnCloseUnlockPVP");
        Assert.False(board.PanelUnlockPVP.ActiveSelf);
        // The fallback is 0, so this passes when closing the notice really stored a 1 and not when
        // the key is missing.
        Assert.Equal(1, game.Store.GetInt("UnlockPVP", 0));

        // From here the checks go through game.Board and not the local variable, which was taken
        // before the reload.
        game.ReloadBattle();
        Assert.False(game.Board.PanelUnlockPVP!.ActiveSelf);
        Assert.True(game.Board.HandTutorialPVP!.ActiveSelf, "the hand points until the button is pressed");

        game.Tap("BtnPVP");
        Assert.False(game.Board.HandTutorialPVP.ActiveSelf, "the press itself puts the hand away");
        game.Tap("BtnCloseAlert");
        Assert.False(game.Board.HandTutorialPVP.ActiveSelf);
        // The second reload shows that the hand stays away because of the stored flag, not just
        // because the press hid it on the earlier board.
        game.ReloadBattle();
        Assert.False(game.Board.HandTutorialPVP!.ActiveSelf);
        Assert.True(game.Board.PVP_Btn!.Interactable);
    }

    [Fact]
    public void Pressing_player_versus_player_offline_shows_the_alert_and_stores_the_hand_flag_all_the_same()
    {
        using var game = new GameHarness(BattleSave.AtLevel(12), offline: true).StartBattle();
        var board = game.Board;

        game.Tap("BtnPVP");
        Assert.True(board.CheckInternet_Panel!.ActiveSelf);
        Assert.False(board.FindUserPVPPanel!.ActiveSelf);
        // The flag is stored by the press itself, so being offline and never reaching a search
        // makes no difference to it.
        Assert.Equal(1, game.Store.GetInt("HandTutorialPVP", 0));

        game.Tap("BtnCloseAlert");
        Assert.False(board.CheckInternet_Panel.ActiveSelf);
    }

    [Fact]
    public void At_environment_4_the_last_set_shows_and_the_next_picture_wraps_to_the_first()
    {
        var store = BattleSave.AtLevel(45);
        store.SetInt("indexImgMap", 4);
        using var game = new GameHarness(store).StartBattle();
        var board = game.Board;

        // Index 4 is the last of five sets, so the next picture cannot be index 5 and is taken
        // from index 0.
        Assert.Equal([false, false, false, false, true], board.listMap3DMoiTruong.Select(m => m.ActiveSelf));
        Assert.Same(board.listImageMap[4], board.CurrentMapImg!.Picture);
        Assert.Same(board.listImageMap[0], board.NextMapImg!.Picture);
    }

    [Fact]
    public void A_due_environment_notice_shows_that_environment_once_and_clears_its_flag()
    {
        var store = BattleSave.AtLevel(20);
        store.SetInt("indexImgMap", 2);
        store.SetInt("PopUpImgMap", 1);
        using var game = new GameHarness(store).StartBattle();
        var notice = game.Board.PanelUnlockMoiTruong!;

        Assert.True(notice.ActiveSelf);
        Assert.Same(game.Board.listImageMap[2], notice.GetComponent<services.UnlockEnvi>()!.MapImg!.Picture);
        // Reading with a fallback of 1 means a missing key would fail here; the flag has to be
        // stored as 0.
        Assert.Equal(0, game.Store.GetInt("PopUpImgMap", 1));

        game.Tap("BtnCloseUnlockEnvi");
        Assert.False(notice.ActiveSelf);
        game.ReloadBattle();
        Assert.False(game.Board.PanelUnlockMoiTruong!.ActiveSelf);
    }

    /// <summary>A stored environment, the one the board shows for it.</summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(-2, 0)]
    [InlineData(99, 0)]
    public void A_due_environment_notice_shows_the_boards_environment_from_the_frame_it_opens(int stored, int shown)
    {
        var store = BattleSave.AtLevel(20);
        store.SetInt("indexImgMap", stored);
        store.SetInt("PopUpImgMap", 1);
        using var game = new GameHarness(store);
        // Boots the scene and runs a single frame instead of calling StartBattle, so that a wrong
        // picture in the notice's first frame is caught before later frames could replace it.
        game.Runtime.Boot(content.scenes.GamePlayScene.Name);
        game.Frames(1);
        var notice = game.Board.PanelUnlockMoiTruong!;

        Assert.True(notice.ActiveInHierarchy);
        // Finds the first active set and compares its index with the expected one. Stored 3 stays
        // 3, while -2 and 99 lie outside the five sets and both give 0, and the notice must show
        // the picture of that same index.
        Assert.Equal(shown, Array.FindIndex(game.Board.listMap3DMoiTruong, m => m.ActiveSelf));
        Assert.Same(game.Board.listImageMap[shown], notice.GetComponent<services.UnlockEnvi>()!.MapImg!.Picture);
    }

    [Fact]
    public void A_player_versus_player_battle_shows_the_name_plates_and_no_level_title_or_progress()
    {
        using var game = new GameHarness(BattleSave.AtLevel(12));
        // The mode and the rival's name are static state, set before StartBattle so that they are
        // in place when the board is built.
        state.ConstanceGame.IS_MODE_PVP = true;
        state.ConstanceGame.NAME_PLAYER_1 = "Rival";
        game.StartBattle();
        var board = game.Board;

        Assert.Equal(["Player", "Rival"], board.listObjectPVP.Select(p => p.GetComponent<Engine.UI.Text>()!.Value));
        Assert.All(board.listObjectPVP, p => Assert.True(p.ActiveSelf));
        Assert.False(board.Level_Txt!.GameObject.ActiveSelf);
        Assert.Equal("", board.NameLevel_Txt!.Value);
        Assert.False(board.ObjectProccessLevel!.ActiveSelf);
    }

    [Fact]
    public void The_player_versus_player_glow_and_hand_leave_with_the_button_when_the_fight_starts()
    {
        var store = BattleSave.AtLevel(12);
        // A stored 0 keeps the hand due, so all three objects can be seen before the fight.
        store.SetInt("HandTutorialPVP", 0);
        using var game = new GameHarness(store).StartBattle();
        var board = game.Board;
        GameObject[] pvp = [game.Runtime.Ui.Elements.Single(e => e.GameObject.Name == "BtnPVP").GameObject, board.EffectPVP!, board.HandTutorialPVP!];
        // Without this check the final one could pass for objects that were never visible.
        // ActiveInHierarchy also turns false when a parent is switched off, so the test does not
        // depend on which object is hidden.
        Assert.All(pvp, o => Assert.True(o.ActiveInHierarchy, o.Name));

        game.Tap("BtnFight");

        Assert.True(board.isStartFight);
        Assert.All(pvp, o => Assert.False(o.ActiveInHierarchy, o.Name));
    }
}
