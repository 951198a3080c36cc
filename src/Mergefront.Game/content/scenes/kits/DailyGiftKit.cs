using Mergefront.Engine.Rendering;
using Mergefront.Game.content.ui;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The daily gift's main-screen button and its panel, which names itself until the calendar comes.</summary>
public sealed class DailyGiftKit : ISceneKit
{
    private static readonly Color GiftRed = new(220, 80, 90);

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        scene.HideInFight(scene.Rack.Button("BtnDailyGift", RackSide.Left, GiftRed, "GIFT", board.PressDailyGift));
        board.DailyPanel = SmallPanels.Placeholder("DailyPanel", "DAILY GIFT");
        scene.AddPopUp(board.DailyPanel, SmallPanels.CloseButton(board.DailyPanel));
    }
}
