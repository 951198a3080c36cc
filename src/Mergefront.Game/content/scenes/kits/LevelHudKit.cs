/*
 * Builds the display at the top of a battle and hands its texts and images to the board. Build
 * adds the coin pill in either case, and the level line and progress strip only when the
 * constructor's flag is on. The helpers return nothing: their result is the board fields they
 * assign, so with the flag off this kit leaves the level, title and strip fields untouched.
 */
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
    private readonly bool levelLine;

    /// <param name="levelLine">
    /// The level number, its title and the progress strip; a scene with a title of its own (the
    /// bonus level's) keeps only the coin balance.
    /// </param>
    public LevelHudKit(bool levelLine = true)
    {
        this.levelLine = levelLine;
    }

    public void Build(SceneBuild scene)
    {
        BuildCoinPill(scene.Canvas, scene.Board);
        if (levelLine)
        {
            BuildLevelLine(scene.Canvas, scene.Board);
            BuildProgressStrip(scene.Canvas, scene.Board);
        }
    }

    private static void BuildCoinPill(GameObject canvas, CreateGridPlayer board)
    {
        var coinPill = UiKit.Element(canvas, "CoinPanel", anchorX: 0, anchorY: 0, x: 105, y: 42, width: 180, height: 52);
        UiKit.Fill(coinPill, UiKit.PanelDark, cornerRadius: 26);
        var icon = UiKit.Element(coinPill, "CoinIcon", anchorX: 0, anchorY: 0.5f, x: 26, y: 0, width: 40, height: 40);
        UiKit.Picture(icon, GamePictures.Coin());
        board.Coin_Txt = UiKit.Label(coinPill, "Coin_Txt", anchorX: 0, anchorY: 0.5f, x: 108, y: 0, width: 120, height: 44, text: "0", fontSize: 30, color: UiKit.Gold, align: TextAlign.Left);
    }

    private static void BuildLevelLine(GameObject canvas, CreateGridPlayer board)
    {
        // Positions are centres measured down from the top edge: the level text covers 18 to 66,
        // the strip 70 to 114 and the title starts at 112, so moving one row means checking its
        // neighbours.
        board.Level_Txt = UiKit.Label(canvas, "Level_Txt", anchorX: 0.5f, anchorY: 0, x: 60, y: 42, width: 220, height: 48, text: "LEVEL 1", fontSize: 38);
        board.NameLevel_Txt = UiKit.Label(canvas, "NameLevel_Txt", anchorX: 0.5f, anchorY: 0, x: 0, y: 132, width: 300, height: 40, text: "", fontSize: 30, color: UiKit.Gold);
    }

    private static void BuildProgressStrip(GameObject canvas, CreateGridPlayer board)
    {
        var strip = UiKit.Element(canvas, "ObjectProccessLevel", anchorX: 0.5f, anchorY: 0, x: 0, y: 92, width: 500, height: 44);
        UiKit.Fill(strip, new Color(24, 28, 44, 170), cornerRadius: 22);
        board.ObjectProccessLevel = strip;

        var current = UiKit.Element(strip, "CurrentMapImg", anchorX: 0, anchorY: 0.5f, x: 24, y: 0, width: 40, height: 40);
        // Both map images start without a picture; the board receives them here and the pictures
        // to choose from in listImageMap.
        board.CurrentMapImg = UiKit.Picture(current, null);
        var next = UiKit.Element(strip, "NextMapImg", anchorX: 1, anchorY: 0.5f, x: -24, y: 0, width: 40, height: 40);
        board.NextMapImg = UiKit.Picture(next, null);

        var icons = new List<Image>();
        for (int i = 0; i < LevelRules.StretchLength; i++)
        {
            // Centres run 75, 114, 153 and so on, 11 apart edge to edge. The next map's picture
            // starts at 456, so index 9 (centre 426, right edge 440) is the last that stays clear
            // of it; a longer stretch needs a smaller step or a wider strip.
            var icon = UiKit.Element(strip, "ItemLv_" + i, anchorX: 0, anchorY: 0.5f, x: 75 + i * 39, y: 0, width: 28, height: 28);
            icons.Add(UiKit.Picture(icon, GamePictures.ProgressIcon()));
        }

        board.listItemLvImg = icons.ToArray();
        board.listColor = [new Color(110, 220, 120), new Color(255, 214, 90), new Color(120, 125, 150)];

        // By level kind; the board picks each icon's badge from the level it stands for.
        board.listImgLevelKind = [GamePictures.ProgressIcon(), GamePictures.ChestBadge(), GamePictures.BossBadge()];
        // Index n holds the picture of environment n, so the array grows with Environments.Count.
        board.listImageMap = Enumerable.Range(0, Environments.Count).Select(GamePictures.Environment).ToArray();
    }
}
