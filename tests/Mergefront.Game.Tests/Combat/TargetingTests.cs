/*
 * Puts units at exact distances, starts the fight and reads back whom they target, whether they
 * walk or strike, how many blows land and where they end up standing. Positions, list order and
 * flags are set before the first frame, because several tests judge the result of that single
 * frame. Enemies are frozen through the board's IsDongBangAllEnemy flag, except where a boss is
 * the one being watched. Longer runs then check the rhythm of blows, turning around and the
 * spacing between heroes.
 */
using System.Numerics;
using Mergefront.Game.combat;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Combat;

[Collection("Runtime")]
public sealed class TargetingTests
{
    public enum Order
    {
        LeftFirst,
        RightFirst,
        LeftFirstButDead,
    }

    [Theory]
    [InlineData(Order.LeftFirst, 0)]
    [InlineData(Order.RightFirst, 1)]
    [InlineData(Order.LeftFirstButDead, 1)]
    public void Of_two_opponents_at_the_same_distance_the_earlier_living_list_entry_is_chosen(Order order, int expected)
    {
        // Level 2 brings a ranged and a close-combat enemy; frozen, they stay where they are put.
        using var game = Battle.Open("2,0,near,0", level: 1);
        var hero = game.Hero();
        hero.Place(0, 0.2f);
        var left = game.Enemies[0];
        var right = game.Enemies[1];
        // Seen from the hero at (0, 0.2) both enemies are sqrt(0.3² + 1.4²), about 1.43, away, so
        // distance cannot decide between them.
        left.Place(-0.3f, 1.6f);
        right.Place(0.3f, 1.6f);
        if (order == Order.RightFirst)
        {
            // Swaps the list order and moves nobody, so a changed choice can only come from the
            // list.
            game.Board.listAllEnemy.Reverse();
        }

        if (order == Order.LeftFirstButDead)
        {
            // Only the flag is set; the enemy keeps its health and its place at the head of the
            // list, and must be passed over for isDie alone.
            left.isDie = true;
        }

        game.Board.IsDongBangAllEnemy = true;
        game.Fight();
        game.Frames(1);

        // The expected number picks from left and right, not from the board's list: after the
        // reversal the right enemy comes first there but is still 1 here.
        Assert.Same(new[] { left, right }[expected].Transform, hero.nearPlayer);
    }

    public enum Striker
    {
        Hero,
        Boss,
    }

    /// <summary>
    /// The gaps close in on each reach from both sides: a hero's lies between 0.88 and 0.95, a
    /// boss's between 1.18 and 1.25. At 0.95 a hero still walks while a boss already strikes.
    /// </summary>
    [Theory]
    [InlineData(Striker.Hero, 0.95f, true)]
    [InlineData(Striker.Hero, 0.88f, false)]
    [InlineData(Striker.Hero, 1.15f, true)]
    [InlineData(Striker.Boss, 1.25f, true)]
    [InlineData(Striker.Boss, 1.18f, false)]
    [InlineData(Striker.Boss, 0.95f, false)]
    public void A_close_combat_unit_walks_until_it_is_within_its_reach_then_stands_and_strikes(Striker striker, float gap, bool walks)
    {
        // Shown level 10 holds a boss; the opponent it faces never moves, so only the striker can.
        using var game = striker == Striker.Hero ? Battle.Open("2,0,near,0", level: 1) : Battle.Open("2,0,far,0", level: 9);
        PlayerController unit, target;
        if (striker == Striker.Hero)
        {
            unit = game.Hero();
            target = game.Enemies[0];
            game.KeepOnlyEnemies(target);
            game.Board.IsDongBangAllEnemy = true;
        }
        else
        {
            unit = game.Enemies.Single(e => e.isBoss);
            target = game.Hero();
            target.MuiTen = null;
        }

        target.Place(0, 1.5f);
        // The gap is a distance in space, so any height difference is taken out to get the offset
        // along the ground. With a dy of 0.3, a gap of 0.5 would need 0.4 along z. The boss stands
        // on the far side of its target and the hero on the near side.
        float dy = unit.Transform.Position.Y - target.Transform.Position.Y;
        unit.Place(0, 1.5f + MathF.Sqrt(gap * gap - dy * dy) * (striker == Striker.Boss ? 1 : -1));
        var before = unit.Transform.Position;
        game.Fight();
        game.Frames(1);

        // One frame lasts 1/60 s, so a walker closes one hundredth of the gap: 1.15 becomes about
        // 1.1385.
        float dAfter = Vector3.Distance(unit.Transform.Position, target.Transform.Position);
        Assert.Equal(walks, unit.animator!.GetBool("isRun"));
        Assert.Equal(!walks, unit.animator.GetBool("isAttack"));
        if (walks)
        {
            // The walk covers 0.6 of the distance left per second, over the ground.
            Assert.Equal(gap * (1 - (0.6f / 60)), dAfter, 2);
        }
        else
        {
            Assert.Equal(before, unit.Transform.Position);
        }
    }

