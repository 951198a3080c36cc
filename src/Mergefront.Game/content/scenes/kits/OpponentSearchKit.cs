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
/// lesson hand, the search panel (it names itself until the search comes) and the alert for
/// a device without internet.
/// </summary>
public sealed class OpponentSearchKit : ISceneKit
{
    private static readonly Color PvpRed = new(200, 60, 70);

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        BuildNamePlates(scene.Canvas, board);
        scene.HideInFight(BuildPvpButton(scene, board));
        board.FindUserPVPPanel = SmallPanels.Placeholder("FindUserPVPPanel", "FIND OPPONENT");
        scene.AddPopUp(board.FindUserPVPPanel, SmallPanels.CloseButton(board.FindUserPVPPanel));
        board.CheckInternet_Panel = BuildNoInternet(scene);
    }

    private static void BuildNamePlates(GameObject canvas, CreateGridPlayer board)
    {
        var player = UiKit.Label(canvas, "NamePlayer_Txt", anchorX: 0.25f, anchorY: 0, x: 0, y: 150, width: 220, height: 40, text: "Player", fontSize: 30, color: UiKit.Gold);
        var opponent = UiKit.Label(canvas, "NameOpponent_Txt", anchorX: 0.75f, anchorY: 0, x: 0, y: 150, width: 220, height: 40, text: "", fontSize: 30, color: new Color(255, 120, 120));
        player.GameObject.SetActive(false);
        opponent.GameObject.SetActive(false);
        board.listObjectPVP = [player.GameObject, opponent.GameObject];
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
