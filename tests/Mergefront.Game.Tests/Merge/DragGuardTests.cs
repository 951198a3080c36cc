/*
 * Checks that drags, merges and presses leave the heroes, their saved records and the live scene
 * in agreement when input is blocked, interrupted or aimed at something else, or when records or
 * templates are missing. Tests drive the pointer through BoardPointer, then compare the saved
 * board text with the expected one and often with the heroes read from the scene. A drop happens
 * in the frame of the release and the save in the next, so a further frame is run before the saved
 * text is read.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Game.merge;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Merge;

[Collection("Runtime")]
public sealed class DragGuardTests
{
    /// <summary>
    /// Each record reads column, row, kind, level, and records are joined by underscores: a near
    /// hero at (2,0) and a far hero at (1,0), both level 0.
    /// </summary>
    private const string TwoHeroes = "2,0,near,0_1,0,far,0";

    public enum Block
    {
        OfferPanelShowing,
        FightStarted,
    }

    [Theory]
    [InlineData(Block.OfferPanelShowing)]
    [InlineData(Block.FightStarted)]
    public void Nothing_moves_while_the_offer_panel_shows_or_once_the_fight_has_started(Block block)
    {
        using var game = new GameHarness(BoardPointer.Store(TwoHeroes)).StartBattle();
        var pointer = new BoardPointer(game);
        var hero = pointer.HeroAt(2, 0);
        var at = hero.Transform.Position;
        if (block == Block.OfferPanelShowing)
        {
            // The panel is switched on directly, so no tap disturbs the pointer state before the
            // drag begins.
            game.Board.IndexLvPlayerIAP_Panel!.SetActive(true);
        }
        else
        {
            StartFightWithNoOpponent(game);
        }

        pointer.Press(BoardPointer.ScreenOf(hero));
        pointer.MoveTo(pointer.ScreenOfCell(4, 2));
        Assert.Equal(at, hero.Transform.Position);
        Assert.False(hero.isSelected);
        // Checked while the pointer is still held, since a highlight could be gone once it is
        // released.
        Assert.All(game.Board.GameGrid.Cast<GameObject>(), cell => Assert.False(cell.GetComponent<ItemGridControl>()!.IsHighlighted));
        pointer.Release();
        game.Frames(1);

        Assert.Equal(at, hero.Transform.Position);
        Assert.Equal(TwoHeroes, game.SavedBoard);
    }

    [Fact]
    public void A_press_that_lands_on_the_unlock_pop_up_picks_up_no_hero_behind_it()
    {
        using var game = new GameHarness(BoardPointer.Store("2,0,near,0_1,0,near,0_3,0,far,0")).StartBattle();
        var pointer = new BoardPointer(game);
        // Two near heroes of level 0 merge into level 1, which was not in the unlocked list, and
        // that brings up the pop-up.
        pointer.DragToCell(2, 0, 1, 0);
        Assert.True(DragPlayer.instance!.UnlockedPlayerPanel!.ActiveSelf);
        // Lets the merge reach the save before the text is copied; otherwise the later comparison
        // would see the merge's own save as a change.
        game.Frames(1);
        string saved = game.SavedBoard;

        var ranged = pointer.HeroAt(3, 0);
        pointer.Press(BoardPointer.ScreenOf(ranged));
        pointer.MoveTo(pointer.ScreenOfCell(4, 2));
        pointer.Release();
        game.Frames(1);

        Assert.False(ranged.isSelected);
        Assert.Equal(saved, game.SavedBoard);
        Assert.Equal(pointer.Spot(3, 0), ranged.Transform.Position);
    }

    [Theory]
    [InlineData(Block.OfferPanelShowing)]
    [InlineData(Block.FightStarted)]
    public void A_hero_carried_when_the_board_stops_taking_input_goes_back_and_stops_floating(Block block)
    {
        using var game = new GameHarness(BoardPointer.Store(TwoHeroes)).StartBattle();
        var pointer = new BoardPointer(game);
        var hero = pointer.HeroAt(2, 0);
        var at = hero.Transform.Position;
        pointer.Press(BoardPointer.ScreenOf(hero));
        pointer.MoveTo(pointer.ScreenOfCell(4, 2));
        // Confirms that the hero is really being carried, so that the later check for no floating
        // has something to undo.
        Assert.True(hero.animator!.GetBool("isFloating"));

        if (block == Block.OfferPanelShowing)
        {
            game.Board.IndexLvPlayerIAP_Panel!.SetActive(true);
        }
        else
        {
            StartFightWithNoOpponent(game);
        }

        // Gives the board a frame to notice the block while the pointer is still down, so the
        // release arrives after the hero has lost its carrier.
        game.Frames(1);
        pointer.Release();
        game.Frames(1);

        Assert.Equal(at, hero.Transform.Position);
        Assert.False(hero.isSelected || hero.animator.GetBool("isFloating"));
        Assert.Equal(TwoHeroes, game.SavedBoard);
    }

    [Fact]
    public void A_tap_on_a_hero_offer_opens_the_offer_panel()
    {
        using var game = new GameHarness(BoardPointer.Store(TwoHeroes, near: "0,1,2,3")).StartBattle();
        var offer = game.Board.listBuyPlayerIAP[0];
        Assert.True(offer.ActiveSelf);
        var pedestal = offer.Transform.Find("Pedestal")!.GameObject.GetComponent<BoxCollider>()!;
        var (min, max) = pedestal.WorldBounds;

        // Aims at the middle of the pedestal's collider as seen by the camera, so the tap follows
        // the offer wherever it stands.
        game.TapAt(BoardPointer.Screen((min + max) * 0.5f));

        Assert.True(game.Board.IndexLvPlayerIAP_Panel!.ActiveSelf);
    }

    [Fact]
    public void Presses_on_nothing_or_on_a_weapon_and_a_second_press_while_dragging_move_nothing_twice()
    {
        using var game = new GameHarness(BoardPointer.Store(TwoHeroes)).StartBattle();
        var pointer = new BoardPointer(game);
        var hero = pointer.HeroAt(2, 0);

        // A weapon tagged like its hero but without a unit of its own, made pickable.
        var weapon = hero.currentWeapon!;
        var grip = weapon.AddComponent<BoxCollider>();
        grip.Size = new Vector3(0.3f, 0.3f, 0.3f);
        game.Frames(1);
        var (min, max) = grip.WorldBounds;

        game.TapAt(BoardPointer.Screen(BoardPointer.OffBoard));
        // Aims at an edge of the weapon's box, at its top and lowest Z; the next check confirms
        // that the press picked the weapon and not the hero's body.
        pointer.Press(BoardPointer.Screen(new Vector3((min.X + max.X) / 2, max.Y, min.Z)));
        Assert.Same(weapon, DragPlayer.instance!.target);
        Assert.False(hero.isSelected);
        pointer.MoveTo(pointer.ScreenOfCell(4, 2));
        pointer.Release();
        game.Frames(1);
        Assert.Equal(TwoHeroes, game.SavedBoard);

        // The added collider goes before the second half, so that the next press can land on the
        // hero itself.
        Objects.Destroy(grip);
        game.Frames(1);
        pointer.Press(BoardPointer.ScreenOf(hero));
        pointer.MoveTo(pointer.ScreenOfCell(3, 1));
        pointer.Press(BoardPointer.ScreenOf(pointer.HeroAt(1, 0))); // held already: not a new press
        pointer.MoveTo(pointer.ScreenOfCell(4, 2));
        pointer.Release();
        game.Frames(1);

        // The moved hero's record now comes last although it was first in the starting text, so
        // this exact comparison fixes the order too. The second press changed nothing: the far
        // hero is still at (1,0).
        Assert.Equal("1,0,far,0_4,2,near,0", game.SavedBoard);
        Assert.Equal(BoardPointer.Sorted(game.SavedBoard), pointer.LiveBoard());
    }

    [Fact]
    public void Losing_focus_mid_drag_drops_the_hero_where_the_pointer_last_was()
    {
        using var game = new GameHarness(BoardPointer.Store(TwoHeroes)).StartBattle();
        var pointer = new BoardPointer(game);
        pointer.Press(BoardPointer.ScreenOf(pointer.HeroAt(2, 0)));
        pointer.MoveTo(pointer.ScreenOfCell(0, 1));

        // Losing focus stands in for the release, which is never called here. Two frames follow,
        // one for the drop and one for the save.
        game.Host.Input.SetFocus(false);
        game.Frames(2);

        var hero = pointer.HeroAt(0, 1);
        Assert.False(hero.isSelected);
        Assert.False(hero.animator!.GetBool("isFloating"));
        Assert.Equal("1,0,far,0_0,1,near,0", game.SavedBoard);
    }

    /// <summary>
    /// Which of the two merging heroes has lost its record in listInfoPlayer; the heroes themselves
    /// stay on the board.
    /// </summary>
    public enum Missing
    {
        Mover,
        Partner,
        Both,
    }

    [Theory]
    [InlineData(Missing.Mover)]
    [InlineData(Missing.Partner)]
    [InlineData(Missing.Both)]
    public void A_merge_whose_records_are_missing_still_leaves_one_record_per_hero(Missing missing)
    {
        using var game = new GameHarness(BoardPointer.Store("2,0,near,1_1,0,near,1_4,0,far,0", near: "0,1,2")).StartBattle();
        var records = game.Board.listInfoPlayer;
        // Each condition names the one case that spares a record: Partner keeps the mover's, Mover
        // keeps the partner's, and Both passes the two conditions and removes both.
        if (missing != Missing.Partner)
        {
            records.Remove(game.Board.GetInfoPlayerFromList(2, 0)!);
        }

        if (missing != Missing.Mover)
        {
            records.Remove(game.Board.GetInfoPlayerFromList(1, 0)!);
        }

        var pointer = new BoardPointer(game);
        pointer.DragToCell(2, 0, 1, 0);
        game.Frames(1);

        // Sorted because the order of the records may depend on which one was missing. In all
        // cases two near heroes of level 1 become one of level 2 at (1,0), and the far hero, which
        // took no part, keeps its record.
        Assert.Equal("1,0,near,2_4,0,far,0", BoardPointer.Sorted(game.SavedBoard));
        Assert.Equal(BoardPointer.Sorted(game.SavedBoard), pointer.LiveBoard());
        Assert.Equal(2, game.Board.listAllPlayer.Count);
    }

    [Fact]
    public void A_merge_with_no_template_for_the_next_level_sends_the_hero_back_and_keeps_both()
    {
        const string board = "2,0,near,4_1,0,near,4";
        using var game = new GameHarness(BoardPointer.Store(board, near: "0,4")).StartBattle();
        // Keeps the templates at indexes 0 to 4, so two heroes of level 4 find nothing at index 5
        // to become.
        game.Board.listPlayerNear = game.Board.listPlayerNear.Take(5).ToArray();
        var pointer = new BoardPointer(game);

        pointer.DragToCell(2, 0, 1, 0);
        game.Frames(1);

        // Compared unsorted, so the refused merge must leave the order of the records alone as
        // well as their contents.
        Assert.Equal(board, game.SavedBoard);
        Assert.Equal(BoardPointer.Sorted(board), pointer.LiveBoard());
    }

    [Fact]
    public void A_hero_moved_without_a_record_gets_one_on_its_new_cell()
    {
        using var game = new GameHarness(BoardPointer.Store(TwoHeroes)).StartBattle();
        // The hero still stands at (2,0) but the list no longer knows it; the drop has to add a
        // record, since there is none to move.
        game.Board.listInfoPlayer.Remove(game.Board.GetInfoPlayerFromList(2, 0)!);
        var pointer = new BoardPointer(game);

        pointer.DragToCell(2, 0, 3, 2);
        game.Frames(1);

        Assert.Equal("1,0,far,0_3,2,near,0", game.SavedBoard);
        Assert.Equal(BoardPointer.Sorted(game.SavedBoard), pointer.LiveBoard());
    }

    // The fight walks heroes to their opponents; with none to walk to, only a drag could move one.
    private static void StartFightWithNoOpponent(GameHarness game)
    {
        // Emptied before the flag is set, so no frame runs with the fight started and opponents
        // still listed.
        game.Board.listAllEnemy.Clear();
        game.Board.isStartFight = true;
    }
}
