/*
 * Checks the random enemy army of a player versus player battle, first as a bare plan and then on
 * a running board. The plan takes its random source as a function, so the tests feed it either
 * seeded generators or a scripted list of answers. The board tests set the static duel settings
 * before StartBattle, then compare the spawned enemies with the battlefield's slots. The last one
 * fights a duel through and returns to the stored level.
 */
using Mergefront.Game.board;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")]
public sealed class PvpArmyTests
{
    /// <summary>
    /// The bounds check needs every extreme value to turn up at least once, so lowering this may
    /// make it fail. Seeds run from 0 upwards, which keeps each run the same.
    /// </summary>
    private const int Seeds = 2000;

    /// <summary>
    /// Difficulties 1 and 7 share one set of bounds and 0 has its own. Totals add both kinds: for
    /// 0, 2 to 4 ranged plus 2 to 5 close combat units give 4 to 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 2, 3, 0, 2)]
    [InlineData(7, 1, 1, 2, 3, 0, 2)]
    [InlineData(0, 2, 4, 4, 9, 0, 5)]
    public void Over_many_seeds_an_army_takes_exactly_its_counts_and_levels_and_reaches_every_bound(
        int difficulty, int farMin, int farMax, int totalMin, int totalMax, int levelMin, int levelMax)
    {
        var far = new HashSet<int>();
        var totals = new HashSet<int>();
        var levels = new HashSet<int>();
        for (int seed = 0; seed < Seeds; seed++)
        {
            var random = new Random(seed);
            var army = PvpArmy.Plan(difficulty, random.Next);
            int a = army.Count(u => u.Kind == TYPE_PLAYER.ATK_FAR);
            far.Add(a);
            totals.Add(army.Count);
            levels.UnionWith(army.Select(u => u.Level));

            // Ranged units first, then close combat, each numbered from 0, in consecutive slots.
            Assert.Equal(Enumerable.Range(0, army.Count), army.Select(u => u.Slot));
            Assert.Equal(
                [.. Enumerable.Range(0, a).Select(i => "EnemyFar" + i), .. Enumerable.Range(0, army.Count - a).Select(j => "EnemyNear" + j)],
                army.Select(u => u.Name));
            Assert.All(army.Skip(a), u => Assert.Equal(TYPE_PLAYER.ATK_NEAR, u.Kind));
            Assert.All(army, u => Assert.Equal(SpawnRole.Enemy, u.Role));
        }

        // Comparing the sorted set with the full range proves two things at once: no value fell
        // outside the bounds, and none inside was missed.
        Assert.Equal(Enumerable.Range(farMin, farMax - farMin + 1), far.Order());
        Assert.Equal(Enumerable.Range(totalMin, totalMax - totalMin + 1), totals.Order());
        Assert.Equal(Enumerable.Range(levelMin, levelMax - levelMin + 1), levels.Order());
        Assert.True(PvpArmy.MostUnits >= totalMax);
    }

