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
    [SharedContent("button colours by hero kind, read only")]
    private static readonly Color[] KindColors = [new(60, 110, 210), new(50, 150, 80), new(130, 70, 190)];

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        var main = scene.MainPanel;
        var cards = new GameObject[3];
        var labels = new Text[3];
        var markers = new GameObject[3];
        Action[] presses = [board.PressCreatePlayerNear, board.PressCreatePlayerFar, board.PressCreatePhep];
        TYPE_PLAYER[] kinds = [TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP];
        for (int i = 0; i < 3; i++)
        {
            var b = UiKit.Element(main, "BtnBuy_" + kinds[i], 0.5f, 1, (i - 1) * 172, -136, 160, 124);
            cards[i] = b;
            UiKit.Fill(b, KindColors[i], 18);
            UiKit.Button(b, presses[i]);

            var portrait = UiKit.Element(b, "Portrait", 0.5f, 0, 0, 36, 64, 64);
            UiKit.Picture(portrait, GamePictures.Portrait(kinds[i], 0));
            UiKit.Label(b, "Name", 0.5f, 0, 0, 76, 150, 26, UnlockedPlayerControl.KindName(kinds[i]), 20);

            // The price label is the pill itself, so hiding the price hides its pill and coin too
            // and a short balance leaves the video marker alone on the card.
            var pricePanel = UiKit.Element(b, "Price", 0.5f, 1, 0, -16, 140, 30);
            UiKit.Fill(pricePanel, new Color(0, 0, 0, 90), 14);
            labels[i] = UiKit.Caption(pricePanel, "50", 24, UiKit.Gold);
            var coin = UiKit.Element(pricePanel, "Coin", 0, 0.5f, 18, 0, 24, 24);
            UiKit.Picture(coin, GamePictures.Coin());

            var video = UiKit.Element(b, "VideoAds", 0.5f, 1, 0, -16, 96, 30);
            UiKit.Picture(video, GamePictures.VideoMarker());
            video.SetActive(false);
            markers[i] = video;
            scene.HideInFight(b);
        }

        board.listCoinBuyPlayer = labels;
        board.listObjVideoAdsPlayer = markers;
        scene.BuyCards = cards;
    }
}
