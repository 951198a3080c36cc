/*
 * Builds the hero collection as a hidden full-screen panel, and the main-screen button meant to
 * open it. Build creates the ListCardControl early, because the tab and close buttons are bound to
 * its methods, and then hands it the coin text, tab images, card parent and card template as each
 * is made. The panel comes back inactive, so the caller has to keep the reference for it to be
 * shown later. The open button knows nothing of the panel and only runs the press it is given.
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

namespace Mergefront.Game.content.scenes;

/// <summary>The hero collection opened from the main screen: three kind tabs over ten cards.</summary>
public static class CollectionPanel
{
    [SharedContent("tab captions, fixed in code")]
    private static readonly string[] TabNames = ["WARRIORS", "ARCHERS", "MAGES"];

    public static GameObject Build()
    {
        var overlay = UiKit.ScreenCanvas("MyCardCanvas", 8);
        var panel = UiKit.Stretched(overlay, "MyCardPanel");
        UiKit.Fill(panel, new Color(18, 20, 34, 245), 0, blocks: true);
        var control = panel.AddComponent<ListCardControl>();

        UiKit.Label(panel, "Title", 0.5f, 0, 0, 52, 400, 56, "MY HEROES", 44, UiKit.Gold);
        var coinPill = UiKit.Element(panel, "CoinPanel", 0, 0, 105, 120, 180, 48);
        UiKit.Fill(coinPill, UiKit.PanelDark, 24);
        UiKit.Picture(UiKit.Element(coinPill, "CoinIcon", 0, 0.5f, 24, 0, 36, 36), GamePictures.Coin());
        control.Coin_Txt = UiKit.Label(coinPill, "Coin_Txt", 0, 0.5f, 104, 0, 120, 40, "0", 28, UiKit.Gold, TextAlign.Left);

        // Runs parallel to TabNames, so index 0 ties the WARRIORS caption to PressATKNear;
        // reordering one means reordering the other.
        Action[] presses = [control.PressATKNear, control.PressATKFar, control.PressATKPhep];
        var tabs = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // The offsets come out as -168, 0 and 168, which centres the row and leaves 8 between
            // tabs 160 wide.
            var tab = UiKit.Element(panel, "Tab_" + TabNames[i], 0.5f, 0, (i - 1) * 168, 190, 160, 64);
            // All three tabs start with picture 0; the control receives both the images and the
            // picture set, so it can change them.
            tabs[i] = UiKit.Picture(tab, CollectionPictures.Tabs()[0]);
            UiKit.Button(tab, presses[i]);
            UiKit.Label(tab, "Label", 0.5f, 0.5f, 0, 0, 150, 40, TabNames[i], 26);
        }

        control.ListImg_Btn = tabs;
        control.listImgSelected = CollectionPictures.Tabs();

        var cards = UiKit.Element(panel, "ParentItemCard", 0.5f, 0, 0, 556, 500, 600);
        var grid = cards.AddComponent<CardContainer>();
        grid.Columns = 4;
        // The cell follows the card template, so a wider card must still fit four times into the
        // 500-wide parent, where three gaps of 6 already take 18.
        grid.CellSize = new Vector2(HeroCardTemplate.Width, HeroCardTemplate.Height);
        grid.Spacing = new Vector2(6, 12);
        grid.Padding = new Vector2(4, 4);
        control.ParentItemCard = cards;
        control.ItemMyCard = HeroCardTemplate.Card;

        var close = UiKit.Element(panel, "BtnCloseMyCard", 0.5f, 1, 0, -56, 220, 64);
        UiKit.Fill(close, new Color(70, 180, 90), 24);
        UiKit.Button(close, control.PressClose);
        UiKit.Label(close, "Label", 0.5f, 0.5f, 0, 0, 200, 50, "CLOSE", 30);

        panel.SetActive(false);
        return panel;
    }

    /// <summary>The main screen's button that opens the collection.</summary>
    public static void BuildOpenButton(GameObject main, Action press)
    {
        var b = UiKit.Element(main, "BtnMyCard", 1, 0, -62, 42, 104, 56);
        UiKit.Fill(b, new Color(150, 80, 220), 20);
        UiKit.Button(b, press);
        UiKit.Picture(UiKit.Element(b, "Icon", 0, 0.5f, 22, 0, 30, 30), CollectionPictures.Star());
        UiKit.Label(b, "Label", 0.5f, 0.5f, 14, 0, 70, 30, "HEROES", 20);
    }
}
