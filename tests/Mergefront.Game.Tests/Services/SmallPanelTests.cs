/*
 * Opens and closes the battle scene's small panels by tapping their buttons, and checks what they
 * show, store and play. The sound tests follow the stored "isOnSound" value through the settings
 * panel's switch, its picture and the click cue. The others cover the gift, wheel and tutorial
 * panels, and the strip kept free for the banner. Each test builds its own game, from a prepared
 * save or a fresh store.
 */
using Mergefront.Engine.UI;
using Mergefront.Game.content.scenes;
using Mergefront.Game.content.ui;
using Mergefront.Game.services;
using Mergefront.Game.skills;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Services;

[Collection("Runtime")]
public sealed class SmallPanelTests
{
    // Each small panel stands on its own canvas, named after it.
    private static Engine.Core.GameObject Panel(GameHarness game, string name) =>
        game.Runtime.Scenes.Find(name + "Canvas")!.Transform.Find(name)!.GameObject;

    /// <summary>
    /// The count only grows, so tests compare it with a value read just before the taps they judge.
    /// </summary>
    private static int Clicks => SoundManager.instance!.Click_Audio!.PlayCount;

    [Fact]
    public void Turning_the_sound_off_plays_the_click_and_turning_it_on_again_is_silent()
    {
        using var game = new GameHarness(BattleSave.AtLevel(3)).StartBattle();
        game.Tap("BtnSetting");
        var control = game.Board.SettingPanel!.GetComponent<SettingControl>()!;
        game.Frames(1);
        // Picture 1 stands for sound on and picture 0 for sound off.
        Assert.Same(control.listImageStatusSound[1], control.SoundImage!.Picture);
        Assert.True(control.isOnSound);

        int before = Clicks;
        game.Tap("BtnSound");
        // The click still sounds on the tap that turns sound off. The default passed to GetInt is
        // the opposite of the expected value, here and below, so a key that was never written
        // fails the check.
        Assert.Equal((before + 1, 0), (Clicks, game.Store.GetInt("isOnSound", 1)));
        Assert.Same(control.listImageStatusSound[0], control.SoundImage.Picture);

        game.Tap("BtnSound");
        // The count has not moved: the tap that turns sound on makes no click.
        Assert.Equal((before + 1, 1), (Clicks, game.Store.GetInt("isOnSound", 0)));
        Assert.Same(control.listImageStatusSound[1], control.SoundImage.Picture);

        game.Tap("BtnCloseSetting");
        Assert.False(game.Board.SettingPanel.ActiveSelf);
        // Sound is on again, so the close button adds the second click.
        Assert.Equal(before + 2, Clicks);
    }

    [Fact]
    public void With_the_sound_stored_off_the_settings_button_is_silent_and_the_switch_shows_off()
    {
        var store = BattleSave.AtLevel(3);
        store.SetInt("isOnSound", 0);
        using var game = new GameHarness(store).StartBattle();
        // Read before the settings button is tapped, because that tap is the one that must stay
        // silent.
        int before = Clicks;
        game.Tap("BtnSetting");
        game.Frames(1);
        var control = game.Board.SettingPanel!.GetComponent<SettingControl>()!;

        Assert.Equal(before, Clicks);
        Assert.False(control.isOnSound);
        Assert.Same(control.listImageStatusSound[0], control.SoundImage!.Picture);
    }

    /// <summary>
    /// Both values are needed: whichever picture the panel starts with, one of the two rows fails
    /// if the stored one is applied only a frame later.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_settings_panel_shows_the_stored_sound_picture_in_the_frame_it_opens(int stored, int picture)
    {
        var store = BattleSave.AtLevel(3);
        store.SetInt("isOnSound", stored);
        using var game = new GameHarness(store).StartBattle();

        // Tap returns right after the frame whose release opened the panel, before any other.
        game.Tap("BtnSetting");

        var control = game.Board.SettingPanel!.GetComponent<SettingControl>()!;
        Assert.True(control.GameObject.ActiveInHierarchy);
        Assert.Same(control.listImageStatusSound[picture], control.SoundImage!.Picture);
    }

    [Theory]
    [InlineData("BtnDailyGift", "DailyPanel")]
    [InlineData("BtnSpinLucky", "SpinPanel")]
    public void The_gift_and_wheel_panels_open_titled_and_close_again(string button, string panelName)
    {
        using var game = new GameHarness(BattleSave.AtLevel(3)).StartBattle();
        var panel = Panel(game, panelName);

        game.Tap(button);
        Assert.True(panel.ActiveInHierarchy);
        Assert.False(string.IsNullOrEmpty(SmallPanels.Card(panel).Transform.Find("Title")!.GameObject.GetComponent<Text>()!.Value));

        game.Tap("BtnClose");
        Assert.False(panel.ActiveInHierarchy);
    }

    [Fact]
    public void Closing_the_tutorial_panel_ends_the_tutorial_and_brings_back_the_main_panel()
    {
        using var game = new GameHarness().StartBattle();
        var panel = Panel(game, "TutorialPanel");
        // Sets up by hand the state the close button must undo: tutorial panel showing, main panel
        // hidden.
        game.Board.MainPanel!.SetActive(false);
        panel.SetActive(true);

        game.Tap("BtnCloseTutorial");
        Assert.Equal(1, game.Store.GetInt("Tutorial", 0));
        Assert.False(panel.ActiveSelf);
        Assert.True(game.Board.MainPanel.ActiveSelf);
    }

    [Fact]
    public void Nothing_pressable_on_the_main_screen_or_in_the_fight_sits_in_the_banner_strip()
    {
        using var game = new GameHarness(BattleSave.AtLevel(12)).StartBattle();
        // BannerRoom is measured on a layout 960 units high. A room of 96, for example, would put
        // the line at 0.9 of the screen height. Y grows downwards, so a button reaches into the
        // strip when its lower edge lies beyond this value.
        float bannerTop = Engine.Core.Screen.Height * (1 - MainScreenRack.BannerRoom / 960f);

        void AssertClear()
        {
            // Positions are read next, so the layout must be brought up to date first.
            game.Runtime.Ui.Layout();
            var low = game.Runtime.Ui.Elements
                .Where(e => e.GameObject.ActiveInHierarchy && e.GameObject.GetComponent<Button>() != null)
                .Where(e => e.ScreenMin.Y + e.ScreenSize.Y > bannerTop)
                .Select(e => e.GameObject.Name);
            // Collecting names lets a failure say which buttons are too low.
            Assert.Empty(low);
        }

        AssertClear();
        game.Tap("BtnFight");
        // Gives the fight's own buttons time to appear before the second check.
        game.Frames(2);
        AssertClear();
    }
}
