/*
 * Builds the lucky wheel's panel and the rack button that opens it, wiring both to the board and
 * to one FortuneWheelManager. The manager is created first because the helper methods fill its
 * fields with the parts they make: the coin strip, the turn button with its signs, and the prize
 * view. The wheel and the prize are two layers stretched over the same card, held by the manager
 * as PanelSpin and PanelLucky, and the prize layer starts hidden. A press on the rack button
 * fetches the notice badges before it calls the board.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.rewards;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// The lucky wheel: its main-screen button and the panel with the wheel, the turn button and
/// the prize panel. The wheel's video turn is registered by the wheel itself as it starts.
/// </summary>
public sealed class WheelKit : ISceneKit
{
    public const string RackButtonName = "BtnSpinLucky";
    public const string TurnButtonName = "BtnTurnWheel";
    public const string ClaimButtonName = "BtnClaimLucky";
    public const string CloseButtonName = "BtnClose";

    private const float CardHeight = 800;
    private const float WheelSize = 400;
    private const float WheelY = 350;
    /// <summary>
    /// TurnY and SignY are centres measured down from the top of the wheel layer. The turn button,
    /// 88 high, spans 568 to 656, and the taller sign, 40 high, starts at 662, so moving one by
    /// more than 6 towards the other makes them overlap.
    /// </summary>
    private const float TurnY = 612;
    private const float SignY = 682;

    private static readonly Color WheelOrange = new(235, 150, 50);
    private static readonly Color CloseGreen = new(70, 180, 90);

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> TurnPicture = new(() => new Picture("Wheel Turn Button", 256, 88, p =>
    {
        p.Clear(Color.Clear);
        // Later fills cover earlier ones, so the dark shape must come first. It reaches down to 88
        // while the lighter face above it ends at 80, which leaves a dark rim of 8 along the
        // bottom.
        p.FillRoundedRect(0, 4, 256, 84, 40, new Color(170, 84, 20));
        p.FillRoundedRect(0, 0, 256, 80, 40, new Color(245, 150, 40));
        p.FillRoundedRect(12, 6, 232, 30, 15, new Color(255, 196, 110));
    }));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> Glow = new(() => new Picture("Prize Glow", 256, 256, p =>
    {
        p.Clear(Color.Clear);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays at steps of 30 degrees fill the circle. Each is 14 wide and leaves a gap
            // of 16: ray 0 covers 0 to 14, ray 1 covers 30 to 44 and the last 330 to 344.
            float from = i * 30f;
            p.FillRing(128, 128, 30, 126, from, from + 14, new Color(255, 204, 80, 150));
        }

        p.FillCircle(128, 128, 84, new Color(255, 226, 130, 120));
    }));

    /// <summary>The coin drawn large enough for the prize panel.</summary>
    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> PrizeCoin = new(() => new Picture("Prize Coin", 192, 192, IconArt.Coin));

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        var panel = SmallPanels.Build("SpinPanel", "LUCKY WHEEL", CardHeight);
        var wheel = panel.AddComponent<FortuneWheelManager>();
        var rackButton = scene.Rack.Button(RackButtonName, RackSide.Left, WheelOrange, "SPIN", () =>
        {
            // Runs before the board's handler, so the badges, if they exist by now, are already in
            // place when that handler runs.
            FindBadges(wheel);
            board.PressSpinLucky();
        });
        scene.HideInFight(rackButton);
        board.SpinPanel = panel;

        var card = SmallPanels.Card(panel);
        BuildCoinStrip(card, wheel);
        var spin = UiKit.Stretched(card, "PanelSpin");
        wheel.PanelSpin = spin;
        wheel.Circle = WheelFace.Build(spin, x: 0, y: WheelY, size: WheelSize);
        BuildTurn(spin, wheel);
        var close = SmallPanels.BottomButton(panel, CloseButtonName, "CLOSE", board.PressCloseSpin);
        // Moves the close button into the wheel layer, so that hiding the layer hides the button
        // too. With worldPositionStays false it keeps its local placement, now taken relative to
        // the new parent, instead of its place in the world.
        close.Transform.SetParent(spin.Transform, worldPositionStays: false);
        BuildPrize(card, wheel);
        scene.AddPopUp(panel, close);
    }

    /// <summary>
    /// The badges are the main screen's notice badges, made by a kit built after this one, so
    /// they are taken when the wheel first opens.
    /// </summary>
    private static void FindBadges(FortuneWheelManager wheel)
    {
        // The ?. below tests only for a null reference, so an instance that Objects.Exists rejects
        // is turned into a plain null first.
        var notice = Objects.Exists(CheckNotice.instance) ? CheckNotice.instance : null;
        // ??= keeps a badge once it is found; while the field is still null, the next press of the
        // rack button looks again.
        wheel._imageNoticeLuckySpin ??= notice?._imageNoticeLuckySpin;
        wheel._imageNoticeDaily ??= notice?._imageNoticeDaily;
    }

    private static void BuildCoinStrip(GameObject card, FortuneWheelManager wheel)
    {
        var strip = UiKit.Element(card, "PanelPopupMap", anchorX: 0.5f, anchorY: 0, x: 0, y: 104, width: 200, height: 44);
        // A radius of 22 is half the strip's height of 44, which makes its ends fully round.
        UiKit.Fill(strip, new Color(20, 24, 40, 220), cornerRadius: 22);
        var coin = UiKit.Element(strip, "Coin", anchorX: 0, anchorY: 0.5f, x: 24, y: 0, width: 36, height: 36);
        UiKit.Picture(coin, GamePictures.Coin());
        wheel.CoinTxt = UiKit.Label(strip, "CoinTxt", anchorX: 0.5f, anchorY: 0.5f, x: 18, y: 0, width: 140, height: 36, text: "0", fontSize: 28, color: UiKit.Gold);
        wheel.PanelPopupMap = strip;
    }

    private static void BuildTurn(GameObject spin, FortuneWheelManager wheel)
    {
        var turn = UiKit.Element(spin, TurnButtonName, anchorX: 0.5f, anchorY: 0, x: 0, y: TurnY, width: 256, height: 88);
        UiKit.Picture(turn, TurnPicture.Value);
        wheel.TurnButton = UiKit.Button(turn, wheel.TurnWheel);
        UiKit.Label(turn, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -2, width: 220, height: 56, text: "SPIN", fontSize: 44);

        // Centred close to the button's top right corner, 6 in from each edge, so the badge hangs
        // partly outside the button. As a child of the button it moves and hides with it.
        var count = UiKit.Element(turn, "TurnCount", anchorX: 1, anchorY: 0, x: -6, y: 6, width: 40, height: 40);
        UiKit.Fill(count, new Color(226, 60, 60), cornerRadius: 20);
        wheel._NumberTurnSpinText = UiKit.Caption(count, "0", fontSize: 26);

        var free = UiKit.Label(spin, "LuotQuay_Txt", anchorX: 0.5f, anchorY: 0, x: 0, y: SignY, width: 360, height: 34, text: "FREE TURN WAITING", fontSize: 24, color: UiKit.Gold);
        wheel.LuotQuay_Txt = free.GameObject;

        // Shares its centre with the free-turn sign above, so the two would be drawn over each
        // other if both were shown. Both are left active here, and the manager holds their objects
        // so that it can switch them separately.
        var video = UiKit.Element(spin, "VideoAds", anchorX: 0.5f, anchorY: 0, x: 0, y: SignY, width: 360, height: 40);
        var marker = UiKit.Element(video, "Marker", anchorX: 0, anchorY: 0.5f, x: 50, y: 0, width: 96, height: 30);
        UiKit.Picture(marker, GamePictures.VideoMarker());
        UiKit.Label(video, "Label", anchorX: 0, anchorY: 0.5f, x: 210, y: 0, width: 220, height: 30, text: "Watch to spin", fontSize: 24);
        wheel.VideoAds = video;
    }

    private static void BuildPrize(GameObject card, FortuneWheelManager wheel)
    {
        var prize = UiKit.Stretched(card, "PanelLucky");
        UiKit.Label(prize, "Won", anchorX: 0.5f, anchorY: 0, x: 0, y: 210, width: SmallPanels.CardWidth - 40, height: 56, text: "YOU WON!", fontSize: 48);
        var glow = UiKit.Element(prize, "Glow", anchorX: 0.5f, anchorY: 0, x: 0, y: 400, width: 300, height: 300);
        UiKit.Picture(glow, Glow.Value);
        var coin = UiKit.Element(prize, "Coin", anchorX: 0.5f, anchorY: 0, x: 0, y: 400, width: 160, height: 160);
        UiKit.Picture(coin, PrizeCoin.Value);
        wheel.quantity = UiKit.Label(prize, "quantity", anchorX: 0.5f, anchorY: 0, x: 0, y: 590, width: SmallPanels.CardWidth - 30, height: 40, text: "", fontSize: 28, color: UiKit.Gold);
        // Anchored to the bottom edge with its centre 52 above it; at 64 high it spans 20 to 84
        // from the bottom, whatever the card's height.
        var claim = UiKit.Element(prize, ClaimButtonName, anchorX: 0.5f, anchorY: 1, x: 0, y: -52, width: 220, height: 64);
        UiKit.Fill(claim, CloseGreen, cornerRadius: 24);
        UiKit.Button(claim, wheel.PressClamLucky);
        UiKit.Label(claim, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 200, height: 50, text: "CLAIM", fontSize: 30);
        wheel.PanelLucky = prize;
        // This layer covers the same area as the wheel layer, so it must start hidden or the two
        // would show at once.
        prize.SetActive(false);
    }
}
