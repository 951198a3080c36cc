/*
 * Builds the battle scene's whole interface in one pass and stores its parts on the board, which
 * drives them afterwards. The order of calls in Build matters: the progress strip fills
 * listImageMap and the main panel is stored before MainScreenHud.Build reads both, and the
 * main-screen buttons must exist before they are gathered into listObjectButton. The helpers
 * either store their parts on the board or return what a later step needs. Arrays by hero kind run
 * near, far, magic.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.merge;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes;

/// <summary>The battle scene's interface: balance, level, progress, the buy buttons, the unlock panel.</summary>
public static class GamePlayHud
{
    /// <summary>
    /// Indexed like the kinds in BuildBuyButtons, so the first colour belongs to ATK_NEAR.
    /// </summary>
    [SharedContent("button colours by hero kind, read only")]
    private static readonly Color[] KindColors = [new(60, 110, 210), new(50, 150, 80), new(130, 70, 190)];

    public static void Build(CreateGridPlayer board)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        BuildTopBar(canvas, board);
        BuildProgressStrip(canvas, board);
        // Whatever is parented to this panel disappears with it. The top bar, the progress strip
        // and the skill buttons hang from the canvas instead and stay when it is hidden.
        var main = UiKit.Stretched(canvas, "MainPanel");
        board.MainPanel = main;
        var cards = BuildBuyButtons(main, board);
        var fight = FightHud.BuildFightButton(main, board);
        TutorialHud.Build(board, cards, fight);
        FightHud.BuildSkillButtons(canvas, board);

        var unlock = UnlockedHeroPanel.Build(main);
        board.MyCardPanel = CollectionPanel.Build();
        CollectionPanel.BuildOpenButton(main, board.PressMyCard);
        var navigation = MainScreenHud.Build(canvas, main, board);
        // The lookup by name needs BuildOpenButton to have run and to keep the name BtnMyCard; the
        // result is not checked, so a rename would fail here. The list ends up with nine entries:
        // three cards, the fight button, the heroes button and four from the navigation.
        board.listObjectButton = [.. cards, fight, main.Transform.Find("BtnMyCard")!.GameObject, .. navigation];
        board.IndexLvPlayerIAP_Panel = HeroOfferPanel.Build();
        // Dragging needs the unlock panel and the main panel, so its object is created only after
        // both exist.
        var drag = new GameObject("DragPlayer").AddComponent<DragPlayer>();
        drag.UnlockedPlayerPanel = unlock;
        drag.MainPanel = main;
        DragShadow.Build();
        ResultPanels.Build(board);
    }

    private static void BuildTopBar(GameObject canvas, CreateGridPlayer board)
    {
        var coinPill = UiKit.Element(canvas, "CoinPanel", 0, 0, 105, 42, 180, 52);
        UiKit.Fill(coinPill, UiKit.PanelDark, 26);
        var icon = UiKit.Element(coinPill, "CoinIcon", 0, 0.5f, 26, 0, 40, 40);
        UiKit.Picture(icon, GamePictures.Coin());
        board.Coin_Txt = UiKit.Label(coinPill, "Coin_Txt", 0, 0.5f, 108, 0, 120, 44, "0", 30, UiKit.Gold, TextAlign.Left);

        board.Level_Txt = UiKit.Label(canvas, "Level_Txt", 0.5f, 0, 60, 42, 220, 48, "LEVEL 1", 38);
        board.NameLevel_Txt = UiKit.Label(canvas, "NameLevel_Txt", 0.5f, 0, 0, 132, 300, 40, "", 30, UiKit.Gold);
    }

    private static void BuildProgressStrip(GameObject canvas, CreateGridPlayer board)
    {
        var strip = UiKit.Element(canvas, "ObjectProccessLevel", 0.5f, 0, 0, 92, 500, 44);
        UiKit.Fill(strip, new Color(24, 28, 44, 170), 22);
        board.ObjectProccessLevel = strip;

        var current = UiKit.Element(strip, "CurrentMapImg", 0, 0.5f, 24, 0, 40, 40);
        board.CurrentMapImg = UiKit.Picture(current, null);
        var next = UiKit.Element(strip, "NextMapImg", 1, 0.5f, -24, 0, 40, 40);
        board.NextMapImg = UiKit.Picture(next, null);

        var icons = new List<Image>();
        for (int i = 0; i < LevelRules.StretchLength; i++)
        {
            // Centres start at 75 and step by 39, leaving 11 between icons 28 wide. The next-map
            // picture begins at 456, so ten icons fit: the tenth is centred at 75 + 351 = 426 and
            // ends at 440, while an eleventh would run into the picture.
            var icon = UiKit.Element(strip, "ItemLv_" + i, 0, 0.5f, 75 + i * 39, 0, 28, 28);
            icons.Add(UiKit.Picture(icon, GamePictures.ProgressIcon()));
        }

        board.listItemLvImg = icons.ToArray();
        board.listColor = [new Color(110, 220, 120), new Color(255, 214, 90), new Color(120, 125, 150)];

        // By level kind; the board picks each icon's badge from the level it stands for.
        board.listImgLevelKind = [GamePictures.ProgressIcon(), GamePictures.ChestBadge(), GamePictures.BossBadge()];
        // The position in the array is the environment number, from 0 to EnvironmentCount - 1. The
        // new-land panel is given this same array.
        board.listImageMap = Enumerable.Range(0, LevelRules.EnvironmentCount).Select(GamePictures.Environment).ToArray();
    }

    private static GameObject[] BuildBuyButtons(GameObject main, CreateGridPlayer board)
    {
        var cards = new GameObject[3];
        var labels = new Text[3];
        var markers = new GameObject[3];
        // Presses, kinds and KindColors are parallel: index 1 is PressCreatePlayerFar, ATK_FAR and
        // green. A change of order must be made in all three, and in whatever reads the board's
        // arrays by index.
        Action[] presses = [board.PressCreatePlayerNear, board.PressCreatePlayerFar, board.PressCreatePhep];
        TYPE_PLAYER[] kinds = [TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP];
        for (int i = 0; i < 3; i++)
        {
            var b = UiKit.Element(main, "BtnBuy_" + kinds[i], 0.5f, 1, (i - 1) * 172, -136, 160, 124);
            cards[i] = b;
            UiKit.Fill(b, KindColors[i], 18);
            UiKit.Button(b, presses[i]);

            var portrait = UiKit.Element(b, "Portrait", 0.5f, 0, 0, 36, 64, 64);
            // Levels count from 0, so the card shows the first hero of its kind.
            UiKit.Picture(portrait, GamePictures.Portrait(kinds[i], 0));
            UiKit.Label(b, "Name", 0.5f, 0, 0, 76, 150, 26, UnlockedPlayerControl.KindName(kinds[i]), 20);

            // The price label is the pill itself, so hiding the price hides its pill and coin too
            // and a short balance leaves the video marker alone on the card.
            var pricePanel = UiKit.Element(b, "Price", 0.5f, 1, 0, -16, 140, 30);
            UiKit.Fill(pricePanel, new Color(0, 0, 0, 90), 14);
            labels[i] = UiKit.Caption(pricePanel, "50", 24, UiKit.Gold);
            var coin = UiKit.Element(pricePanel, "Coin", 0, 0.5f, 18, 0, 24, 24);
            UiKit.Picture(coin, GamePictures.Coin());

            // Lies at the same height as the price pill, so it starts hidden and the price is what
            // shows at first.
            var video = UiKit.Element(b, "VideoAds", 0.5f, 1, 0, -16, 96, 30);
            UiKit.Picture(video, GamePictures.VideoMarker());
            video.SetActive(false);
            markers[i] = video;
        }

        board.listCoinBuyPlayer = labels;
        board.listObjVideoAdsPlayer = markers;
        return cards;
    }
}
