/*
 * Builds the new-hero pop-up on a canvas of its own and returns its panel inactive. The control
 * component on the panel is given the main panel, is passed to the face builder, and handles the
 * close button's press.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.ui;
using Mergefront.Game.merge;

namespace Mergefront.Game.content.scenes;

/// <summary>The pop-up that greets a hero level reached for the first time.</summary>
public static class UnlockedHeroPanel
{
    public static GameObject Build(GameObject main)
    {
        var overlay = UiKit.ScreenCanvas("UnlockedPlayerCanvas", 10);
        var panel = UiKit.Stretched(overlay, "UnlockedPlayerPanel");
        UiKit.Fill(panel, new Color(0, 0, 0, 170), 0, blocks: true);
        var control = panel.AddComponent<UnlockedPlayerControl>();
        control.MainPanel = main;

        var card = UiKit.Element(panel, "Card", 0.5f, 0.5f, 0, 0, 400, 580);
        UiKit.Fill(card, new Color(255, 214, 90), 30);
        var inner = UiKit.Element(card, "Inner", 0.5f, 0.5f, 0, 0, 388, 568);
        UiKit.Fill(inner, new Color(36, 42, 70), 26);
        UiKit.Label(inner, "Title", 0.5f, 0, 0, 44, 360, 50, "NEW HERO!", 42, UiKit.Gold);

        // The size is given twice, here and to HeroFace, and must stay the same in both. The face
        // ends at 270 + 200 = 470 from the top and the button starts at 493 of 568.
        var face = UiKit.Element(inner, "Face", 0.5f, 0, 0, 270, 320, 400);
        HeroFace.Build(control, face, 320, 400);

        var ok = UiKit.Element(inner, "BtnClose", 0.5f, 1, 0, -44, 200, 62);
        UiKit.Fill(ok, new Color(70, 180, 90), 24);
        UiKit.Button(ok, control.PressClose);
        UiKit.Label(ok, "Label", 0.5f, 0.5f, 0, 0, 180, 50, "GREAT!", 30);

        panel.SetActive(false);
        return panel;
    }
}
