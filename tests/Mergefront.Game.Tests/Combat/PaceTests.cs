using System.Numerics;
using Mergefront.Game.combat;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Combat;

/// <summary>How fast a fight goes: how a walker closes in, how often a shooter strikes, and what never moves.</summary>
[Collection("Runtime")]
public sealed class PaceTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_walker_covers_six_tenths_of_the_distance_left_each_second(float seconds)
    {
        // From 2.5 away it is still walking after 1.5 s: 2.5 e^-0.9 is above its reach of 0.9.
        using var game = Battle.Open("2,0,near,0", level: 1);
        var hero = game.Hero();
        var target = game.Enemies[0];
        game.KeepOnlyEnemies(target);
        target.MakeSturdy();
        hero.Place(0, 0);
        target.Place(0, 2.5f);
        game.Board.IsDongBangAllEnemy = true;
        game.Fight();

        game.Seconds(seconds);

        float gap = Vector3.Distance(hero.Transform.Position, target.Transform.Position);
        Assert.InRange(gap, 2.5f * MathF.Exp(-0.6f * seconds) * 0.985f, 2.5f * MathF.Exp(-0.6f * seconds) * 1.015f);
        Assert.Equal(target.Transform.Position.X, hero.Transform.Position.X, 3);
    }

    public enum Shooter
    {
        RangedHero,
        MagicHero,
        RangedEnemy,
    }

    [Theory]
    [InlineData(Shooter.RangedHero)]
    [InlineData(Shooter.MagicHero)]
    [InlineData(Shooter.RangedEnemy)]
    public void A_shooter_strikes_at_once_then_every_second_and_a_half(Shooter shooter)
    {
        // Shown level 2 brings a ranged enemy; each side's target stands still and outlasts the test.
        using var game = Battle.Open(shooter == Shooter.MagicHero ? "2,0,phep,0" : "2,0,far,0", level: 1);
        var hero = game.Hero();
        var enemy = game.Enemies.First(e => e.typePlayer == state.TYPE_PLAYER.ATK_FAR);
        game.KeepOnlyEnemies(enemy);
        hero.MakeSturdy();
        enemy.MakeSturdy();
        hero.Place(0, 0.2f);
        enemy.Place(0, 1.8f);
        var struck = shooter == Shooter.RangedEnemy ? hero : enemy;
        if (shooter == Shooter.RangedEnemy)
        {
            hero.MuiTen = null;
        }
        else
        {
            game.Board.IsDongBangAllEnemy = true;
        }

        game.Fight();
        double start = game.Runtime.Clock.Time;
        var strikes = new List<double>();
        float hp = struck.currentHp;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            game.Frames(1);
            if (struck.currentHp < hp)
            {
                strikes.Add(game.Runtime.Clock.Time - start);
                hp = struck.currentHp;
            }
        }

        // The first pulse comes in the first frame with a target; the shot then only has to fly.
        Assert.InRange(strikes[0], 0, 1.0);
        Assert.Equal(4, strikes.Count);
        Assert.All(strikes.Zip(strikes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 1.48, 1.54));
    }

    [Fact]
    public void A_coin_box_stays_where_it_was_put_and_as_it_was_turned_through_a_fight()
    {
        // Shown level 4 is a coin level; the hero walks up to the nearest box and strikes it.
        using var game = Battle.Open("2,0,near,0", level: 3);
        var hero = game.Hero();
        hero.MakeSturdy();
        var boxes = game.Enemies;
        Assert.All(boxes, b => Assert.True(b.isBoxCoin));
        boxes.ForEach(b => b.MakeSturdy());
        var spots = boxes.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
        game.Fight();

        game.Seconds(4);

        Assert.True(boxes[0].currentHp < boxes[0].MaxHP, "the hero reached a box and struck it");
        Assert.Equal(spots, boxes.Select(b => (b.Transform.Position, b.Transform.Rotation)));
        Assert.All(boxes, b => Assert.Same(hero.Transform, b.nearPlayer));
    }
}
