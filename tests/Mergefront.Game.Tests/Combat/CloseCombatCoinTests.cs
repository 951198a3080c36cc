/*
 * Checks who earns coins from close combat and where they are booked. A hero's hit pays the
 * enemy's gift for the hero's level into the balance and one of two tallies, the level's or the
 * bonus level's; an enemy's hit merely shows the hero's gift as a label. Both tests place the two
 * fighters within reach of each other and replace the gift list with figures that are easy to
 * recognise.
 */
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Combat;

[Collection("Runtime")]
public sealed class CloseCombatCoinTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_close_combat_hit_on_an_enemy_pays_its_gift_at_the_heros_level_truncated_and_stored_at_once(bool bonusLevel)
    {
        using var game = Battle.Open("2,0,near,2", level: 0, coins: 100);
        var hero = game.Hero();
        var enemy = game.Enemies[0];
        enemy.MakeSturdy();
        // The hero is of level 2, so the entry at index 2 counts: 12.7 is cut to 12 coins a hit.
        // The ones around it would expose a wrong index.
        enemy.listCoinGift_PlayerByLevel = [1, 1, 12.7f, 1, 1, 1, 1, 1, 1, 1];
        hero.Place(0, 0.5f);
        enemy.Place(0, 1.35f);
        game.Board.isBonusLevel = bonusLevel;
        string shownBefore = game.Board.Coin_Txt!.Value;
        // A frozen enemy stands still and does not strike back, so the hero's hits are the sole
        // source of change.
        game.Board.IsDongBangAllEnemy = true;
        game.Fight();

        int hits = 0;
        float hp = enemy.currentHp;
        for (int i = 0; i < 5 * 60; i++)
        {
            game.Frames(1);
            // A drop in hit points marks a hit, and its size must equal one blow, so two hits in
            // one frame would fail here.
            if (enemy.currentHp < hp)
            {
                Assert.Equal(hero.listDamageNear_PlayerByLevel[2], hp - enemy.currentHp, 3);
                hits++;
                hp = enemy.currentHp;
            }

            // Written with the hit, not at the end of the battle.
            Assert.Equal(game.Board.coinGame.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Store.GetString("mCoin", ""));
        }

        Assert.InRange(hits, 4, 8);
        Assert.Equal(100 + 12 * hits, game.Board.coinGame);
        Assert.False(hero.GiftCoin_Txt!.GameObject.ActiveSelf);
        if (bonusLevel)
        {
            // In a bonus level the coins enter the balance and the bonus tally, but the coin text
            // on screen keeps its old value.
            Assert.Equal((12L * hits, 0L), (game.Board.CoinGetInBonusLevel, ConstanceGame.COIN_GET_IN_LEVEL));
            Assert.Equal(shownBefore, game.Board.Coin_Txt.Value);
        }
        else
        {
            Assert.Equal((0L, 12L * hits), (game.Board.CoinGetInBonusLevel, ConstanceGame.COIN_GET_IN_LEVEL));
            Assert.Equal(game.Board.FormatNumber(game.Board.coinGame), game.Board.Coin_Txt.Value);
        }
    }

    [Fact]
    public void An_enemys_hit_on_a_hero_hurts_it_and_shows_the_heros_gift_over_the_enemy_for_a_second_but_pays_nothing()
    {
        using var game = Battle.Open("2,0,far,0", level: 0, coins: 100);
        var hero = game.Hero();
        var enemy = game.Enemies[0];
        hero.MuiTen = null;
        hero.MakeSturdy();
        hero.listCoinGift_PlayerByLevel = [7.5f, 1, 1, 1, 1, 1, 1, 1, 1, 1];
        hero.Place(0, 0.5f);
        enemy.Place(0, 1.35f);
        game.Fight();

        game.Until(() => hero.currentHp < hero.MaxHP, 2, "the enemy lands a blow");
        Assert.Equal(hero.MaxHP - enemy.listDamageNear_PlayerByLevel[0], hero.currentHp, 3);
        Assert.True(enemy.GiftCoin_Txt!.GameObject.ActiveSelf);
        // The label keeps the fraction of 7.5, unlike a payment, which is cut to whole coins.
        Assert.Equal("7.5$", enemy.GiftCoin_Txt.Value);
        Assert.Equal((100L, 0L), (game.Board.coinGame, ConstanceGame.COIN_GET_IN_LEVEL));

        // The label's own second runs out before the next swing can show it again.
        game.Board.listAllPlayer.Clear();
        game.Seconds(1.05f);
        Assert.False(enemy.GiftCoin_Txt.GameObject.ActiveSelf);
    }
}
