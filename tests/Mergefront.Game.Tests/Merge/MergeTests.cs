/*
 * Follows merges through their effects: the new hero and its level, the glow, the unlock pop-up,
 * the voice cue and the purchase offers. Each test stores a board and the levels already unlocked,
 * starts a battle and drags one hero onto its equal. The unlocked lists steer the tests, since a
 * merge to a level missing from its kind's list takes the new-level path. Saved text is read only
 * after a frame has passed, while the live board can be read straight after the drop.
 */
using Mergefront.Game.merge;
using Mergefront.Game.services;
using Mergefront.Game.skills;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Merge;

[Collection("Runtime")]
public sealed class MergeTests
{
    [Fact]
    public void Two_level_8_heroes_merge_into_a_level_9_hero_that_merges_no_further()
    {
        // Level 9 is already in the near list, so the first merge opens no pop-up that could get
        // in the way of the second drag.
        using var game = new GameHarness(BoardPointer.Store("2,0,near,8_1,0,near,8_3,0,near,9", near: "0,8,9")).StartBattle();
        var pointer = new BoardPointer(game);

        pointer.DragToCell(2, 0, 1, 0);
        game.Frames(1);
        Assert.Equal("3,0,near,9_1,0,near,9", game.SavedBoard);
        var merged = pointer.HeroAt(1, 0);
        Assert.Equal("PlayerNear_9(Clone)", merged.Name);
        // Checked before the second drag: the drag controller must now point at the merged hero's
        // object and not at one of the two used up.
        Assert.Same(merged.GameObject, DragPlayer.instance!.target);

        // Both heroes are now at level 9, so this drop is refused and the text stays as it was.
        pointer.DragToCell(1, 0, 3, 0);
        game.Frames(1);
        Assert.Equal("3,0,near,9_1,0,near,9", game.SavedBoard);
        Assert.Equal(BoardPointer.Sorted(game.SavedBoard), pointer.LiveBoard());
    }

    [Fact]
    public void A_hero_that_was_just_moved_can_be_moved_again_and_merged_onto()
    {
        using var game = new GameHarness(BoardPointer.Store("2,0,far,0_1,0,far,0_3,0,near,0")).StartBattle();
        var pointer = new BoardPointer(game);

        // No frame runs between the three drags, so each must find the cells already up to date.
        // The far hero goes to (2,2), then to (4,1), where the other far hero merges onto it into
        // level 1.
        pointer.DragToCell(2, 0, 2, 2);
        pointer.DragToCell(2, 2, 4, 1);
        pointer.DragToCell(1, 0, 4, 1);
        game.Frames(1);

        Assert.Equal("3,0,near,0_4,1,far,1", game.SavedBoard);
        Assert.Equal(BoardPointer.Sorted(game.SavedBoard), pointer.LiveBoard());
    }

    [Fact]
    public void The_merge_glow_shows_on_the_new_hero_and_goes_after_a_second()
    {
        // Level 2 is already unlocked, so only the glow is at work here.
        using var game = new GameHarness(BoardPointer.Store("2,0,far,1_1,0,far,1", far: "0,1,2")).StartBattle();
        var pointer = new BoardPointer(game);
        pointer.DragToCell(2, 0, 1, 0);
        var merged = pointer.HeroAt(1, 0);
        Assert.True(merged.EffectMerge!.ActiveSelf);
        // Slightly over one second, to be past the moment the glow goes out.
        game.Seconds(1.05f);
        Assert.False(merged.EffectMerge.ActiveSelf);
    }

