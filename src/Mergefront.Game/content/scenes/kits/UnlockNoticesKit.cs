/*
 * Builds two notice panels and stores them on the board. Each panel carries its own control
 * component, whose PressClose is wired to the button at the bottom, and is registered with the
 * scene as a pop-up together with that button.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.ui;
using Mergefront.Game.services;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The notices the board shows once at start-up: player versus player unlocked, a new land reached.</summary>
public sealed class UnlockNoticesKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        board.PanelUnlockPVP = BuildUnlockPvp(scene);

        // The land pictures come with the progress strip; without it the notice shows none.
        board.PanelUnlockMoiTruong = BuildUnlockEnvironment(scene, board.listImageMap);
    }

    private static GameObject BuildUnlockPvp(SceneBuild scene)
    {
        var panel = SmallPanels.Build("PanelUnlockPVP", "PVP UNLOCKED!", height: 320, "Fight other players' armies.", "Tap PVP on the main screen.");
        var control = panel.AddComponent<UnlockPVP>();
        scene.AddPopUp(panel, SmallPanels.BottomButton(panel, "BtnCloseUnlockPVP", "GREAT", control.PressClose));
        return panel;
    }

    private static GameObject BuildUnlockEnvironment(SceneBuild scene, Picture[] pictures)
    {
        var panel = SmallPanels.Build("PanelUnlockMoiTruong", "NEW LAND!", height: 400, "Your army marches on.");
        var control = panel.AddComponent<UnlockEnvi>();
        // The array is the one the board holds when this kit builds; if the board is given another
        // array later, this panel does not see it.
        control.listImageMap = pictures;
        // The picture starts as null and the control keeps the image so it can be filled later.
        // Centred 210 below the card's top and 120 high, it spans 150 to 270.
        control.MapImg = UiKit.Picture(UiKit.Element(SmallPanels.Card(panel), "MapImg", anchorX: 0.5f, anchorY: 0, x: 0, y: 210, width: 120, height: 120), null);
        scene.AddPopUp(panel, SmallPanels.BottomButton(panel, "BtnCloseUnlockEnvi", "GO", control.PressClose));
        return panel;
    }
}
