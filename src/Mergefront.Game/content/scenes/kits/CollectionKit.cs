/*
 * Builds the hidden hero collection panel on a canvas of its own, and the main-screen button that
 * opens it. Build stores the panel in the board's MyCardPanel and wires the button to the board's
 * PressMyCard, so opening goes through the board, while the tabs and the close button call the
 * ListCardControl that sits on the panel itself. The kit makes the widgets and hands that control
 * its references: coin text, tab images, card container and card template. No card is created
 * here.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.scenes.templates;
using Mergefront.Game.content.ui;
using Mergefront.Game.merge;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The hero collection opened from the main screen: three kind tabs over ten cards.</summary>
public sealed class CollectionKit : ISceneKit
{
    [SharedContent("tab captions, fixed in code")]
    private static readonly string[] TabNames = ["WARRIORS", "ARCHERS", "MAGES"];

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        board.MyCardPanel = BuildPanel(scene);
        scene.HideInFight(BuildOpenButton(scene.MainPanel, board.PressMyCard));
    }

    private static GameObject BuildPanel(SceneBuild scene)
    {
        var overlay = UiKit.ScreenCanvas("MyCardCanvas", 8);
        var panel = UiKit.Stretched(overlay, "MyCardPanel");
        UiKit.Fill(panel, new Color(18, 20, 34, 245), cornerRadius: 0, blocks: true);
        var control = panel.AddComponent<ListCardControl>();

        UiKit.Label(panel, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 52, width: 400, height: 56, text: "MY HEROES", fontSize: 44, color: UiKit.Gold);
        var coinPill = UiKit.Element(panel, "CoinPanel", anchorX: 0, anchorY: 0, x: 105, y: 120, width: 180, height: 48);
        UiKit.Fill(coinPill, UiKit.PanelDark, cornerRadius: 24);
        UiKit.Picture(UiKit.Element(coinPill, "CoinIcon", anchorX: 0, anchorY: 0.5f, x: 24, y: 0, width: 36, height: 36), GamePictures.Coin());
        control.Coin_Txt = UiKit.Label(coinPill, "Coin_Txt", anchorX: 0, anchorY: 0.5f, x: 104, y: 0, width: 120, height: 40, text: "0", fontSize: 28, color: UiKit.Gold, align: TextAlign.Left);

        // Handlers, captions and tab images share one index: 0 pairs WARRIORS with PressATKNear, 1
        // ARCHERS with PressATKFar, 2 MAGES with PressATKPhep. Reordering one array without the
        // others makes a tab call the wrong handler.
        Action[] presses = [control.PressATKNear, control.PressATKFar, control.PressATKPhep];
        var tabs = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Tab centres fall at x -168, 0 and 168; with a width of 160 that leaves a gap of 8
            // between neighbours.
            var tab = UiKit.Element(panel, "Tab_" + TabNames[i], anchorX: 0.5f, anchorY: 0, x: (i - 1) * 168, y: 190, width: 160, height: 64);
            tabs[i] = UiKit.Picture(tab, CollectionPictures.Tabs()[0]);
            UiKit.Button(tab, presses[i]);
            UiKit.Label(tab, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 150, height: 40, text: TabNames[i], fontSize: 26);
        }

        control.ListImg_Btn = tabs;
        // The control gets the whole picture set next to the three images, because each tab starts
        // with picture 0 and none is marked as selected here.
        control.listImgSelected = CollectionPictures.Tabs();

        var cards = UiKit.Element(panel, "ParentItemCard", anchorX: 0.5f, anchorY: 0, x: 0, y: 556, width: 500, height: 600);
        var grid = cards.AddComponent<CardContainer>();
        grid.Columns = 4;
        grid.CellSize = new Vector2(HeroCardTemplate.Width, HeroCardTemplate.Height);
        grid.Spacing = new Vector2(6, 12);
        grid.Padding = new Vector2(4, 4);
        control.ParentItemCard = cards;
        // The container stays empty at this point; the control holds both the parent and the
        // template, which is what it needs to fill the grid.
        control.ItemMyCard = HeroCardTemplate.Card;

        var close = UiKit.Element(panel, "BtnCloseMyCard", anchorX: 0.5f, anchorY: 1, x: 0, y: -56, width: 220, height: 64);
        UiKit.Fill(close, new Color(70, 180, 90), cornerRadius: 24);
        UiKit.Button(close, control.PressClose);
        UiKit.Label(close, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 200, height: 50, text: "CLOSE", fontSize: 30);

        // Inactive from the start, since the panel's blocking fill covers the whole canvas and
        // would otherwise lie over the main screen.
        panel.SetActive(false);
        scene.AddPopUp(panel, close);
        return panel;
    }

    /// <summary>The main screen's button that opens the collection.</summary>
    private static GameObject BuildOpenButton(GameObject main, Action press)
    {
        var b = UiKit.Element(main, "BtnMyCard", anchorX: 1, anchorY: 0, x: -62, y: 42, width: 104, height: 56);
        UiKit.Fill(b, new Color(150, 80, 220), cornerRadius: 20);
        UiKit.Button(b, press);
        UiKit.Picture(UiKit.Element(b, "Icon", anchorX: 0, anchorY: 0.5f, x: 22, y: 0, width: 30, height: 30), CollectionPictures.Star());
        UiKit.Label(b, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 14, y: 0, width: 70, height: 30, text: "HEROES", fontSize: 20);
        return b;
    }
}