    [Fact]
    public void The_first_merge_to_a_level_opens_the_pop_up_and_saves_the_list_and_a_second_one_does_not()
    {
        // Two pairs of level 2, with 3 missing from the list: the first merge unlocks level 3 and
        // the second finds it there.
        using var game = new GameHarness(BoardPointer.Store("2,0,far,2_1,0,far,2_3,0,far,2_0,0,far,2", far: "0,1,2")).StartBattle();
        var pointer = new BoardPointer(game);
        var drag = DragPlayer.instance!;
        var panel = drag.UnlockedPlayerPanel!;

        pointer.DragToCell(2, 0, 1, 0);
        Assert.True(panel.ActiveSelf);
        Assert.False(drag.MainPanel!.ActiveSelf);
        var shown = panel.GetComponent<UnlockedPlayerControl>()!;
        Assert.Equal((TYPE_PLAYER.ATK_FAR, 3), (shown.typePlayer, shown.indexLevel));
        Assert.Equal("0,1,2,3", game.Store.GetString("ListUnlockedPlayerFar", ""));
        Assert.Equal(1, SoundManager.instance!.listSoundFar[3].PlayCount);

        // The pop-up has to be closed here, or the last check on the panel would see the one from
        // the first merge.
        game.Tap("BtnClose");
        Assert.False(panel.ActiveSelf);
        Assert.True(drag.MainPanel.ActiveSelf);

        pointer.DragToCell(3, 0, 0, 0);
        game.Frames(1);
        Assert.Equal("1,0,far,3_0,0,far,3", game.SavedBoard);
        Assert.False(panel.ActiveSelf);
        // The second merge must not add 3 to the list again.
        Assert.Equal("0,1,2,3", game.Store.GetString("ListUnlockedPlayerFar", ""));
    }

    [Theory]
    [InlineData("near", TYPE_PLAYER.ATK_NEAR, true)]
    [InlineData("far", TYPE_PLAYER.ATK_FAR, true)]
    [InlineData("phep", TYPE_PLAYER.ATK_PHEP, false)]
    public void A_merge_to_a_new_level_plays_the_kind_cue_and_refreshes_the_offers_except_for_magic(string word, TYPE_PLAYER kind, bool voiced)
    {
        // Each list stops at 3, so merging two level 3 heroes reaches a new level 4 for the kind
        // under test.
        var store = BoardPointer.Store($"2,0,{word},3_1,0,{word},3", near: "0,1,2,3", far: "0,1,2,3", magic: "0,1,2,3");
        using var game = new GameHarness(store).StartBattle();
        var pointer = new BoardPointer(game);
        var sound = SoundManager.instance!;

        // Hidden by hand, so only a refresh after the merge can bring the offers back.
        foreach (var offer in game.Board.listBuyPlayerIAP)
        {
            offer.SetActive(false);
        }

        pointer.DragToCell(2, 0, 1, 0);

        Assert.Equal($"1,0,{word},4", BoardPointer.Sorted(pointer.LiveBoard()));
        // Summed over both voice lists, so together with the check on clip 4 it shows that no
        // other clip was played. For magic the sum must be 0.
        int cues = sound.listSoundNear.Sum(s => s.PlayCount) + sound.listSoundFar.Sum(s => s.PlayCount);
        Assert.Equal(voiced ? 1 : 0, cues);
        if (voiced)
        {
            var voices = kind == TYPE_PLAYER.ATK_FAR ? sound.listSoundFar : sound.listSoundNear;
            Assert.Equal(1, voices[4].PlayCount);
        }

        // Magic must leave the offers hidden as they were set above; the other two kinds must show
        // them again.
        Assert.All(game.Board.listBuyPlayerIAP, o => Assert.Equal(voiced, o.ActiveSelf));
    }

    [Fact]
    public void With_the_sound_off_a_merge_plays_no_cue()
    {
        var store = BoardPointer.Store("2,0,near,0_1,0,near,0", near: "0,1");
        // Put into the store before the battle starts, so the setting holds for the whole test.
        store.SetInt("isOnSound", 0);
        using var game = new GameHarness(store).StartBattle();
        new BoardPointer(game).DragToCell(2, 0, 1, 0);
        Assert.Equal(0, SoundManager.instance!.listSoundNear[1].PlayCount);
        // Shows that the merge did happen, so the silence does not come from a refused drop.
        Assert.Equal("1,0,near,1", BoardPointer.Sorted(new BoardPointer(game).LiveBoard()));
    }
}
