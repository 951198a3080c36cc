/*
 * Covers the three buy buttons: which cell a new hero takes, what it costs, when a video is
 * offered instead, and when the unlock panel appears. Most tests seed a store through Rich, start
 * a battle from it and press buttons through the harness, then compare the board, the coins and
 * the store. A purchase shows in the record list at once, while the saved board text follows a
 * frame later.
 */
using Mergefront.Engine.Storage;
using Mergefront.Game.merge;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")]
public sealed class BuyingTests
{
    /// <summary>A player past the tutorial with coins and a one-warrior board.</summary>
    internal static MemoryPreferenceStore Rich(long coins, string board = "2,0,near,0")
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetString("mCoin", coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetString("ListContainerPlayer", board);
        // Level 0 of the near and far kinds is entered as already unlocked. The magic list is left
        // out on purpose, since its first purchase is what opens the unlock panel in a test below.
        store.SetString("ListUnlockedPlayerNear", "0");
        store.SetString("ListUnlockedPlayerFar", "0");
        store.SetInt("Tutorial", 1);
        return store;
    }

    [Fact]
    public void A_purchase_logs_its_coin_change_and_then_the_heroes_of_its_kind_at_level_0_once()
    {
        using var game = new GameHarness(Rich(1000)).StartBattle();
        List<string> lines;
        // Capture starts after the battle is up, so the two expected lines can only come from the
        // purchase and the frame after it.
        using (Engine.Diagnostics.Log.Capture())
        {
            game.BuyNear();
            game.Frames(1);
            // The matches are copied into a list while capture is still on, because the asserts
            // run after it has ended.
            lines = [.. Engine.Diagnostics.Log.Captured.Where(l => l.Contains("Coins: ", StringComparison.Ordinal) || l.Contains("Board: ", StringComparison.Ordinal))];
        }

        // The kill probe reads these word for word: the purchase follows its coin change.
        Assert.Equal(2, lines.Count);
        Assert.EndsWith("Coins: 1000 -> 950", lines[0]);
        // The count includes the warrior already on the seeded board, so one purchase gives two.
        Assert.EndsWith("Board: bought near for 50, 2 near of level 0", lines[1]);
    }

    [Fact]
    public void Five_purchases_fill_the_free_cells_centre_first_then_outwards()
    {
        using var game = new GameHarness(Rich(1000)).StartBattle();
        for (int i = 0; i < 5; i++)
        {
            game.BuyNear();
        }

        game.Frames(1);
        // Skip(1) passes over the seeded warrior on (2, 0). Four purchases fill the rest of row 0,
        // and the fifth starts row 1 at its centre.
        var cells = game.Board.listInfoPlayer.Skip(1).Select(r => (r.indexColumn, r.indexRow));
        Assert.Equal(new[] { (1, 0), (3, 0), (0, 0), (4, 0), (2, 1) }, cells);
        Assert.Equal(6, game.Heroes.Count);
        // The price stays at 50 for all five: 1000 - 5 * 50 = 750.
        Assert.Equal(750, game.Board.coinGame);
        Assert.Equal("750", game.Store.GetString("mCoin", ""));
        Assert.Equal("2,0,near,0_1,0,near,0_3,0,near,0_0,0,near,0_4,0,near,0_2,1,near,0", game.SavedBoard);
    }

    [Fact]
    public void A_freed_row_zero_cell_is_taken_before_row_one()
    {
        using var game = new GameHarness(Rich(1000, "2,0,near,0_1,0,near,0_3,0,near,0_0,0,near,0_4,0,near,0_2,1,near,0")).StartBattle();
        var record = game.Board.GetInfoPlayerFromList(3, 0)!;
        // The record and the hero object are kept in separate lists, so both must go for the cell
        // to be truly empty.
        game.Board.listInfoPlayer.Remove(record);
        var hero = game.Board.listAllPlayer.First(h => h.GetComponent<combat.PlayerController>()!.indexColumn == 3);
        game.Board.listAllPlayer.Remove(hero);

        game.BuyFar();
        // A new record is appended, so the last one is the purchase. Had the gap been missed, the
        // hero would have landed on (1, 1), the next free cell of row 1.
        Assert.Equal((3, 0, TYPE_PLAYER.ATK_FAR), (game.Board.listInfoPlayer[^1].indexColumn, game.Board.listInfoPlayer[^1].indexRow, game.Board.listInfoPlayer[^1].typePlayer));
    }

    [Fact]
    public void A_full_board_buys_nothing_and_offers_no_video()
    {
        // Builds one record per cell, row by row: i = 7 gives "2,1,near,0".
        string full = string.Join("_", Enumerable.Range(0, 15).Select(i => $"{i % 5},{i / 5},near,0"));
        // Short of every price: anything but the full board would make each press offer a video.
        using var game = new GameHarness(Rich(49, full)).StartBattle();
        var ads = MediationManager.instance!;
        // Starts the counter from a known zero, so a value above it could only come from the
        // presses below.
        game.Store.SetInt("CountVideoAdsPlayer", 0);
        game.BuyNear();
        game.BuyFar();
        game.BuyMagic();
        game.Frames(1);
        Assert.Equal(15, game.Heroes.Count);
        Assert.Equal(49, game.Board.coinGame);
        Assert.Equal(0, game.Store.GetInt("CountVideoAdsPlayer", 0));
        Assert.Equal(TYPEREWARDVIDEO.NONE, ads.currentTYPEREWARDVIDEO);
    }

