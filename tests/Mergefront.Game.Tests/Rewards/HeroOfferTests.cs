/*
 * Checks which level the hero offers show and when their video counts start over. The level is the
 * highest one unlocked in either list, and the offers appear once a list holds four levels. It is
 * kept in the store under indexLevelIAP, and a refresh that finds another level there resets the
 * counts. The tests reach that refresh by starting the battle, by calling CheckIndexLevelPlayerIAP
 * and by a merge, with no offer panel opened.
 */
using Mergefront.Game.rewards;
using Mergefront.Game.Tests.Board;
using Mergefront.Game.Tests.Merge;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Rewards;

[Collection("Runtime")]
public sealed class HeroOfferTests
{
    [Fact]
    public void Hero_offers_show_the_latest_level_once_four_are_unlocked_and_reset_their_counters_on_change()
    {
        var store = BuyingTests.Rich(0);
        // Four levels in the close-combat list are enough: both pedestals then offer level 3, its
        // highest.
        store.SetString("ListUnlockedPlayerNear", "0,1,2,3");
        using var game = new GameHarness(store).StartBattle();
        Assert.All(game.Board.listBuyPlayerIAP, o => Assert.True(o.ActiveSelf));
        Assert.All(game.Board.listBuyPlayerIAP, o => Assert.Equal(3, o.GetComponent<BtnIndexPlayerIAP>()!.indexLevel));
        Assert.Equal(3, store.GetInt("indexLevelIAP", 0));

        // No panel has started in this scene: the counts are the save's and start over all the same.
        Assert.Null(IndexLvPlayerIAPPanel.instance);
        store.SetInt("countVideoAdsIAP_Near", 1);
        store.SetInt("countVideoAdsIAP_Far", 1);

        // Refreshing at the same level keeps the counters.
        game.Board.CheckIndexLevelPlayerIAP();
        Assert.Equal(1, store.GetInt("countVideoAdsIAP_Near", 0));

        // The ranged list now reaches 4, above the 3 of the other list, and the higher level wins
        // for both offers.
        game.Board.listUnlockedPlayerFar.AddRange([1, 2, 3, 4]);
        game.Board.CheckIndexLevelPlayerIAP();
        Assert.All(game.Board.listBuyPlayerIAP, o => Assert.Equal(4, o.GetComponent<BtnIndexPlayerIAP>()!.indexLevel));
        Assert.Equal(4, store.GetInt("indexLevelIAP", 0));
        // 9 is a fallback that no count here takes, so a 0 was really stored.
        Assert.Equal((0, 0), (store.GetInt("countVideoAdsIAP_Near", 9), store.GetInt("countVideoAdsIAP_Far", 9)));
    }

    /// <summary>
    /// Same level: counts kept. From 3 to 4: counts reset, but a near count of 2 survives, since
    /// two videos have already earned the hero. A stored level of 0 keeps both counts, although the
    /// scene then offers 4.
    /// </summary>
    [Theory]
    [InlineData(3, "0,1,2,3", 1, 1, 1, 1)]
    [InlineData(3, "0,1,2,3,4", 1, 1, 0, 0)]
    [InlineData(3, "0,1,2,3,4", 2, 1, 2, 0)]
    [InlineData(0, "0,1,2,3,4", 1, 1, 1, 1)]
    public void The_battle_scene_starts_the_counts_over_when_its_offered_level_differs_from_the_last_one(
        int storedLevel, string near, int nearBefore, int farBefore, int nearAfter, int farAfter)
    {
        var store = BuyingTests.Rich(0);
        store.SetString("ListUnlockedPlayerNear", near);
        store.SetInt("indexLevelIAP", storedLevel);
        store.SetInt("countVideoAdsIAP_Near", nearBefore);
        store.SetInt("countVideoAdsIAP_Far", farBefore);

        using var game = new GameHarness(store).StartBattle();

        Assert.Equal((nearAfter, farAfter), (store.GetInt("countVideoAdsIAP_Near", 9), store.GetInt("countVideoAdsIAP_Far", 9)));
        Assert.Equal(near.Split(',').Length - 1, store.GetInt("indexLevelIAP", 0));
    }

    [Fact]
    public void A_merge_to_a_new_level_starts_the_counts_over_though_no_offer_panel_was_ever_opened()
    {
        var store = BoardPointer.Store("2,0,far,3_1,0,far,3", near: "0,1,2,3", far: "0,1,2,3");
        store.SetInt("indexLevelIAP", 3);
        store.SetInt("countVideoAdsIAP_Near", 1);
        store.SetInt("countVideoAdsIAP_Far", 1);
        using var game = new GameHarness(store).StartBattle();
        // Shows that starting the battle at the same level kept the counts, so the reset below
        // comes from the merge.
        Assert.Equal(1, store.GetInt("countVideoAdsIAP_Near", 9));

        new BoardPointer(game).DragToCell(2, 0, 1, 0);

        Assert.Null(IndexLvPlayerIAPPanel.instance);
        Assert.Equal(4, store.GetInt("indexLevelIAP", 0));
        Assert.Equal((0, 0), (store.GetInt("countVideoAdsIAP_Near", 9), store.GetInt("countVideoAdsIAP_Far", 9)));
    }

    [Fact]
    public void Hero_offers_stay_hidden_while_both_lists_hold_fewer_than_four_levels()
    {
        var store = BuyingTests.Rich(0);
        store.SetString("ListUnlockedPlayerNear", "0,1,2");
        store.SetString("ListUnlockedPlayerFar", "0,1,2");
        using var game = new GameHarness(store).StartBattle();
        Assert.All(game.Board.listBuyPlayerIAP, o => Assert.False(o.ActiveSelf));
    }
}
