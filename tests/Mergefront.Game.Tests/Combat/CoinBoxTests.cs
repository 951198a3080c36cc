using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Game.combat;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Combat;

[Collection("Runtime")]
public sealed class CoinBoxTests
{
    [Fact]
    public void A_heros_blow_flashes_the_heros_gift_at_the_boxs_level_for_a_second_and_only_the_blow_pays()
    {
        // Shown level 4: the first box is of level 2.
        using var game = Battle.Open("2,0,near,0", level: 3, coins: 100);
        var hero = game.Hero();
        var box = game.Enemies[0];
        game.KeepOnlyEnemies(box);
        box.MakeSturdy();
        hero.listCoinGift_PlayerByLevel = [1, 2, 3.5f, 4, 5, 6, 7, 8, 9, 10];
        hero.Place(box.Transform.Position.X, 0.5f);
        var label = box.GiftCoin_Txt!;
        game.Fight();

        game.Until(() => label.GameObject.ActiveSelf, 3, "the hero's hand touches the box");
        Assert.Equal(2, box.indexLevel);
        Assert.Equal("3.5$", label.Value);

        // Later touches within the second do not keep it up.
        game.Seconds(1.02f);
        Assert.False(label.GameObject.ActiveSelf);
        int hits = (int)MathF.Round((box.MaxHP - box.currentHp) / hero.listDamageNear_PlayerByLevel[0]);
        Assert.True(hits >= 1);
        Assert.Equal(100 + hits * (long)box.listCoinGift_PlayerByLevel[0], game.Board.coinGame);
    }

    [Theory]
    [InlineData("far")]
    [InlineData("phep")]
    public void An_army_of_shooters_alone_clears_a_coin_level(string kind)
    {
        // Shown level 4 is a coin level; boxes never strike back, so only the shots can end it.
        using var game = Battle.Open($"2,0,{kind},3_1,0,{kind},3", level: 3, coins: 100);
        Assert.All(game.Enemies, e => Assert.True(e.isBoxCoin));
        game.Fight();

        game.Until(() => game.Board.isWinGame, 60, "the shots wear every box down");
        Assert.True(game.Board.coinGame > 100);
    }

    [Fact]
    public void Something_of_the_enemy_side_touching_a_box_shows_nothing()
    {
        using var game = Battle.Open("2,0,near,0", level: 3);
        var box = game.Enemies[0];
        // A unit of the enemy side with a gift to show, so only its side keeps the box dark.
        var toucher = new GameObject("Enemy9") { Tag = "Enemy" };
        toucher.AddComponent<PlayerController>().listCoinGift_PlayerByLevel = [5, 5, 5, 5, 5, 5, 5, 5, 5, 5];
        toucher.AddComponent<Rigidbody>();
        var c = toucher.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = new Vector3(0.2f);
        var body = box.GetComponent<BoxCollider>()!.WorldBounds;
        toucher.Transform.Position = (body.Min + body.Max) / 2;
        game.Frames(6);

        Assert.False(box.GiftCoin_Txt!.GameObject.ActiveSelf);
    }
}
