/*
 * Checks the sale of a hero carried onto a buy card, from the value formula up to the whole drag.
 * The formula and the permission rule are called directly; the other tests build a store, start a
 * battle on it in GameHarness and drive BoardPointer through press, move and release. They then
 * compare the card faces, the coins and the saved board, which must change together in a sale and
 * stay as they were after a refusal.
 */
using System.Globalization;
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.Tests.Merge;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")]
public sealed class HeroSaleTests
{
    // Fifteen heroes and no equal pair: nothing to buy, merge or move onto.
    private const string LockedBoard =
        "0,0,near,0_1,0,near,1_2,0,near,2_3,0,near,3_4,0,near,4_0,1,far,0_1,1,far,1_2,1,far,2_3,1,far,3_4,1,far,4_0,2,phep,0_1,2,phep,1_2,2,phep,2_3,2,phep,3_4,2,phep,4";

    private static string[] Cards => ["BtnBuy_ATK_NEAR", "BtnBuy_ATK_FAR", "BtnBuy_ATK_PHEP"];

    private static MemoryPreferenceStore Store(string board, long coins, float near = 50, float far = 50, float magic = 50)
    {
        var store = BoardPointer.Store(board, near: "0,1,2,3,4", far: "0,1,2,3,4", magic: "0,1,2,3,4");
        store.SetString("mCoin", coins.ToString(CultureInfo.InvariantCulture));
        store.SetFloat("CurrentCoinBuyNear", near);
        store.SetFloat("CurrentCoinBuyFar", far);
        store.SetFloat("CurrentCoinBuyPhep", magic);
        return store;
    }

    private static Vector2 CardPoint(GameHarness game, string card)
    {
        // Layout runs first so that ScreenCenter reflects the current positions. Single throws
        // when no active element, or more than one, has the card's name.
        game.Runtime.Ui.Layout();
        return game.Runtime.Ui.Elements.Single(e => e.GameObject.Name == card && e.GameObject.ActiveInHierarchy).ScreenCenter;
    }

    /// <summary>Each card's price label as shown, or "video" where the video marker shows instead.</summary>
    private static List<string> CardFaces(GameHarness game) =>
        Enumerable.Range(0, 3)
            .Select(i => game.Board.listCoinBuyPlayer[i].GameObject.ActiveInHierarchy ? game.Board.listCoinBuyPlayer[i].Value
                : game.Board.listObjVideoAdsPlayer[i].ActiveInHierarchy ? "video" : "none")
            .ToList();

    /// <summary>
    /// The price is truncated first, doubled once per level and then halved: level 2 at 60.9 gives
    /// 60 * 4 / 2 = 120, where the untruncated price would give 121. Level 0 at 51 loses the half
    /// coin and gives 25. The cost in the last row would pass the range of long, so it stops at
    /// long.MaxValue before it is halved.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, 25)]
    [InlineData(1, 50f, 50)]
    [InlineData(3, 50f, 200)]
    [InlineData(0, 51f, 25)]
    [InlineData(4, 130f, 1040)]
    [InlineData(9, 60f, 15360)]
    [InlineData(2, 60.9f, 120)]
    [InlineData(9, 1e19f, long.MaxValue / 2)]
    public void A_hero_sells_for_half_of_what_its_level_0_heroes_cost_at_todays_price(int level, float price, long value) =>
        Assert.Equal(value, HeroSale.Value(level, price));

