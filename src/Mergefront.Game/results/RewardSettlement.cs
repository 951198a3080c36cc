using System.Globalization;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.results;

/// <summary>
/// The reward of a finished battle. A win pays ten times its base amount; the floor (the base
/// amount of the previous result) keeps rewards from falling from level to level.
/// </summary>
public static class RewardSettlement
{
    /// <summary>A bonus level pays this on top of the coins gathered.</summary>
    public const long BonusLevelBase = 300;

    /// <summary>What the floor adds when it raises a win, and a loss.</summary>
    public const long WinFloorStep = 200;
    public const long LoseFloorStep = 100;

    public const int Multiplier = 10;

    /// <summary>Every fifth player-versus-player win climbs one rank, but never above this one.</summary>
    public const int TopClimbRank = 6;
    public const int WinsPerRank = 5;

    public static Settlement Settle(ResultFacts f)
    {
        long change = 0;
        long c = f.CoinsInLevel;
        if (f.BonusLevel)
        {
            c = CoinMath.Add(c, BonusLevelBase);
            change = CoinMath.Subtract(BonusLevelBase, f.CoinsInBonusLevel);
        }

        if (c == 0)
        {
            // Nothing gathered: the level itself pays, more the further the player is.
            c = unchecked(f.Level * 50 + 50);
            change = CoinMath.Add(change, c);
        }

        float? floor = null;
        int? level = null;
        int? score = null;
        int? rank = null;
        bool floorRaises = !f.Pvp && f.Level != 0 && f.Floor > c;
        if (f.Won)
        {
            if (!f.Pvp)
            {
                if (floorRaises)
                {
                    long d = CoinMath.Add(CoinMath.Truncate(f.Floor), WinFloorStep);
                    change = CoinMath.Add(change, CoinMath.Subtract(d, c));
                    c = d;
                }

                floor = c;
            }

            change = CoinMath.Add(change, CoinMath.Multiply(c, Multiplier - 1));
            c = CoinMath.Multiply(c, Multiplier);
            if (f.Pvp)
            {
                int s = Tally.Next(f.Score);
                score = s;
                if (s >= 1 && s % WinsPerRank == 0 && f.Rank > TopClimbRank)
                {
                    rank = f.Rank - 1;
                }
            }
            else
            {
                level = LevelRules.NextLevel(f.Level);
            }
        }
        else if (!f.Pvp)
        {
            // The floor keeps the base amount, as after a win: were it to keep the tenfold pay,
            // every further loss would pay ten times the last one.
            if (floorRaises)
            {
                long d = CoinMath.Add(CoinMath.Truncate(f.Floor), LoseFloorStep);
                change = CoinMath.Add(change, CoinMath.Subtract(d, c));
                floor = d;
                change = CoinMath.Add(change, CoinMath.Multiply(d, Multiplier - 1));
                c = CoinMath.Multiply(d, Multiplier);
            }
            else
            {
                floor = c;
            }

            if (f.BonusLevel)
            {
                level = LevelRules.NextLevel(f.Level);
            }
        }

        return new Settlement(c, change, floor, level, f.Won, score, rank, f.Won && !f.Pvp, EventName(f, level ?? f.Level));
    }

    /// <summary>The level named is the one shown after the result: a first-level win names 2.</summary>
    private static string EventName(ResultFacts f, int levelAfter)
    {
        if (f.Pvp)
        {
            return f.Won ? "Win_Mode_PVP" : "Lose_Mode_PVP";
        }

        string shown = ((long)levelAfter + 1).ToString(CultureInfo.InvariantCulture);
        return (f.Won ? "Level_Win_" : "Level_Lose_") + shown;
    }
}
