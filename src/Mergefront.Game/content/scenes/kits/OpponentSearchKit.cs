using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.content.words;
using Mergefront.Game.services;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// Player versus player: the name plates of a duel, the main-screen button with its glow and
/// lesson hand, the opponent search and the alert for a device without internet.
/// </summary>
public sealed class OpponentSearchKit : ISceneKit
{
    private static readonly Color PvpRed = new(200, 60, 70);
    private static readonly Color PlateBlue = new(40, 84, 170, 230);
    private static readonly Color PlateRed = new(150, 36, 48, 230);

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        BuildNamePlates(scene.Canvas, board);
        scene.HideInFight(BuildPvpButton(scene, board));

        // No close button: the search always ends in the battle, so it is no pop-up to close.
        board.FindUserPVPPanel = OpponentSearchPanel.Build();
        board.CheckInternet_Panel = BuildNoInternet(scene);
    }

    /// <summary>Where the level number stands in an ordinary battle: the two sides' names with a "VS" between.</summary>
    private static void BuildNamePlates(GameObject canvas, CreateGridPlayer board)
    {
        var player = Plate(canvas, "NamePlayer_Txt", -132, PlateBlue, UiKit.Gold, PvpPictures.PlayerAvatar(), "Player");
        var opponent = Plate(canvas, "NameOpponent_Txt", 132, PlateRed, new Color(255, 226, 222), PvpPictures.OpponentAvatar(), "");
        var vs = UiKit.Element(opponent, "Versus", anchorX: 0, anchorY: 0.5f, x: -18, y: 0, width: 50, height: 50);
        UiKit.Fill(vs, UiKit.Gold, cornerRadius: 25);
        UiKit.Caption(vs, "VS", 24, new Color(60, 20, 24));
        player.SetActive(false);
        opponent.SetActive(false);
        board.listObjectPVP = [player, opponent];
    }

    private static GameObject Plate(GameObject canvas, string name, float x, Color fill, Color textColor, Picture face, string text)
    {
        var plate = UiKit.Element(canvas, name, anchorX: 0.5f, anchorY: 0, x, y: 112, width: 230, height: 50);
        UiKit.Fill(plate, fill, cornerRadius: 25);
        UiKit.Caption(plate, text, 28, textColor);
        float faceX = x < 0 ? 26 : 204;
        UiKit.Picture(UiKit.Element(plate, "Face", anchorX: 0, anchorY: 0.5f, x: faceX, y: 0, width: 46, height: 46), face);
        return plate;
    }

    /// <summary>
    /// The button with its glow and pointing hand in one corner group, so whatever hides the
    /// button (the fight hides the main buttons) takes the glow and the hand with it.
    /// </summary>
    private static GameObject BuildPvpButton(SceneBuild scene, CreateGridPlayer board)
    {
        const float GlowSize = MainScreenRack.SideButtonSize + 24;
        var corner = scene.Rack.Group("PvpCorner", RackSide.Right, GlowSize);

        // The glow sits behind the button, so it is built first.
        var effect = UiKit.Element(corner, "EffectPVP", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: GlowSize, height: GlowSize);
        UiKit.Fill(effect, new Color(255, 214, 90, 120), cornerRadius: GlowSize / 2);
        board.EffectPVP = effect;

        // Side buttons hang from the top edge of their parent; this one is centred in the group.
        var b = MainScreenRack.SideButton(corner, "BtnPVP", anchorX: 0.5f, x: 0, y: GlowSize / 2, color: PvpRed, caption: "PVP", press: board.PressPVP);
        scene.Rack.AddBadgeSpot(b);
        board.PVP_Btn = b.GetComponent<Button>();
        board.UnlockPVP_Txt = UiKit.Label(b, "UnlockPVP_Txt", anchorX: 0.5f, anchorY: 1, x: 0, y: 18, width: 120, height: 28, text: HudText.LevelNumber(PvpUnlock.ShownLevelToUnlock - 1), fontSize: 20, color: UiKit.Gold);

        var hand = UiKit.Element(corner, "HandTutorialPVP", anchorX: 0.5f, anchorY: 0.5f, x: -20, y: 70, width: 64, height: 64);
        UiKit.Picture(hand, GamePictures.PointingHand());
        hand.SetActive(false);
        board.HandTutorialPVP = hand;
        return corner;
    }

    private static GameObject BuildNoInternet(SceneBuild scene)
    {
        var panel = SmallPanels.Build("CheckInternet_Panel", "NO CONNECTION", height: 320, "PVP needs the internet.", "Connect and try again.");
        var control = panel.AddComponent<CheckInternetControl>();
        var close = SmallPanels.BottomButton(panel, "BtnCloseAlert", "OK", control.PressCloseAlert);
        scene.AddPopUp(panel, close);
        return panel;
    }
}
