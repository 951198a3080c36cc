/*
 * Builds the hero pop-up as a hidden panel on a canvas of its own. The panel's control is created
 * before the face and the button, because HeroFace fills it in and the button calls its
 * PressClose. The finished panel goes to the scene twice: as NewHeroPanel and, paired with its
 * button, as a pop-up.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.ui;
using Mergefront.Game.merge;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The pop-up that greets a hero level reached for the first time.</summary>
public sealed class NewHeroNoticeKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        var main = scene.MainPanel;
        var overlay = UiKit.ScreenCanvas("UnlockedPlayerCanvas", 10);
        var panel = UiKit.Stretched(overlay, "UnlockedPlayerPanel");
        UiKit.Fill(panel, new Color(0, 0, 0, 170), cornerRadius: 0, blocks: true);
        var control = panel.AddComponent<UnlockedPlayerControl>();
        control.MainPanel = main;

        // The gold card is 12 larger each way than the inner one, which leaves a rim of 6 on each
        // side.
        var card = UiKit.Element(panel, "Card", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 400, height: 580);
        UiKit.Fill(card, new Color(255, 214, 90), cornerRadius: 30);
        var inner = UiKit.Element(card, "Inner", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 388, height: 568);
        UiKit.Fill(inner, new Color(36, 42, 70), cornerRadius: 26);
        UiKit.Label(inner, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 44, width: 360, height: 50, text: "NEW HERO!", fontSize: 42, color: UiKit.Gold);

        var face = UiKit.Element(inner, "Face", anchorX: 0.5f, anchorY: 0, x: 0, y: 270, width: 320, height: 400);
        // The w and h repeat the size of the face element, so change both together.
        HeroFace.Build(control, face, w: 320, h: 400);

        var ok = UiKit.Element(inner, "BtnClose", anchorX: 0.5f, anchorY: 1, x: 0, y: -44, width: 200, height: 62);
        UiKit.Fill(ok, new Color(70, 180, 90), cornerRadius: 24);
        UiKit.Button(ok, control.PressClose);
        UiKit.Label(ok, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 180, height: 50, text: "GREAT!", fontSize: 30);

        panel.SetActive(false);
        scene.NewHeroPanel = panel;
        scene.AddPopUp(panel, ok);
    }
}
