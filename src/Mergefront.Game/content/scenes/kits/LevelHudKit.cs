using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The top of the battle screen: the coin balance, the level and its title, the progress strip.</summary>
public sealed class LevelHudKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        BuildTopBar(scene.Canvas, scene.Board);
        BuildProgressStrip(scene.Canvas, scene.Board);
    }

    private static void BuildTopBar(GameObject canvas, CreateGridPlayer board)
    {
        var coinPill = UiKit.Element(canvas, "CoinPanel", 0, 0, 105, 42, 180, 52);
        UiKit.Fill(coinPill, UiKit.PanelDark, 26);
        var icon = UiKit.Element(coinPill, "CoinIcon", 0, 0.5f, 26, 0, 40, 40);
        UiKit.Picture(icon, GamePictures.Coin());
        board.Coin_Txt = UiKit.Label(coinPill, "Coin_Txt", 0, 0.5f, 108, 0, 120, 44, "0", 30, UiKit.Gold, TextAlign.Left);

        board.Level_Txt = UiKit.Label(canvas, "Level_Txt", 0.5f, 0, 60, 42, 220, 48, "LEVEL 1", 38);
        board.NameLevel_Txt = UiKit.Label(canvas, "NameLevel_Txt", 0.5f, 0, 0, 132, 300, 40, "", 30, UiKit.Gold);
    }

    private static void BuildProgressStrip(GameObject canvas, CreateGridPlayer board)
    {
        var strip = UiKit.Element(canvas, "ObjectProccessLevel", 0.5f, 0, 0, 92, 500, 44);
        UiKit.Fill(strip, new Color(24, 28, 44, 170), 22);
        board.ObjectProccessLevel = strip;

        var current = UiKit.Element(strip, "CurrentMapImg", 0, 0.5f, 24, 0, 40, 40);
        board.CurrentMapImg = UiKit.Picture(current, null);
        var next = UiKit.Element(strip, "NextMapImg", 1, 0.5f, -24, 0, 40, 40);
        board.NextMapImg = UiKit.Picture(next, null);

        var icons = new List<Image>();
        for (int i = 0; i < LevelRules.StretchLength; i++)
        {
            var icon = UiKit.Element(strip, "ItemLv_" + i, 0, 0.5f, 75 + i * 39, 0, 28, 28);
            icons.Add(UiKit.Picture(icon, GamePictures.ProgressIcon()));
        }

        board.listItemLvImg = icons.ToArray();
        board.listColor = [new Color(110, 220, 120), new Color(255, 214, 90), new Color(120, 125, 150)];

        // By level kind; the board picks each icon's badge from the level it stands for.
        board.listImgLevelKind = [GamePictures.ProgressIcon(), GamePictures.ChestBadge(), GamePictures.BossBadge()];
        board.listImageMap = Enumerable.Range(0, Environments.Count).Select(GamePictures.Environment).ToArray();
    }
}