    [Fact]
    public void A_balance_exactly_equal_to_the_price_buys_and_then_every_button_offers_a_video()
    {
        // The balance equals the price of 50, so the purchase must go through at equality. It
        // leaves 0, too little for another hero of any kind, and all the cards switch to their
        // video marker.
        using var game = new GameHarness(Rich(50)).StartBattle();
        game.BuyFar();
        Assert.Equal(0, game.Board.coinGame);
        Assert.Equal(2, game.Heroes.Count);
        Assert.All(game.Board.listObjVideoAdsPlayer, m => Assert.True(m.ActiveSelf));
        Assert.All(game.Board.listCoinBuyPlayer, l => Assert.False(l.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The third row starts with enough coins and spends them, which checks that the cards change
    /// after a purchase and not only at start-up.
    /// </summary>
    [Theory]
    [InlineData(49, false, "VideoAds")]
    [InlineData(1000, false, "Coin Price")]
    [InlineData(50, true, "VideoAds")]
    public void Each_buy_card_shows_either_its_price_pill_or_its_video_marker(long coins, bool buyFirst, string shown)
    {
        using var game = new GameHarness(Rich(coins)).StartBattle();
        if (buyFirst)
        {
            game.BuyFar();
        }

        // Elements is filled by the layout, so it is refreshed by hand to reflect the objects
        // switched on or off by the purchase.
        game.Runtime.Ui.Layout();
        foreach (string card in new[] { "BtnBuy_ATK_NEAR", "BtnBuy_ATK_FAR", "BtnBuy_ATK_PHEP" })
        {
            // The name pattern is tested as a whole before IsOnCard. A price pill contributes two
            // elements, hence the expected text "Coin Price" in ordinal order.
            var onScreen = game.Runtime.Ui.Elements
                .Where(e => e.GameObject.ActiveInHierarchy && e.GameObject.Name is "Price" or "Coin" or "VideoAds" && IsOnCard(e.GameObject, card))
                .Select(e => e.GameObject.Name)
                .Order(StringComparer.Ordinal);
            Assert.Equal(shown, string.Join(" ", onScreen));
        }
    }

    /// <summary>
    /// Magic is the exception: pressing its button while short of coins leaves the counter at 0. In
    /// all three cases no hero is added and no coins are taken.
    /// </summary>
    [Theory]
    [InlineData("BtnBuy_ATK_NEAR", 1)]
    [InlineData("BtnBuy_ATK_FAR", 1)]
    [InlineData("BtnBuy_ATK_PHEP", 0)]
    public void A_short_balance_counts_a_video_request_for_close_combat_and_ranged_only(string button, int counted)
    {
        using var game = new GameHarness(Rich(49)).StartBattle();
        game.Tap(button);
        Assert.Equal(counted, game.Store.GetInt("CountVideoAdsPlayer", 0));
        Assert.Single(game.Heroes);
        Assert.Equal(49, game.Board.coinGame);
    }

    [Fact]
    public void The_first_magic_hero_opens_the_unlocked_hero_panel_once()
    {
        using var game = new GameHarness(Rich(1000)).StartBattle();
        var panel = DragPlayer.instance!.UnlockedPlayerPanel!;
        Assert.False(panel.ActiveSelf);
        Assert.Equal(50f, game.Store.GetFloat("CurrentCoinBuyPhep", 50f));

        game.BuyMagic();
        Assert.True(panel.ActiveSelf);
        Assert.False(game.Board.MainPanel!.ActiveSelf);
        var control = panel.GetComponent<UnlockedPlayerControl>()!;
        Assert.Equal((TYPE_PLAYER.ATK_PHEP, 0), (control.typePlayer, control.indexLevel));
        // The list now holds level 0, and it is this entry that marks the hero as already shown.
        Assert.Equal("0", game.Store.GetString("ListUnlockedPlayerPhep", ""));

        game.Tap("BtnClose");
        Assert.False(panel.ActiveSelf);
        Assert.True(game.Board.MainPanel!.ActiveSelf);

        // The second purchase still adds a hero, but the panel stays shut and the list does not
        // gain a second 0.
        game.BuyMagic();
        Assert.False(panel.ActiveSelf);
        Assert.Equal("0", game.Store.GetString("ListUnlockedPlayerPhep", ""));
        // One seeded warrior and two magic heroes.
        Assert.Equal(3, game.Heroes.Count);
    }

    /// <summary>
    /// Climbs from the element's parent to the root, so an element counts at any depth below the
    /// card, but the card itself does not.
    /// </summary>
    private static bool IsOnCard(Engine.Core.GameObject element, string card)
    {
        for (var t = element.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.Name == card)
            {
                return true;
            }
        }

        return false;
    }
}
