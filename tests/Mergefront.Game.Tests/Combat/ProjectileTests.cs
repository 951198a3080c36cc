/*
 * Runs short fights and hand-placed shots to check what a projectile does when it lands, when its
 * target dies or is destroyed in flight, and when it touches something other than its target. The
 * first two tests share Duel, which sets up one shooter against one enemy, and Shot, which finds
 * the projectile the shooter released. The other two create a projectile from its template and
 * must give it a target and a RootPlayer before any frame runs. Results are read from the units,
 * the board and static state such as ConstanceGame, so the shared "Runtime" collection matters:
 * xUnit runs its tests one after another.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Game.combat;
using Mergefront.Game.content.scenes.templates;
using Mergefront.Game.services;
using Mergefront.Game.skills;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Combat;

[Collection("Runtime")]
public sealed class ProjectileTests
{
    /// <summary>
    /// Looks only at the scene's root objects and returns the first one carrying a ControlChuong or
    /// a ControlMagic, or null when no such shot is in the air. Arrows with a MuiTenControl are not
    /// found here. The cast gives both sides of the ?? a common type.
    /// </summary>
    private static Component? Shot(GameHarness game) =>
        game.Runtime.Scenes.ActiveScene.Roots
            .Select(r => (Component?)r.GetComponent<ControlChuong>() ?? r.GetComponent<ControlMagic>())
            .FirstOrDefault(c => c != null);

    /// <summary>A ranged or magic hero facing one frozen, sturdy enemy that pays 12.7 a hit and takes its level in damage.</summary>
    private static (GameHarness Game, PlayerController Hero, PlayerController Enemy) Duel(string kind, int level = 0)
    {
        var game = Battle.Open($"2,0,{kind},0", level: level, coins: 100);
        var hero = game.Hero();
        var enemy = game.Enemies[0];
        game.KeepOnlyEnemies(enemy);
        enemy.MakeSturdy();
        // Ten equal entries make the gift 12.7 at whichever level index is looked up.
        enemy.listCoinGift_PlayerByLevel = Enumerable.Repeat(12.7f, 10).ToArray();
        // Entry i holds (i + 1) * 10, so index 0 gives 10 and index 4 gives 50; the damage taken
        // therefore tells which level was used.
        enemy.listDamageFar_PlayerByLevel = Enumerable.Range(1, 10).Select(i => i * 10f).ToArray();
        // The two stand 1.6 apart along z, well beyond close-combat reach, so a hit has to come
        // from a shot.
        hero.Place(0, 0.2f);
        enemy.Place(0, 1.8f);
        game.Board.IsDongBangAllEnemy = true;
        return (game, hero, enemy);
    }

    [Theory]
    [InlineData("far")]
    [InlineData("phep")]
    public void A_shot_takes_the_struck_units_own_far_damage_at_the_shooters_level_now_and_pays_its_gift(string kind)
    {
        var (game, hero, enemy) = Duel(kind);
        // The tuple's game is handed to a using variable here because Duel opens the battle but
        // leaves disposing it to the caller.
        using var _ = game;
        var hitCue = services.SoundManager.instance!.HitDamage_Audio!;
        var stand = hero.Transform.Position;
        game.Fight();
        game.Until(() => Shot(game) != null, 1.5f, "the attack clip releases a shot");
        Assert.Equal(kind == "far", Shot(game) is ControlChuong);

        // The damage follows the shooter's level when the shot lands, not when it left.
        hero.indexLevel = 4;
        // Counted after the release, so a sound played by the launch itself cannot be taken for
        // the landing cue.
        int cuesBefore = hitCue.PlayCount;
        game.Until(() => enemy.currentHp < enemy.MaxHP, 1, "the shot lands");

        // The hero entered at level index 0, worth 10, and was raised to 4 in mid-flight; a loss
        // of 50 shows that the lookup happens on landing.
        Assert.Equal(enemy.MaxHP - 50, enemy.currentHp, 3);
        // 100 + 12.7 is kept as 112, so the fraction is dropped rather than rounded up to 113. The
        // level's own counter, the stored value and the coin label must agree with that, while the
        // text over the enemy still shows the full 12.7.
        Assert.Equal(112, game.Board.coinGame);
        Assert.Equal(12, ConstanceGame.COIN_GET_IN_LEVEL);
        Assert.Equal("112", game.Store.GetString("mCoin", ""));
        Assert.Equal("112", game.Board.Coin_Txt!.Value);
        Assert.Equal("12.7$", enemy.GiftCoin_Txt!.Value);
        Assert.True(enemy.GiftCoin_Txt.GameObject.ActiveSelf);
        Assert.Equal(kind == "far", enemy.hitChuongEffect!.ActiveSelf);
        Assert.Equal(kind == "phep", enemy.hitMagicEffect!.ActiveSelf);
        Assert.Equal(kind == "far" ? 1 : 0, hitCue.PlayCount - cuesBefore);
        Assert.Equal(stand, hero.Transform.Position); // ranged units never walk, however far their target

        // One frame after the hit the spent shot must be gone from the scene roots, and about a
        // third of a second later the gift text must be hidden again.
        game.Frames(1);
        Assert.Null(Shot(game));
        game.Seconds(0.32f);
        Assert.False(enemy.GiftCoin_Txt.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("far")]
    [InlineData("phep")]
    public void A_shot_whose_target_died_on_the_way_reaches_the_body_and_goes_without_harm_or_gift(string kind)
    {
        var (game, hero, enemy) = Duel(kind);
        using var _ = game;
        game.Fight();
        game.Until(() => Shot(game) != null, 1.5f, "a shot is in the air");
        // The reference is held because Shot returns null once the projectile is removed, while
        // its last position is still needed below.
        var shot = Shot(game)!;
        // Only the health is set; the following frame has to turn that into isDie, and it must do
        // so while the shot is still flying.
        enemy.currentHp = 0;
        game.Frames(1);
        Assert.True(enemy.isDie);

        game.Until(() => !shot.IsAlive, 1, "the shot is removed");
        // The shot has to vanish within 0.2 of the middle of the body's collider, which rules out
        // a removal at the moment the target died.
        var body = enemy.GetComponent<BoxCollider>()!.WorldBounds;
        Assert.True(Vector3.Distance(shot.Transform.Position, (body.Min + body.Max) / 2) < 0.2f, "removed at the body");
        Assert.Equal(0, enemy.currentHp);
        Assert.Equal((100L, 0L), (game.Board.coinGame, ConstanceGame.COIN_GET_IN_LEVEL));
    }

    public enum Projectile
    {
        Blast,
        Magic,
        Arrow,
    }

    [Theory]
    [InlineData(Projectile.Blast, false)]
    [InlineData(Projectile.Magic, false)]
    [InlineData(Projectile.Arrow, true)]
    public void When_a_coin_box_is_destroyed_under_a_shot_a_blast_or_orb_goes_and_an_arrow_stays_put(Projectile kind, bool stays)
    {
        // Shown level 4 is a coin level.
        using var game = Battle.Open("2,0,near,0", level: 3, coins: 100);
        var hero = game.Hero();
        var box = game.Enemies[0];
        hero.Place(0, 0.2f);
        var template = kind switch
        {
            Projectile.Blast => ProjectileTemplates.Blast,
            Projectile.Magic => ProjectileTemplates.Magic,
            _ => ProjectileTemplates.Arrow,
        };
        var shot = template.Instantiate(new Vector3(0, 0.9f, 0.6f), Quaternion.Identity);
        // Each kind keeps its target and RootPlayer on its own component type, so the pair is
        // assigned separately in each branch.
        switch (kind)
        {
            case Projectile.Blast:
                var blast = shot.GetComponent<ControlChuong>()!;
                (blast.target, blast.RootPlayer) = (box.Transform, hero.GameObject);
                break;
            case Projectile.Magic:
                var magic = shot.GetComponent<ControlMagic>()!;
                (magic.target, magic.RootPlayer) = (box.Transform, hero.GameObject);
                break;
            default:
                var arrow = shot.GetComponent<MuiTenControl>()!;
                (arrow.target, arrow.RootPlayer) = (box.Transform, hero.GameObject);
                break;
        }

        // The shot first flies two frames with a living target, so losing it happens in mid-flight
        // and not at the start.
        game.Frames(2);
        box.currentHp = 0;
        game.Board.isStartFight = true;
        game.Frames(1);
        Assert.False(box.IsAlive);
        Assert.DoesNotContain(box.GameObject, game.Board.listAllEnemy);

        // Taken after the frame that destroyed the box, so the comparison covers only frames in
        // which the arrow has no target left.
        var at = shot.Transform.Position;
        game.Frames(2);
        Assert.Equal(stays, shot.IsAlive);
        if (stays)
        {
            Assert.Equal(at, shot.Transform.Position);
        }
    }

    public enum Touched
    {
        OwnSide,
        OtherSide,
        /// <summary>
        /// Carries the enemy tag but has no unit on it or above it: the shot is used up and nobody
        /// is hurt.
        /// </summary>
        TaggedWithoutUnit,
        Untagged,
        /// <summary>
        /// Carries the same tag but is a child of the foe: the shot flies on and the foe loses
        /// nothing.
        /// </summary>
        PartOfAUnit,
    }

    [Theory]
    [InlineData(Touched.OwnSide, true, false)]
    [InlineData(Touched.OtherSide, false, true)]
    [InlineData(Touched.TaggedWithoutUnit, false, false)]
    [InlineData(Touched.Untagged, true, false)]
    [InlineData(Touched.PartOfAUnit, true, false)]
    public void A_shot_passes_its_own_side_and_strangers_strikes_the_other_side_and_is_spent_on_a_tagged_part(Touched touched, bool flies, bool harms)
    {
        // A shot held still on what it touches; the contact rule is the one every projectile shares.
        using var game = Battle.Open("2,0,far,0_1,0,near,0", level: 1);
        var shooter = game.Hero(0);
        var friend = game.Hero(1);
        var foe = game.Enemies[0];
        var target = game.Enemies[1];
        shooter.MuiTen = null;
        shooter.Place(-0.4f, 0.0f);
        friend.Place(0, 0.5f);
        foe.Place(0.5f, 1.0f);
        target.Place(-0.5f, 2.2f);
        var stranger = new GameObject(touched == Touched.TaggedWithoutUnit ? "Weapon" : "Prop") { Tag = touched == Touched.TaggedWithoutUnit ? Tags.Enemy : "Untagged" };
        stranger.AddComponent<Rigidbody>();
        stranger.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        stranger.Transform.Position = new Vector3(0.5f, 0.9f, 0.3f);
        if (touched == Touched.PartOfAUnit)
        {
            // A fallen foe's hand, tagged with its side, lying in the shot's way.
            stranger.Transform.SetParent(foe.Transform, true);
            stranger.Tag = Tags.Enemy;
        }

        var spot = touched switch
        {
            Touched.OwnSide => ProjectileFlight.AimPoint(friend.Transform, false),
            Touched.OtherSide => ProjectileFlight.AimPoint(foe.Transform, false),
            _ => stranger.Transform.Position,
        };
        var shot = ProjectileTemplates.Arrow.Instantiate(spot, Quaternion.Identity);
        // With a speed of 0 the arrow stays on the chosen spot, so contact there decides the
        // outcome. Its target is the second enemy, standing elsewhere, which means harm to the foe
        // proves that a unit can be struck without being the one aimed at.
        var arrow = shot.GetComponent<MuiTenControl>()!;
        (arrow.target, arrow.RootPlayer, arrow.speedBullet) = (target.Transform, shooter.GameObject, 0);
        float friendHp = friend.currentHp, foeHp = foe.currentHp;
        game.Board.IsDongBangAllEnemy = true;
        game.Frames(6);

        Assert.Equal(flies, shot.IsAlive);
        Assert.Equal(friendHp, friend.currentHp);
        // Compared in both directions: the foe must lose health in the OtherSide case and must
        // keep all of it in the other four.
        Assert.Equal(harms, foe.currentHp < foeHp);
    }
}