    [Theory]
    [InlineData(0, 0, 0.88f)]
    [InlineData(0, 9, 0.88f)]
    [InlineData(9, 0, 0.88f)]
    [InlineData(9, 9, 0.88f)]
    [InlineData(0, 0, 0.5f)]
    [InlineData(9, 0, 0.3f)]
    public void A_heros_swing_lands_on_an_opponent_in_reach_whatever_their_sizes(int heroLevel, int enemyLevel, float gap)
    {
        using var game = Battle.Open($"2,0,near,{heroLevel}", level: 0);
        var hero = game.Hero();
        var enemy = game.Enemies[0];
        enemy.indexLevel = enemyLevel;
        enemy.LoadPlayer();
        enemy.MakeSturdy();
        hero.Place(0, 0.5f);
        enemy.Place(0, 0.5f + gap);
        game.Board.IsDongBangAllEnemy = true;
        game.Fight();
        game.Until(() => enemy.currentHp < enemy.MaxHP, 1.6f, "the first swing lands");

        // One blow per swing, however deep the lunge reaches past a close target.
        game.Seconds(3.2f);
        // Total damage divided by the hero's own close-combat damage at its level gives the number
        // of blows. Between four and five are expected from the first hit and the 3.2 s after it;
        // a swing that struck twice would give about double.
        float blows = (enemy.MaxHP - enemy.currentHp) / hero.listDamageNear_PlayerByLevel[heroLevel];
        Assert.InRange(blows, 4, 5.01f);
    }

    [Fact]
    public void A_hero_turns_to_an_opponent_already_in_reach_behind_it_and_strikes_it()
    {
        using var game = Battle.Open("2,0,near,0", level: 0);
        var hero = game.Hero();
        var enemy = game.Enemies[0];
        enemy.MakeSturdy();
        // The gap is 0.8, inside the hero's reach, so it has no need to walk and must turn on the
        // spot.
        hero.Place(0, 1.0f);
        enemy.Place(0, 0.2f);
        game.Board.IsDongBangAllEnemy = true;
        game.Fight();
        // Set after Fight, so the turn has to happen in the frames that follow.
        hero.Transform.Rotation = Quaternion.Identity; // facing away, toward +z
        game.Seconds(2);

        // The enemy lies toward -z; a dot product above 0.99 allows an error of about 8 degrees.
        Assert.True(Vector3.Dot(hero.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        Assert.True(enemy.currentHp < enemy.MaxHP, "the turned hero lands its blows");
    }

    [Fact]
    public void Heroes_closing_in_on_one_target_from_one_spot_end_up_side_by_side_not_inside_each_other()
    {
        using var game = Battle.Open("2,0,near,0_1,0,near,0_3,0,near,0", level: 0);
        var enemy = game.Enemies[0];
        enemy.MakeSturdy();
        enemy.Place(0, 2.0f);
        foreach (var hero in game.Heroes)
        {
            hero.MakeSturdy();
            // All three heroes start on the very same point, so there is no initial offset to tell
            // them apart.
            hero.Place(0, 0.2f);
        }

        game.Board.IsDongBangAllEnemy = true;
        game.Fight();
        game.Seconds(4);

        var spots = game.Heroes.Select(h => h.Transform.Position).ToList();
        for (int i = 0; i < spots.Count; i++)
        {
            for (int j = i + 1; j < spots.Count; j++)
            {
                var apart = spots[i] - spots[j];
                // Height is left out, so two heroes at different heights over one spot still count
                // as overlapping.
                apart.Y = 0;
                Assert.True(apart.Length() > Separation.MinGap * 0.8f, $"heroes {i} and {j} stand {apart.Length():0.000} apart");
            }
        }

        // Keeping apart must not push a hero out of striking distance; 0.05 is the tolerance.
        Assert.All(game.Heroes, h => Assert.True(Vector3.Distance(h.Transform.Position, enemy.Transform.Position) <= PlayerController.Reach + 0.05f));
        Assert.True(enemy.currentHp < enemy.MaxHP);
    }
}
