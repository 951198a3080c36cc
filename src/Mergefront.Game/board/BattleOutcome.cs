namespace Mergefront.Game.board;

/// <summary>How the battle stands, and which panel follows its end.</summary>
public static class BattleOutcome
{
    /// <summary>The first level shown that opens the bonus offer; every multiple of it does.</summary>
    public const int BonusEvery = 4;

    /// <summary>An empty hero side loses even when the enemies are gone in the same frame.</summary>
    public static Outcome Decide(int heroes, int enemies) =>
        heroes == 0 ? Outcome.Lost : enemies == 0 ? Outcome.Won : Outcome.Undecided;

    /// <param name="ordinary">Neither the bonus level nor player-versus-player.</param>
    /// <param name="storedLevel">The level just played; the result panel advances it later.</param>
    public static ResultPanel Panel(bool won, bool ordinary, int storedLevel)
    {
        if (!won)
        {
            return ResultPanel.Lose;
        }

        long shown = (long)storedLevel + 1;
        return ordinary && shown >= BonusEvery && shown % BonusEvery == 0 ? ResultPanel.BonusOffer : ResultPanel.Win;
    }
}