    /// <summary>
    /// Two heroes are the fewest that allow a sale, and a running tutorial refuses even with 15.
    /// </summary>
    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(false, 1, false)]
    [InlineData(true, 15, false)]
    public void Selling_waits_for_the_tutorial_to_end_and_never_takes_the_last_hero(bool tutorial, int heroes, bool allowed) =>
        Assert.Equal(allowed, HeroSale.Allowed(tutorial, heroes));

    /// <summary>
    /// Carried onto a card, a hero of each kind and level is sold through the real pointer at its
    /// kind's price: it leaves the board, the scene and the save, the coins rise by exactly its
    /// value, and the cards that showed its offer while it was carried show their prices again.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "BtnBuy_ATK_NEAR", 70f, 60f, 90f, "SELL +70", 70, "70,60,90")]
    [InlineData(3, 1, "BtnBuy_ATK_PHEP", 70f, 60f, 90f, "SELL +240", 240, "70,60,90")]
    [InlineData(4, 2, "BtnBuy_ATK_FAR", 70f, 60f, 190f, "SELL +1.52K", 1520, "70,60,190")]
    [InlineData(0, 2, "BtnBuy_ATK_NEAR", 50f, 50f, 1000f, "SELL +500", 500, "50,50,video")]
    [InlineData(2, 2, "BtnBuy_ATK_NEAR", 50f, 50f, 1000f, "SELL +2K", 2000, "50,50,1K")]
    public void Dropping_a_carried_hero_on_a_buy_card_sells_it_for_its_value(int column, int row, string card, float near, float far, float magic, string label, long value, string after)
    {
        using var game = new GameHarness(Store(LockedBoard, 100, near, far, magic)).StartBattle();
        var pointer = new BoardPointer(game);
        // On LockedBoard a hero's level equals its column and its kind follows its row, so column
        // 3, row 1 is a far hero of level 3: at a price of 60 it sells for 60 * 8 / 2 = 240.
        var hero = pointer.HeroAt(column, row);
        string savedBefore = game.SavedBoard;

        pointer.Press(BoardPointer.ScreenOf(hero));
        pointer.MoveTo(CardPoint(game, card));
        // All three cards carry the same offer, whichever one the pointer is over, because the
        // value follows the hero's kind and not the card's.
        Assert.Equal([label, label, label], CardFaces(game));
        pointer.Release();
        game.Frames(1);

        Assert.False(hero.IsAlive);
        Assert.Equal(14, game.Heroes.Count);
        Assert.Null(game.Board.GetInfoPlayerFromList(column, row));
        Assert.Equal(100 + value, game.Board.coinGame);
        Assert.Equal((100 + value).ToString(CultureInfo.InvariantCulture), game.Store.GetString("mCoin", ""));
        // The prefix with its trailing comma matches just the sold hero's cell. The other entries
        // must keep their text and their order.
        string expected = string.Join("_", savedBefore.Split('_').Where(h => !h.StartsWith($"{column},{row},", StringComparison.Ordinal)));
        Assert.Equal(expected, game.SavedBoard);
        Assert.Equal(BoardPointer.Sorted(game.SavedBoard), pointer.LiveBoard());
        // The cards are judged against the new balance: at a price of 1000, 100 + 500 coins still
        // show the video marker, while 100 + 2000 coins show 1K.
        Assert.Equal(after.Split(','), CardFaces(game));
        Assert.Equal(CoinTextOf(100 + value), game.Board.Coin_Txt!.Value);
    }

    [Fact]
    public void Carried_and_let_go_anywhere_else_a_hero_shows_the_offer_and_then_follows_the_old_drop_rules()
    {
        // Ten coins cover none of the prices of 50, so each card starts with its video marker.
        using var game = new GameHarness(Store("2,0,near,0_1,0,near,0_3,0,far,1", 10)).StartBattle();
        var pointer = new BoardPointer(game);
        Assert.Equal(["video", "video", "video"], CardFaces(game));

        // Off the board: back where it was, nothing sold, the video markers back.
        pointer.Press(BoardPointer.ScreenOf(pointer.HeroAt(3, 0)));
        pointer.MoveTo(BoardPointer.Screen(BoardPointer.OffBoard));
        Assert.Equal(["SELL +50", "SELL +50", "SELL +50"], CardFaces(game));
        pointer.Release();
        game.Frames(1);
        Assert.Equal(["video", "video", "video"], CardFaces(game));
        Assert.Equal(pointer.Spot(3, 0), pointer.HeroAt(3, 0).Transform.Position);

        // A free cell and an equal hero still move and merge.
        pointer.DragToCell(3, 0, 4, 2);
        pointer.DragToCell(2, 0, 1, 0);
        game.Frames(1);

        // The far hero kept its level when it moved, and the two near heroes of level 0 became one
        // of level 1 on the target cell.
        Assert.Equal("4,2,far,1_1,0,near,1", game.SavedBoard);
        Assert.Equal(10, game.Board.coinGame);
        Assert.Equal(["video", "video", "video"], CardFaces(game));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter; a less accessible type would
    /// not compile.
    /// </summary>
    public enum Refusal
    {
        LastHero,
        Tutorial,
    }

    [Theory]
    [InlineData(Refusal.LastHero)]
    [InlineData(Refusal.Tutorial)]
    public void The_last_hero_and_a_hero_carried_during_the_tutorial_are_not_sold(Refusal refusal)
    {
        // The tutorial case has two heroes, so the rule about the last hero can't be what refuses
        // the sale.
        var store = Store(refusal == Refusal.LastHero ? "2,0,near,1" : "2,0,near,0_1,0,far,0", 100);
        if (refusal == Refusal.Tutorial)
        {
            // Zero marks the tutorial as still running; ending it writes 1.
            store.SetInt("Tutorial", 0);
            store.SetInt("StepTutorial", 1);
        }

        using var game = new GameHarness(store).StartBattle();
        var pointer = new BoardPointer(game);
        string saved = game.SavedBoard;
        var before = CardFaces(game);

        pointer.Press(BoardPointer.ScreenOf(pointer.HeroAt(2, 0)));
        pointer.MoveTo(CardPoint(game, Cards[0]));
        Assert.Equal(before, CardFaces(game));
        pointer.Release();
        game.Frames(1);

        Assert.Equal(saved, game.SavedBoard);
        Assert.Equal(100, game.Board.coinGame);
        Assert.Equal(pointer.Spot(2, 0), pointer.HeroAt(2, 0).Transform.Position);
    }

    private static string CoinTextOf(long coins) => state.CoinText.FormatNumber(coins);
}
