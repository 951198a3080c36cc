/*
 * Opens the card collection from the battle screen and checks its cards, tabs and coin text
 * against the unlocked lists put in the store. Cards are read from the live children of the card
 * list, so a test fetches them again after changing tabs. A card's place in that list is its
 * level, which is how the tests pick one.
 */
using System.Numerics;
using Mergefront.Engine.UI;
using Mergefront.Game.merge;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Merge;

[Collection("Runtime")]
public sealed class CollectionTests
{
    private static List<ItemCardControl> Cards(GameHarness game) =>
        game.Board.MyCardPanel!.GetComponent<ListCardControl>()!.ParentItemCard!.Transform.Children
            .Select(t => t.GameObject.GetComponent<ItemCardControl>()!).ToList();

    private static UnlockedPlayerControl Face(ItemCardControl card) => card.UnlockedPanel!.GetComponent<UnlockedPlayerControl>()!;

    [Fact]
    public void A_kind_with_levels_0_1_and_4_shows_ten_cards_three_of_them_unlocked_with_upper_case_names()
    {
        using var game = new GameHarness(BoardPointer.Store("2,0,near,0", magic: "4,0,1")).StartBattle();
        game.Tap("BtnMyCard");
        game.Frames(1);
        Assert.True(game.Board.MyCardPanel!.ActiveSelf);
        game.Tap("Tab_MAGES");

        var cards = Cards(game);
        Assert.Equal(10, cards.Count);
        var unlocked = cards.Select((c, level) => (c, level)).Where(x => x.c.UnlockedPanel!.ActiveSelf).Select(x => x.level);
        Assert.Equal(new[] { 0, 1, 4 }, unlocked);
        // Exactly one of the two panels shows on each card; both on or both off would fail.
        Assert.All(cards, c => Assert.NotEqual(c.UnlockedPanel!.ActiveSelf, c.LockPanel!.ActiveSelf));

        var four = Face(cards[4]);
        Assert.Equal(content.words.HeroNames.Magic[4].ToUpperInvariant(), four.NamePlayer_Txt!.Value);
        // Proves that the source name is not already in capitals, without which the check above
        // would say nothing about the conversion.
        Assert.NotEqual(four.NamePlayer_Txt.Value, content.words.HeroNames.Magic[4]);
        Assert.Same(content.pictures.GamePictures.Portrait(state.TYPE_PLAYER.ATK_PHEP, 4), four.LogoPlayer_Img!.Picture);
        Assert.Same(four.listWeaponImg[2], four.Weapon_Img!.Picture);
    }

    /// <summary>
    /// The bar's share is the level plus one, over ten: level 9 gives 10/10 = 1 and level 0 gives
    /// 1/10 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 1f)]
    [InlineData(0, 1, 0.1f)]
    public void A_card_shows_a_star_per_level_and_its_share_of_the_power_bar(int level, int stars, float bar)
    {
        using var game = new GameHarness(BoardPointer.Store("2,0,near,0", near: "0,9")).StartBattle();
        game.Tap("BtnMyCard");
        game.Frames(1);

        var face = Face(Cards(game)[level]);
        Assert.Equal(stars, face.listStars.Count(s => s.ActiveSelf));
        // Together with the count above, this means the lit stars are the leading ones, with no
        // gap.
        Assert.True(face.listStars.Take(stars).All(s => s.ActiveSelf));
        Assert.Equal(new Vector2(bar, 1f), face.m_RectTransform!.AnchorMax);
    }

    [Fact]
    public void Tabs_mark_the_chosen_kind_keep_the_magic_scales_and_the_coins_stay_as_first_shown()
    {
        using var game = new GameHarness(BoardPointer.Store("2,0,near,0", far: "0,2")).StartBattle();
        game.Tap("BtnMyCard");
        game.Frames(1);
        var control = game.Board.MyCardPanel!.GetComponent<ListCardControl>()!;
        Assert.Equal("10K", control.Coin_Txt!.Value);

        game.Tap("Tab_MAGES");
        game.Tap("Tab_ARCHERS");
        var tabs = control.ListImg_Btn;
        // The scales stay as the mages tab left them, 0.9 on the third, although the archers tab
        // was pressed last; only the picture moves to the second.
        Assert.Equal(new[] { 0.8f, 0.8f, 0.9f }, tabs.Select(t => t.GetComponent<RectTransform>()!.Scale.X));
        Assert.Equal(new[] { false, true, false }, tabs.Select(t => t.Picture == control.listImgSelected[1]));
        Assert.Equal(new[] { true, false, true }, Cards(game).Take(3).Select(c => c.UnlockedPanel!.ActiveSelf));

        // The coins double to 20000 while the panel is open, yet closing and reopening it must
        // still show the 10000 it first read.
        game.Board.SetCoins(20000);
        game.Tap("BtnCloseMyCard");
        Assert.False(game.Board.MyCardPanel.ActiveSelf);
        game.Tap("BtnMyCard");
        game.Frames(1);
        Assert.Equal("10K", control.Coin_Txt.Value);
    }
}
