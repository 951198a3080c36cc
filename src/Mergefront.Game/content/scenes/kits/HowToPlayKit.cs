using Mergefront.Game.content.ui;
using Mergefront.Game.services;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The main screen's "how to play" panel; closing it ends the tutorial and brings the main panel back.</summary>
public sealed class HowToPlayKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        var panel = SmallPanels.Build("TutorialPanel", "HOW TO PLAY", height: 400, "Buy heroes with coins.", "Drag equal heroes together", "to merge them into a stronger one,", "then press FIGHT.");
        var control = panel.AddComponent<TutorialControl>();
        control.MainPanel = scene.MainPanel;
        scene.AddPopUp(panel, SmallPanels.BottomButton(panel, "BtnCloseTutorial", "PLAY", control.PressCloseTuTorial));
    }
}
