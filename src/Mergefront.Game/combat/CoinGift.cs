using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.combat;

/// <summary>
/// The one way a hit pays coins: close-combat hits, projectiles and the skills all come here,
/// and differ only in the gift, the tally it counts in and whether the coin text is refreshed.
/// </summary>
public static class CoinGift
{
    /// <summary>Which tally a gift counts in besides the balance.</summary>
    public enum Tally
    {
        /// <summary>The current ordinary level's earnings, <see cref="ConstanceGame.COIN_GET_IN_LEVEL"/>.</summary>
        Level,

        /// <summary>The bonus level's own tally on the bonus level, the level's earnings elsewhere.</summary>
        BonusOrLevel,
    }

    /// <summary>The label shown over a unit: the gift in its shortest decimal form, then "$" (12.7 reads "12.7$").</summary>
    public static string Label(float gift) => gift.ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>
    /// Raises the balance and the tally by the gift truncated toward zero, saturating, and
    /// stores the balance at once so a crash mid-battle loses no coins. Returns what was paid.
    /// </summary>
    public static long Pay(float gift, Tally tally, bool refreshText)
    {
        var board = CreateGridPlayer.instance;
        if (!Objects.Exists(board))
        {
            return 0;
        }

        long v = CoinMath.Truncate(gift);
        if (tally == Tally.BonusOrLevel && board!.isBonusLevel)
        {
            board.CoinGetInBonusLevel = CoinMath.Add(board.CoinGetInBonusLevel, v);
        }
        else
        {
            ConstanceGame.COIN_GET_IN_LEVEL = CoinMath.Add(ConstanceGame.COIN_GET_IN_LEVEL, v);
        }

        CreateGridPlayer.AddCoins(v, showText: refreshText);
        return v;
    }

    /// <summary>Writes the gift label over a unit, shows or hides it and keeps it upright; its owner hides it later.</summary>
    public static void ShowLabel(Text? label, float gift, bool visible)
    {
        if (label == null)
        {
            return;
        }

        label.Value = Label(gift);
        label.GameObject.SetActive(visible);
        label.Transform.Rotation = System.Numerics.Quaternion.Identity;
    }
}
