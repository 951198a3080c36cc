/*
 * Assembles small modal windows from UiKit pieces. Build creates a canvas, a dimmed panel and a
 * card with title and lines, and returns the panel hidden; BottomButton then adds a button to that
 * card, which it finds by name through Card.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;

namespace Mergefront.Game.content.ui;

/// <summary>The main screen's small windows: a dimmed screen, a card, a title, lines and a button.</summary>
public static class SmallPanels
{
    public const float CardWidth = 440;


    private static readonly Color Dim = new(8, 10, 20, 190);
    private static readonly Color CardColor = new(34, 40, 66, 250);
    private static readonly Color CloseGreen = new(70, 180, 90);

    /// <summary>A hidden panel over everything; its dimmed backdrop takes every press.</summary>
    public static GameObject Build(string name, string title, float height, params string[] lines)
    {
        var overlay = UiKit.ScreenCanvas(name + "Canvas", 9);
        var panel = UiKit.Stretched(overlay, name);
        UiKit.Fill(panel, Dim, cornerRadius: 0, blocks: true);
        var card = UiKit.Element(panel, "Card", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: CardWidth, height);
        UiKit.Fill(card, CardColor, cornerRadius: 28, blocks: true);
        UiKit.Label(card, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 46, width: CardWidth - 40, height: 52, text: title, fontSize: 38, color: UiKit.Gold);
        for (int i = 0; i < lines.Length; i++)
        {
            // Line centres fall at 104, 140, 176 and so on from the card's top. The card does not
            // grow with them, so the caller's height must leave room: three lines end at 193, and
            // a bottom button takes the last 84 units.
            UiKit.Label(card, "Line_" + i, anchorX: 0.5f, anchorY: 0, x: 0, y: 104 + i * 36, width: CardWidth - 40, height: 34, text: lines[i], fontSize: 24);
        }

        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Works only on a panel from Build, since it relies on a child named "Card".
    /// </summary>
    public static GameObject Card(GameObject panel) => panel.Transform.Find("Card")!.GameObject;

    /// <summary>The card's button at its bottom edge.</summary>
    public static GameObject BottomButton(GameObject panel, string name, string caption, Action press)
    {
        var b = UiKit.Element(Card(panel), name, anchorX: 0.5f, anchorY: 1, x: 0, y: -52, width: 220, height: 64);
        UiKit.Fill(b, CloseGreen, cornerRadius: 24);
        UiKit.Button(b, press);
        UiKit.Label(b, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 200, height: 50, text: caption, fontSize: 30);
        return b;
    }
}
