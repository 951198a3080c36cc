/*
 * Adds the settings button to the right side of the main screen's rack and builds the panel behind
 * it. The board links the two: the button calls its PressSetting, and the panel is stored in its
 * SettingPanel. The button is registered to be hidden during a fight, the panel as a pop-up with
 * its close button.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.services;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The settings button on the main screen and its panel with the sound switch.</summary>
public sealed class SettingsKit : ISceneKit
{
    private static readonly Color SettingGrey = new(90, 100, 130);

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        scene.HideInFight(scene.Rack.Button("BtnSetting", RackSide.Right, SettingGrey, "SETUP", board.PressSetting));
        board.SettingPanel = BuildPanel(scene);
    }

    private static GameObject BuildPanel(SceneBuild scene)
    {
        var panel = SmallPanels.Build("SettingPanel", "SETTINGS", height: 360, "Sound");
        var control = panel.AddComponent<SettingControl>();
        control.listImageStatusSound = SoundPictures.Both();
        // Parented to the card, not the full panel, so y counts from the card's top.
        var sound = UiKit.Element(SmallPanels.Card(panel), "BtnSound", anchorX: 0.5f, anchorY: 0, x: 0, y: 190, width: 96, height: 96);
        UiKit.Fill(sound, UiKit.ButtonBlue, cornerRadius: 48);
        UiKit.Button(sound, control.PressSelectSound);
        // Starts without a picture; the control holds this image and the two sound pictures to
        // show in it.
        control.SoundImage = UiKit.Picture(UiKit.Element(sound, "SoundImage", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 80, height: 80), null);
        var close = SmallPanels.BottomButton(panel, "BtnCloseSetting", "CLOSE", control.PressClose);
        scene.AddPopUp(panel, close);
        return panel;
    }
}
