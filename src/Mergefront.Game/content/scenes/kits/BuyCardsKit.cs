/*
 * Builds three buy cards in one loop and gives their parts to the board and the scene. Each press
 * goes to one of the board's create methods; the board also receives the price labels and video
 * markers, and the scene the cards themselves. The board kit must have run before, since reading
 * the scene's board throws otherwise.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.merge;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The three buy cards along the bottom of the main screen, one per hero kind.</summary>
public sealed class BuyCardsKit : ISceneKit
{
    /// <summary>
    /// Indexed by card position, so the order must follow the kinds array in Build.
    /// </summary>
    [SharedContent("button colours by hero kind, read only")]
    private static readonly Color[] KindColors = [new(60, 110, 210), new(50, 150, 80), new(130, 70, 190)];

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        var main = scene.MainPanel;
        var cards = new GameObject[3];
        var labels = new Text[3];
        var markers = new GameObject[3];
        // Presses, kinds and colours are matched by index alone: near, far, phep. Reorder them
        // together, or a card shows one hero and buys another.
        Action[] presses = [board.PressCreatePlayerNear, board.PressCreatePlayerFar, board.PressCreatePhep];
        TYPE_PLAYER[] kinds = [TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP];
        for (int i = 0; i < 3; i++)
        {
            // The offset centres the row: x is -172, 0 and 172, and a width of 160 leaves gaps of
            // 12.
            var b = UiKit.Element(main, "BtnBuy_" + kinds[i], anchorX: 0.5f, anchorY: 1, x: (i - 1) * 172, y: -136, width: 160, height: 124);
            cards[i] = b;
            UiKit.Fill(b, KindColors[i], cornerRadius: 18);
            UiKit.Button(b, presses[i]);

            var portrait = UiKit.Element(b, "Portrait", anchorX: 0.5f, anchorY: 0, x: 0, y: 36, width: 64, height: 64);
            UiKit.Picture(portrait, GamePictures.Portrait(kinds[i], 0));
            UiKit.Label(b, "Name", anchorX: 0.5f, anchorY: 0, x: 0, y: 76, width: 150, height: 26, text: UnlockedPlayerControl.KindName(kinds[i]), fontSize: 20);

            // The price label is the pill itself, so hiding the price hides its pill and coin too
            // and a short balance leaves the video marker alone on the card.
            var pricePanel = UiKit.Element(b, "Price", anchorX: 0.5f, anchorY: 1, x: 0, y: -16, width: 140, height: 30);
            UiKit.Fill(pricePanel, new Color(0, 0, 0, 90), cornerRadius: 14);
            // The text is only a starting value; the board holds the label to write the price.
            labels[i] = UiKit.Caption(pricePanel, "50", fontSize: 24, color: UiKit.Gold);
            var coin = UiKit.Element(pricePanel, "Coin", anchorX: 0, anchorY: 0.5f, x: 18, y: 0, width: 24, height: 24);
            UiKit.Picture(coin, GamePictures.Coin());

            // Takes the same spot as the price pill, so it starts hidden to keep the two from
            // overlapping.
            var video = UiKit.Element(b, "VideoAds", anchorX: 0.5f, anchorY: 1, x: 0, y: -16, width: 96, height: 30);
            UiKit.Picture(video, GamePictures.VideoMarker());
            video.SetActive(false);
            markers[i] = video;
            // Only noted here; the scene hands the collected list to the board after the last kit
            // has run.
            scene.HideInFight(b);
        }

        // Both arrays keep the card order, so an index means the same kind in each.
        board.listCoinBuyPlayer = labels;
        board.listObjVideoAdsPlayer = markers;
        scene.BuyCards = cards;
    }
}
