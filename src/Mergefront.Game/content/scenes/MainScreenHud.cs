/*
 * Builds the buttons and name plates around the main screen and the panels that belong to them.
 * Build reads board.listImageMap and board.MainPanel, so both must be set before it is called. The
 * buttons are bound to the board's press methods and most panels are stored in its fields, while
 * each panel with a control component closes through that control. Only the buttons are returned,
 * for the caller to add to the list it hides or shows as a group.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.content.words;
using Mergefront.Game.services;

namespace Mergefront.Game.content.scenes;

/// <summary>
/// The main screen's navigation: daily gift, wheel, settings and player-versus-player buttons down
/// the sides, the name plates, and the panels they open. The strip of <see cref="BannerRoom"/>
/// reference pixels at the bottom stays free for the banner.
/// </summary>
public static class MainScreenHud
{
    public const float BannerRoom = 60;
    /// <summary>
    /// Side buttons stand 100 apart, at 190 and 290, so this size leaves 16 between them. The glow
    /// of the PVP button is derived from it too.
    /// </summary>
    public const float SideButtonSize = 84;

    private static readonly Color GiftRed = new(220, 80, 90);
    private static readonly Color WheelOrange = new(235, 150, 50);
    private static readonly Color SettingGrey = new(90, 100, 130);
    private static readonly Color PvpRed = new(200, 60, 70);

    /// <returns>The buttons that leave the screen when the fight starts.</returns>
    public static GameObject[] Build(GameObject canvas, GameObject main, CreateGridPlayer board)
    {
        BuildNamePlates(canvas, board);
        // The anchor picks the side and x is measured from that edge: 60 from the left here, -60
        // from the right for the settings, which leaves a margin of 18 either way.
        var daily = SideButton(main, "BtnDailyGift", 0, 60, 190, GiftRed, "GIFT", board.PressDailyGift);
        var spin = SideButton(main, "BtnSpinLucky", 0, 60, 290, WheelOrange, "SPIN", board.PressSpinLucky);
        var setting = SideButton(main, "BtnSetting", 1, -60, 190, SettingGrey, "SETUP", board.PressSetting);
        var pvp = BuildPvpButton(main, board);

        board.DailyPanel = SmallPanels.Placeholder("DailyPanel", "DAILY GIFT");
        // The wheel passes a close press of its own, so closing it goes through the board; the
        // other two leave closing to Placeholder.
        board.SpinPanel = SmallPanels.Placeholder("SpinPanel", "LUCKY WHEEL", board.PressCloseSpin);
        board.FindUserPVPPanel = SmallPanels.Placeholder("FindUserPVPPanel", "FIND OPPONENT");
        board.SettingPanel = BuildSettingPanel();
        board.PanelUnlockPVP = BuildUnlockPvp();
        board.PanelUnlockMoiTruong = BuildUnlockEnvironment(board.listImageMap);
        board.CheckInternet_Panel = BuildNoInternet();
        BuildTutorialPanel(board.MainPanel);
        return [daily, spin, setting, pvp];
    }

    private static void BuildNamePlates(GameObject canvas, CreateGridPlayer board)
    {
        // Anchors at 0.25 and 0.75 centre the plates over the left and right halves of the screen.
        // They hang from the canvas, so hiding the main panel does not hide them.
        var player = UiKit.Label(canvas, "NamePlayer_Txt", 0.25f, 0, 0, 150, 220, 40, "Player", 30, UiKit.Gold);
        var opponent = UiKit.Label(canvas, "NameOpponent_Txt", 0.75f, 0, 0, 150, 220, 40, "", 30, new Color(255, 120, 120));
        player.GameObject.SetActive(false);
        opponent.GameObject.SetActive(false);
        // Index 0 is the player and 1 the opponent. Both start hidden, and the opponent's name is
        // still empty.
        board.listObjectPVP = [player.GameObject, opponent.GameObject];
    }

    private static GameObject SideButton(GameObject main, string name, float anchorX, float x, float y, Color color, string caption, Action press)
    {
        var b = UiKit.Element(main, name, anchorX, 0, x, y, SideButtonSize, SideButtonSize);
        UiKit.Fill(b, color, 22);
        UiKit.Button(b, press);
        UiKit.Label(b, "Label", 0.5f, 0.5f, 0, 0, SideButtonSize, 30, caption, 22);
        return b;
    }

    /// <summary>
    /// The button with its glow and pointing hand in one corner group, so whatever hides the
    /// button (the fight hides the main buttons) takes the glow and the hand with it.
    /// </summary>
    private static GameObject BuildPvpButton(GameObject main, CreateGridPlayer board)
    {
        // Gives 108. Centred at 290, the glow begins at 236, just under the settings button, whose
        // lower edge is at 232; a larger glow would run into it.
        const float GlowSize = SideButtonSize + 24;
        var corner = UiKit.Element(main, "PvpCorner", 1, 0, -60, 290, GlowSize, GlowSize);

        // The glow sits behind the button, so it is built first.
        var effect = UiKit.Element(corner, "EffectPVP", 0.5f, 0.5f, 0, 0, GlowSize, GlowSize);
        UiKit.Fill(effect, new Color(255, 214, 90, 120), GlowSize / 2);
        board.EffectPVP = effect;

        // Side buttons hang from the top edge of their parent; this one is centred in the group.
        var b = SideButton(corner, "BtnPVP", 0.5f, 0, GlowSize / 2, PvpRed, "PVP", board.PressPVP);
        board.PVP_Btn = b.GetComponent<Button>();
        // Anchored to the button's bottom edge, where a positive y moves down, so the text sits
        // just below the button.
        board.UnlockPVP_Txt = UiKit.Label(b, "UnlockPVP_Txt", 0.5f, 1, 0, 18, 120, 28, HudText.LevelNumber(PvpUnlock.ShownLevelToUnlock - 1), 20, UiKit.Gold);

        // The centre lies 70 below the button's centre. At 64 high the hand starts at 38, slightly
        // inside the button's lower edge at 42, so it touches the button it points to.
        var hand = UiKit.Element(corner, "HandTutorialPVP", 0.5f, 0.5f, -20, 70, 64, 64);
        UiKit.Picture(hand, GamePictures.PointingHand());
        hand.SetActive(false);
        board.HandTutorialPVP = hand;
        return corner;
    }

    private static GameObject BuildSettingPanel()
    {
        var panel = SmallPanels.Build("SettingPanel", "SETTINGS", 360, "Sound");
        // Added before the buttons because their presses are bound to this instance; the other
        // panels with a control follow the same order.
        var control = panel.AddComponent<SettingControl>();
        // The position in this array is the switch state, 0 off and 1 on. SoundImage below starts
        // without a picture, so the control has to choose one from here.
        control.listImageStatusSound = SoundPictures.Both();
        var sound = UiKit.Element(SmallPanels.Card(panel), "BtnSound", 0.5f, 0, 0, 190, 96, 96);
        // A radius of 48 is half the side of 96, which makes the button round.
        UiKit.Fill(sound, UiKit.ButtonBlue, 48);
        UiKit.Button(sound, control.PressSelectSound);
        control.SoundImage = UiKit.Picture(UiKit.Element(sound, "SoundImage", 0.5f, 0.5f, 0, 0, 80, 80), null);
        SmallPanels.BottomButton(panel, "BtnCloseSetting", "CLOSE", control.PressClose);
        return panel;
    }

    private static GameObject BuildUnlockPvp()
    {
        var panel = SmallPanels.Build("PanelUnlockPVP", "PVP UNLOCKED!", 320, "Fight other players' armies.", "Tap PVP on the main screen.");
        var control = panel.AddComponent<UnlockPVP>();
        SmallPanels.BottomButton(panel, "BtnCloseUnlockPVP", "GREAT", control.PressClose);
        return panel;
    }

    private static GameObject BuildUnlockEnvironment(Picture[] pictures)
    {
        var panel = SmallPanels.Build("PanelUnlockMoiTruong", "NEW LAND!", 400, "Your army marches on.");
        var control = panel.AddComponent<UnlockEnvi>();
        // This is the board's own listImageMap, where the index is the environment number. MapImg
        // starts empty, so a picture has to be set before the panel has a land to show.
        control.listImageMap = pictures;
        control.MapImg = UiKit.Picture(UiKit.Element(SmallPanels.Card(panel), "MapImg", 0.5f, 0, 0, 210, 120, 120), null);
        SmallPanels.BottomButton(panel, "BtnCloseUnlockEnvi", "GO", control.PressClose);
        return panel;
    }

    private static GameObject BuildNoInternet()
    {
        var panel = SmallPanels.Build("CheckInternet_Panel", "NO CONNECTION", 320, "PVP needs the internet.", "Connect and try again.");
        var control = panel.AddComponent<CheckInternetControl>();
        SmallPanels.BottomButton(panel, "BtnCloseAlert", "OK", control.PressCloseAlert);
        return panel;
    }

    /// <summary>
    /// Takes null as well and passes it on unchanged. Unlike the other panels, this one is neither
    /// returned nor stored on the board, so the control is what ties it to the main panel.
    /// </summary>
    private static void BuildTutorialPanel(GameObject? mainPanel)
    {
        var panel = SmallPanels.Build("TutorialPanel", "HOW TO PLAY", 400, "Buy heroes with coins.", "Drag equal heroes together", "to merge them into a stronger one,", "then press FIGHT.");
        var control = panel.AddComponent<TutorialControl>();
        control.MainPanel = mainPanel;
        SmallPanels.BottomButton(panel, "BtnCloseTutorial", "PLAY", control.PressCloseTuTorial);
    }
}