    /// <summary>
    /// The upper limit of a draw is exclusive. In the second row "2,5" answers 2 ranged units, two
    /// "0,6" draws give their levels 5 and 0, "2,6" answers 3 close combat units, and three more
    /// draws give 1, 4 and 2.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 2, 0, 1 }, "1,2|0,3|1,3|0,3|0,3")]
    [InlineData(0, new[] { 2, 5, 0, 3, 1, 4, 2 }, "2,5|0,6|0,6|2,6|0,6|0,6|0,6")]
    public void The_draws_come_in_order_count_then_levels_of_the_ranged_then_of_the_close_combat(int difficulty, int[] answers, string asked)
    {
        var calls = new List<string>();
        int n = 0;
        var army = PvpArmy.Plan(difficulty, (min, max) =>
        {
            calls.Add(min + "," + max);
            // A draw too many runs off the end of the array and throws; a draw too few is caught
            // by the count of n below.
            return answers[n++];
        });

        Assert.Equal(asked, string.Join("|", calls));
        Assert.Equal(answers.Length, n);

        // Each level is the draw made when its unit is created.
        int a = answers[0];
        // Drops the two count draws and keeps the levels. With answers 1, 2, 2, 0, 1 the first 1
        // and the second 2 are counts, which leaves 2, 0, 1.
        var expected = answers.Skip(1).Take(a).Concat(answers.Skip(2 + a)).ToArray();
        Assert.Equal(expected, army.Select(u => u.Level));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_player_versus_player_battle_meets_the_drawn_army_and_not_the_stored_level(int difficulty)
    {
        // Stored level 9 is a boss level: none of it may show in the duel.
        using var game = new GameHarness(BattleSave.AtLevel(9));
        // These static values must be set before StartBattle, because the enemies are already on
        // the board when it returns.
        ConstanceGame.IS_MODE_PVP = true;
        ConstanceGame.NAME_PLAYER_1 = "Tiger";
        CreateGridPlayer.ResultDoKhoPvP = difficulty;
        game.StartBattle();

        var enemies = game.Enemies;
        Assert.InRange(enemies.Count, difficulty == 0 ? 4 : 2, difficulty == 0 ? 9 : 3);
        Assert.Null(game.Board.boss);
        for (int slot = 0; slot < enemies.Count; slot++)
        {
            var e = enemies[slot];
            Assert.Matches(e.typePlayer == TYPE_PLAYER.ATK_FAR ? "^EnemyFar[0-9]$" : "^EnemyNear[0-9]$", e.Name);
            Assert.True(e.isEnemy && !e.isBoss && e.Tag == "Enemy");
            // Enemies stand on slots and not on the merge grid, so both cell indices hold -1.
            Assert.Equal((-1, -1), (e.indexColumn, e.indexRow));
            var at = game.Board.listPosShowEnemy[slot].Transform.Position;
            Assert.Equal((at.X, 0.77f, at.Z), (e.Transform.Position.X, e.Transform.Position.Y, e.Transform.Position.Z));
            // A quaternion and its negative describe the same rotation, so the absolute dot
            // product is compared with 1.
            Assert.Equal(1f, Math.Abs(System.Numerics.Quaternion.Dot(e.Transform.Rotation, Engine.Core.MathUtil.Euler(0, 180, 0))), 3);
        }

        Assert.True(game.Board.listPosShowEnemy.Length >= PvpArmy.MostUnits, "the battlefield has a slot for the largest army");
        Assert.False(game.Board.ObjectProccessLevel!.ActiveSelf);
        Assert.Equal(["Player", "Tiger"], game.Board.listObjectPVP.Select(p => p.GetComponent<Engine.UI.Text>()!.Value));
    }

    [Fact]
    public void A_won_duel_pays_score_and_continuing_plays_the_stored_level_as_an_ordinary_one()
    {
        // Two level 9 heroes meet at most three enemies of level 2 or lower, which makes the win
        // dependable.
        var save = BattleSave.AtLevel(9, "2,0,near,9_1,0,near,9");
        using var game = new GameHarness(save);
        ConstanceGame.IS_MODE_PVP = true;
        ConstanceGame.NAME_PLAYER_1 = "Tiger";
        CreateGridPlayer.ResultDoKhoPvP = 1;
        game.StartBattle();

        game.Tap("BtnFight");
        // Stops as soon as the win panel opens. The limit of 120 game seconds turns a lost or
        // stuck duel into a failed assertion rather than an endless loop.
        for (int s = 0; s < 120 && !game.Board.WinGamePanel!.ActiveInHierarchy; s++)
        {
            game.Seconds(1);
        }

        Assert.True(game.Board.WinGamePanel!.ActiveInHierarchy, "the duel was won and its panel opened");
        Assert.False(game.Board.BonusLevelPanel!.ActiveInHierarchy);
        Assert.False(ConstanceGame.IS_MODE_PVP);
        Assert.Equal(1, save.GetInt("ScorePVP_Player", 0));
        // The duel must leave the stored level alone, as the replay below starts from it; the
        // label counts from one, so 9 reads "LEVEL 10".
        Assert.Equal(9, save.GetInt("level", -1));

        game.Tap("BtnReplay");
        game.Frames(3);
        Assert.Equal("LEVEL 10", game.Board.Level_Txt!.Value);
        Assert.True(game.Board.Level_Txt.GameObject.ActiveSelf);
        Assert.True(game.Board.ObjectProccessLevel!.ActiveSelf);
        Assert.All(game.Board.listObjectPVP, p => Assert.False(p.ActiveSelf));
        Assert.Equal("Boss", Assert.Single(game.Enemies).Name);
    }
}
