/*
 * Builds the hero offer's full-screen panel, with a dark backdrop, a titled card and a close
 * button, on a canvas of its own. It is returned hidden; GamePlayHud keeps it in the board's
 * IndexLvPlayerIAP_Panel field so that it can be opened.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.ui;
using Mergefront.Game.rewards;

namespace Mergefront.Game.content.scenes;

/// <summary>The panel a tap on a hero offer opens; for now only its frame and a close button.</summary>
public static class HeroOfferPanel
{
    public static GameObject Build()
    {
        var overlay = UiKit.ScreenCanvas("IndexLvPlayerIAPCanvas", 9);
        var panel = UiKit.Stretched(overlay, "IndexLvPlayerIAP_Panel");
        UiKit.Fill(panel, new Color(0, 0, 0, 170), 0, blocks: true);
        panel.AddComponent<IndexLvPlayerIAPPanel>();
        var card = UiKit.Element(panel, "Card", 0.5f, 0.5f, 0, 0, 400, 300);
        UiKit.Fill(card, new Color(36, 42, 70), 28);
        UiKit.Label(card, "Title", 0.5f, 0, 0, 60, 360, 50, "HERO OFFER", 40, UiKit.Gold);
        var close = UiKit.Element(card, "BtnCloseOffer", 0.5f, 1, 0, -50, 200, 62);
        UiKit.Fill(close, new Color(70, 180, 90), 24);
        // The press captures the panel and only deactivates it, so the same objects are there for
        // the next opening.
        UiKit.Button(close, () => panel.SetActive(false));
        UiKit.Label(close, "Label", 0.5f, 0.5f, 0, 0, 180, 50, "CLOSE", 30);
        panel.SetActive(false);
        return panel;
    }
}
