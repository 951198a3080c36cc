using Mergefront.Game.content.tables;
using Mergefront.Game.state;

namespace Mergefront.Game.results;

/// <summary>
/// What one opponent search invents: the ranking board, the hidden difficulty, the opponent's
/// rank, how long the search takes and who is found. Draws come from the random source in a fixed
/// order (each row's name then its score, the difficulty, the opponent's rank, the time, the name).
/// </summary>
public sealed record OpponentSearch(
    IReadOnlyList<EntityRank> Board,
    int Difficulty,
    int OpponentRank,
    float SearchSeconds,
    string OpponentName)
{
    /// <summary>Ranks run from 1 (the best) down; an invented opponent is never ranked above it.</summary>
    public const int TopRank = 1;

    /// <param name="pool">The names to draw from: the board's names are taken out of it, the opponent's is left in.</param>
    /// <param name="score">The player's stored score.</param>
    /// <param name="rank">The player's stored rank.</param>
    public static OpponentSearch Draw(List<string> pool, int score, int rank, Func<int, int, int> range, Func<float, float, float> rangeFloat)
    {
        if (pool.Count < OpponentTables.RowScores.Count + 1)
        {
            throw new ArgumentException("The name pool needs a name for every row and one for the opponent.", nameof(pool));
        }

        var board = new List<EntityRank>();
        for (int row = 0; row < OpponentTables.RowScores.Count; row++)
        {
            int k = range(0, pool.Count);
            string name = pool[k];
            var (min, max) = OpponentTables.RowScores[row];
            board.Add(new EntityRank(row + 1, Add(score, range(min, max)), name));
            pool.RemoveAt(k);
        }

        int difficulty = range(0, 2);
        var (from, to) = difficulty == 1 ? OpponentTables.LightOpponentRank : OpponentTables.HeavyOpponentRank;

        // A player near the top would otherwise meet an opponent ranked 0 or below.
        int opponentRank = Math.Max(TopRank, Add(rank, range(from, to)));
        float seconds = rangeFloat(OpponentTables.SearchSecondsMin, OpponentTables.SearchSecondsMax);
        string opponent = pool[range(0, pool.Count)];
        return new OpponentSearch(board, difficulty, opponentRank, seconds, opponent);
    }

    // A damaged huge score or rank stops at the largest number instead of wrapping negative.
    private static int Add(int value, int delta) => (int)Math.Clamp((long)value + delta, int.MinValue, int.MaxValue);
}
