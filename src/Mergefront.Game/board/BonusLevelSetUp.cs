using System.Globalization;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// What a bonus level is set up with: which layout the bonus level numbered P (1 for the first
/// ever) plays, whether its hint shows, and the warriors its layout puts on the board.
/// </summary>
public static class BonusLevelSetUp
{
    /// <summary>The first ten bonus levels play the layouts in order; every later one a random layout.</summary>
    /// <param name="random">A uniform integer in [min, maxExclusive).</param>
    public static int LayoutIndex(int started, int layouts, Func<int, int, int> random)
    {
        long index = (long)started - 1;
        return index >= 0 && index < layouts ? (int)index : random(0, layouts);
    }

    /// <summary>Only the first bonus level ever, and only until its hint has been followed.</summary>
    public static bool ShowsTutorial(int started, int tutorialDone) => started == 1 && tutorialDone == 0;

    /// <summary>
    /// A level-0 warrior on every "column,row" cell of the layout, in its order. A pair that is no
    /// cell of the board, or a cell named twice, is left out rather than stacking two heroes.
    /// </summary>
    public static List<EntityInfoPlayer> Heroes(EntityBonusLevel layout, int columns, int rows)
    {
        var heroes = new List<EntityInfoPlayer>();
        foreach (var pair in layout.chuoiPosPlayer.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(',');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int c)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int r)
                || c < 0 || r < 0 || c >= columns || r >= rows
                || BoardLayout.FindRecord(heroes, c, r) != null)
            {
                continue;
            }

            heroes.Add(new EntityInfoPlayer(c, r, TYPE_PLAYER.ATK_NEAR, 0));
        }

        return heroes;
    }
}
