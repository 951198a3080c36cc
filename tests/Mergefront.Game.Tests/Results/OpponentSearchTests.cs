/*
 * Covers the search for a player-versus-player opponent in two ways. Some tests call
 * OpponentSearch.Draw directly with seeded or scripted random functions, to reach the bounds of
 * its ranges. The others open the panel through OpenSearch, read its texts with Search and Shown,
 * and step the game frame by frame through countdown, reveal and the loading of the duel. Loading
 * replaces CreateGridPlayer.instance, so the timing tests keep the old board and compare
 * references to notice it.
 */
using System.Globalization;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.content.tables;
using Mergefront.Game.results;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Results;

[Collection("Runtime")]
public sealed class OpponentSearchTests
{
    /// <summary>
    /// Points added to the player's own score for each row, best row first and both ends included:
    /// with a score of 10 the top row shows 200 to 229. The ranges do not overlap, so the rows stay
    /// in descending order whatever is drawn.
    /// </summary>
    private static readonly (int Min, int Max)[] RowRanges = [(190, 219), (160, 179), (100, 149), (30, 79), (4, 19)];

    private static GameHarness OpenSearch(MemoryPreferenceStore store, int seed)
    {
        var game = new GameHarness(store, seed).StartBattle();
        game.Tap("BtnPVP");

        // The panel starts in the frame after the press opened it.
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Looks the panel up on the current board, so a result fetched before the duel loads belongs
    /// to the old scene.
    /// </summary>
    private static FindUserPVPControl Search(GameHarness game) => game.Board.FindUserPVPPanel!.GetComponent<FindUserPVPControl>()!;

    private static int Shown(Text? text) => int.Parse(text!.Value, CultureInfo.InvariantCulture);

    [Fact]
    public void The_pool_holds_the_33_names_in_their_order()
    {
        const string Pool = "Hello|Tracker|Cube|Ty Mike|Tiger|SPIKEER|Alex|egger|Jigsaw|Super Hero|Tom|Jerry|Paul|Iverson|Fly|Rush|"
            + "THEBALM|CowBoy|Climber|Jupiter|HotHot|Hi123|Game|CedricUS|Kevin000|MoMaek999|Include|Ace123456|Gun333|Mergeer|"
            + "GoodGame|Spherica|Soldier";
        // Comparing the joined text catches a moved or altered name.
        Assert.Equal(Pool, string.Join("|", OpponentTables.Names));
        Assert.Equal(33, OpponentTables.Names.Distinct().Count());
    }

    [Theory]
    [InlineData(0, 130, 1)]
    [InlineData(0, 130, 2)]
    [InlineData(0, 130, 3)]
    [InlineData(10, 128, 4)]
    [InlineData(10, 128, 5)]
    public void The_search_shows_five_invented_players_above_the_player_and_an_opponent_near_their_rank(int score, int rank, int seed)
    {
        var store = BattleSave.AtLevel(12);
        // With a score of 0 neither key is written, so those rows also check the defaults of score
        // 0 and rank 130.
        if (score != 0)
        {
            store.SetInt("ScorePVP_Player", score);
            store.SetInt("RankPVP_Player", rank);
        }

        using var game = OpenSearch(store, seed);
        var search = Search(game);
        Assert.True(game.Board.FindUserPVPPanel!.ActiveInHierarchy);

        for (int k = 0; k < 5; k++)
        {
            Assert.InRange(Shown(search.listScore_Txt[k]), score + RowRanges[k].Min, score + RowRanges[k].Max);
            Assert.Equal(search.Board[k].name, search.listName_Txt[k].Value);
            Assert.Equal(k + 1, search.Board[k].indexRank);
            Assert.Contains(search.Board[k].name, OpponentTables.Names);
        }

        Assert.Equal(5, search.Board.Select(r => r.name).Distinct().Count());
        Assert.Equal((rank, rank, score), (Shown(search.RankPlayer_Txt), Shown(search.RankFindPlayer_Txt), Shown(search.ScorePlayer_Txt)));

        int opponent = Shown(search.EnemyFindPlayer_Txt);
        // A smaller rank number is better. From rank 130, difficulty 1 gives an opponent at 120 to
        // 124 and difficulty 0 one at 140 to 149.
        if (CreateGridPlayer.ResultDoKhoPvP == 1)
        {
            Assert.InRange(opponent, rank - 10, rank - 6);
        }
        else
        {
            Assert.Equal(0, CreateGridPlayer.ResultDoKhoPvP);
            Assert.InRange(opponent, rank + 10, rank + 19);
        }

        Assert.Equal(search.namePlayer1, ConstanceGame.NAME_PLAYER_1);
        Assert.Contains(search.namePlayer1, OpponentTables.Names);
        Assert.DoesNotContain(search.namePlayer1, search.Board.Select(r => r.name));
        Assert.InRange(search.timerFindSuccess, 3f, 4f);
    }

    [Fact]
    public void Over_many_searches_every_bound_is_reached_and_the_opponent_is_never_on_the_board()
    {
        var low = new int[5];
        var high = new int[5];
        Array.Fill(low, int.MaxValue);
        Array.Fill(high, int.MinValue);
        var ranks = new HashSet<int>();
        var difficulties = new HashSet<int>();
        float shortest = float.MaxValue, longest = float.MinValue;
        // Fixed seeds make the run repeatable, and 3000 of them are enough to hit both ends of the
        // widest row, which has 50 possible scores.
        for (int seed = 0; seed < 3000; seed++)
        {
            var random = new Random(seed);
            var pool = new List<string>(OpponentTables.Names);
            // The integer function excludes its upper bound, as Random.Next does, and the float
            // one scales NextDouble, so it can come close to max without being expected to reach
            // it.
            var s = OpponentSearch.Draw(pool, 0, 130, random.Next, (min, max) => min + ((max - min) * (float)random.NextDouble()));
            for (int k = 0; k < 5; k++)
            {
                low[k] = Math.Min(low[k], s.Board[k].score);
                high[k] = Math.Max(high[k], s.Board[k].score);
            }

            Assert.DoesNotContain(s.OpponentName, s.Board.Select(r => r.name));
            // Draw takes the five row names out of the list it is given, 33 - 5 = 28, and leaves
            // the opponent's name in. A caller must therefore pass a copy and not the shared
            // table, as is done above.
            Assert.Equal(28, pool.Count);
            Assert.Contains(s.OpponentName, pool);
            ranks.Add(s.OpponentRank);
            difficulties.Add(s.Difficulty);
            shortest = Math.Min(shortest, s.SearchSeconds);
            longest = Math.Max(longest, s.SearchSeconds);
        }

        Assert.Equal(RowRanges.Select(r => r.Min), low);
        Assert.Equal(RowRanges.Select(r => r.Max), high);
        Assert.Equal([0, 1], difficulties.Order());
        Assert.Equal([.. Enumerable.Range(120, 5), .. Enumerable.Range(140, 10)], ranks.Order());
        // The seconds are continuous, so the extremes are only expected within a hundredth of 3
        // and 4.
        Assert.InRange(shortest, 3f, 3.01f);
        Assert.InRange(longest, 3.99f, 4f);
    }

    [Theory]
    [InlineData(6, 0, 1)]
    [InlineData(3, 1, 1)]
    public void An_opponent_of_a_player_near_the_top_is_ranked_first_at_best(int rank, int draw, int expected)
    {
        // Difficulty 1 with the lowest offset: six to ten places above a rank of 6 or less.
        int n = 0;
        // Answers in the order Draw asks for them: ten for the five rows, then 1 for the
        // difficulty, then the rank offset, then one more. Changing the order or number of draws
        // in Draw breaks this script. Rank 6 with -10 gives -4 and rank 3 with -6 gives -3, and
        // both are held to 1.
        int[] answers = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, draw == 0 ? -10 : -6, 0];
        var s = OpponentSearch.Draw([.. OpponentTables.Names], 0, rank, (min, max) => Math.Clamp(answers[n++], min, max - 1), (min, _) => min);
        Assert.Equal(1, s.Difficulty);
        Assert.Equal(expected, s.OpponentRank);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void The_search_counts_down_reveals_the_name_and_opens_the_duel_five_and_a_half_to_six_and_a_half_seconds_after_it_opens(int seed)
    {
        using var game = OpenSearch(BattleSave.AtLevel(12, "2,0,near,5"), seed);
        var search = Search(game);
        var board = game.Board;
        float found = search.timerFindSuccess;
        var countdown = new List<string>();
        double? revealedAt = null, readyAt = null, loadedAt = null;
        // OpenSearch has already run the panel's first frame, so the clock starts at one frame and
        // not at zero.
        double t = 1 / 60.0;
        // Eight seconds is beyond the latest expected load at 6.5, so a duel that never opens ends
        // the loop and fails on the missing time.
        for (int frame = 0; frame < 60 * 8 && loadedAt == null; frame++, t += 1 / 60.0)
        {
            string text = search.NumberCountDownTime_Txt!.Value;
            // Only changes of the text are recorded, which turns hundreds of frames into the short
            // sequence compared below.
            if (countdown.Count == 0 || countdown[^1] != text)
            {
                countdown.Add(text);
            }

            // Once set, a time is kept; until then each frame tries again, so this is the first
            // frame on which the name was seen.
            revealedAt ??= search.NamePlayer1_Txt!.Value == search.namePlayer1 ? t : null;
            readyAt ??= text == "Ready Battle" ? t : null;
            game.Frames(1);
            loadedAt ??= CreateGridPlayer.instance != board ? t : null;
        }

        // The first second keeps the panel's own text; 7 shows only when the search lasts beyond 3 s.
        Assert.Equal(found > 3f ? ["10", "9", "8", "7", "Ready Battle"] : new[] { "10", "9", "8", "Ready Battle" }, countdown);
        // Times are read a frame apart, so each may fall up to a frame either side of its mark.
        const double Frame = (1 / 60.0) + 1e-6;
        Assert.InRange(revealedAt!.Value, found - Frame, found + (2 * Frame));
        Assert.InRange(readyAt!.Value - revealedAt.Value, 1 - Frame, 1 + Frame);
        // The bounds add up the stages: 3 to 4 seconds of search, 1 second to the ready text and
        // 1.5 to the load.
        Assert.InRange(loadedAt!.Value, 5.5 - Frame, 6.5 + (2 * Frame));
        Assert.InRange(loadedAt.Value - readyAt.Value, 1.5 - Frame, 1.5 + (2 * Frame));

        game.Frames(2);
        Assert.True(ConstanceGame.IS_MODE_PVP);
        Assert.Equal(["Player", search.namePlayer1], game.Board.listObjectPVP.Select(p => p.GetComponent<Text>()!.Value));
        Assert.All(game.Enemies, e => Assert.StartsWith("Enemy", e.Name, StringComparison.Ordinal));
        Assert.Contains(game.Enemies, e => e.Name == "EnemyFar0");
        Assert.False(game.Board.FindUserPVPPanel!.ActiveSelf);
    }

    [Fact]
    public void While_the_game_runs_slow_the_real_time_countdown_ends_the_search_and_opens_the_duel()
    {
        using var game = OpenSearch(BattleSave.AtLevel(12), 1);
        var search = Search(game);
        var board = game.Board;

        // A quarter of game time per real second: the search needs 12 to 16 real seconds, the countdown 10.
        game.Runtime.Clock.TimeScale = 0.25f;
        // Only about 2.5 seconds of game time have passed here, less than the shortest search of
        // 3, so the reveal that follows can come only from the countdown.
        game.Seconds(9.9f);
        Assert.Equal("1", search.NumberCountDownTime_Txt!.Value);
        Assert.NotEqual(search.namePlayer1, search.NamePlayer1_Txt!.Value);

        game.Seconds(0.2f);
        Assert.Equal("", search.NumberCountDownTime_Txt.Value);
        Assert.Equal(search.namePlayer1, search.NamePlayer1_Txt.Value);
        // The reveal alone does not switch the mode; that is seen only once the duel has loaded.
        Assert.False(ConstanceGame.IS_MODE_PVP);

        // One second of game time to "Ready Battle", one and a half more to the duel.
        game.Seconds(3.8f);
        // At a quarter speed one game second takes 4 real ones, so the text is due about 14
        // seconds after opening. This looks at 13.9, the next check at 14.1.
        Assert.NotEqual("Ready Battle", search.NumberCountDownTime_Txt.Value);
        game.Seconds(0.2f);
        Assert.Equal("Ready Battle", search.NumberCountDownTime_Txt.Value);
        game.Seconds(5.8f);
        // The last 1.5 game seconds take 6 real ones, which puts the load near 20 seconds. The old
        // board must still stand at 19.9 and be gone at 20.2.
        Assert.Same(board, CreateGridPlayer.instance);
        game.Seconds(0.3f);
        Assert.NotSame(board, CreateGridPlayer.instance);
        Assert.True(ConstanceGame.IS_MODE_PVP);
    }

    [Fact]
    public void The_search_has_no_way_out_and_takes_every_press()
    {
        using var game = OpenSearch(BattleSave.AtLevel(12), 1);
        Assert.Empty(game.Board.FindUserPVPPanel!.GetComponentsInChildren<Button>());
        int heroes = game.Heroes.Count;
        // The fight button lies under the panel, so the tap has to be swallowed: no fight starts
        // and the heroes stay as they were.
        game.Tap("BtnFight");
        game.Frames(2);
        Assert.False(game.Board.isStartFight);
        Assert.Equal(heroes, game.Heroes.Count);
    }

    [Theory]
    [InlineData(-40, 0, 0, 1)]
    [InlineData(3, -5, 3, 1)]
    public void A_damaged_score_or_rank_is_shown_held_to_its_range(int storedScore, int storedRank, int score, int rank)
    {
        var store = BattleSave.AtLevel(12);
        store.SetInt("ScorePVP_Player", storedScore);
        store.SetInt("RankPVP_Player", storedRank);
        using var game = OpenSearch(store, 2);
        var search = Search(game);
        Assert.Equal((score, rank), (Shown(search.ScorePlayer_Txt), Shown(search.RankPlayer_Txt)));
        // The last row has the smallest offset, so it shows best that the rows build on the held
        // score: -40 counts as 0 and gives 4 to 19.
        Assert.InRange(Shown(search.listScore_Txt[4]), score + 4, score + 19);
        // From rank 1 a better opponent would land at -9 to -5, so the lower limit of 1 matters
        // here.
        Assert.True(Shown(search.EnemyFindPlayer_Txt) >= 1);
    }
}
