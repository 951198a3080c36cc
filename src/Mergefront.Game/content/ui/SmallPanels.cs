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
        UiKit.Fill(panel, Dim, 0, blocks: true);
        var card = UiKit.Element(panel, "Card", 0.5f, 0.5f, 0, 0, CardWidth, height);
        UiKit.Fill(card, CardColor, 28, blocks: true);
        UiKit.Label(card, "Title", 0.5f, 0, 0, 46, CardWidth - 40, 52, title, 38, UiKit.Gold);
        for (int i = 0; i < lines.Length; i++)
        {
            UiKit.Label(card, "Line_" + i, 0.5f, 0, 0, 104 + i * 36, CardWidth - 40, 34, lines[i], 24);
        }

        panel.SetActive(false);
        return panel;
    }

    public static GameObject Card(GameObject panel) => panel.Transform.Find("Card")!.GameObject;

    /// <summary>The card's button at its bottom edge.</summary>
    public static GameObject BottomButton(GameObject panel, string name, string caption, Action press)
    {
        var b = UiKit.Element(Card(panel), name, 0.5f, 1, 0, -52, 220, 64);
        UiKit.Fill(b, CloseGreen, 24);
        UiKit.Button(b, press);
        UiKit.Label(b, "Label", 0.5f, 0.5f, 0, 0, 200, 50, caption, 30);
        return b;
    }

    /// <summary>A panel whose content comes later: it names itself and closes.</summary>
    public static GameObject Placeholder(string name, string title, Action? close = null)
    {
        var panel = Build(name, title, 300, "Coming soon.");
        BottomButton(panel, "BtnClose", "CLOSE", close ?? (() => panel.SetActive(false)));
        return panel;
    }
}
