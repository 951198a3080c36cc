using Mergefront.Engine.Rendering;
using Mergefront.Game.content.ui;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The lucky wheel's main-screen button and its panel, which names itself until the wheel comes.</summary>
public sealed class WheelKit : ISceneKit
{
    private static readonly Color WheelOrange = new(235, 150, 50);

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        scene.HideInFight(scene.Rack.Button("BtnSpinLucky", RackSide.Left, WheelOrange, "SPIN", board.PressSpinLucky));
        board.SpinPanel = SmallPanels.Placeholder("SpinPanel", "LUCKY WHEEL", board.PressCloseSpin);
        scene.AddPopUp(board.SpinPanel, SmallPanels.CloseButton(board.SpinPanel));
    }
}
