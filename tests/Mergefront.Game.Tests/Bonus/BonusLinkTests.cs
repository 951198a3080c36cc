/*
 * Tests the drawing of a line through warriors on the bonus board and what its release sets off.
 * Draw moves the pointer over cells and collects heroes in the link control; Release fuses two or
 * more of them into one stronger warrior, hides the hint and starts the countdown to the fight.
 * The tests therefore look at the line before the release and at the heroes, sound and clock after
 * it. One link is allowed per bonus level, so each test that needs a fresh link opens its own
 * board.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.combat;
using Mergefront.Game.merge;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Merge;

namespace Mergefront.Game.Tests.Bonus;

/// <summary>The first bonus layout: five warriors on row 0, from (0,0) to (4,0).</summary>
[Collection("Runtime")]
public sealed class BonusLinkTests
{
    private static LineRenderer Line => BonusBoard.Link.lineRenderer!;

    [Fact]
    public void A_line_through_four_warriors_fuses_them_into_one_level_3_warrior_showing_4_where_the_third_stood()
    {
        using var bonus = new BonusBoard(BonusBoard.Save());
        var game = bonus.Game;
        // The heroes and the third one's position are taken before the release, because fusing
        // destroys the linked objects and they could no longer be looked up by cell.
        var linked = new[] { (0, 0), (1, 0), (2, 0), (3, 0) }.Select(c => bonus.HeroOn(c.Item1, c.Item2)).ToList();
        var third = linked[2].Transform.Position;
        var fifth = bonus.HeroOn(4, 0);

        bonus.Draw((0, 0), (1, 0), (2, 0), (3, 0));

        // Through the heroes in linking order, over their heads; not out to the finger.
        Assert.Equal(linked.Select(h => h.GameObject), BonusBoard.Link.drawPoints);
        Assert.Equal(linked.Select(h => new Vector3(h.Transform.Position.X, 1.6f, h.Transform.Position.Z)), Line.Points);

        // Drawing alone is silent; the merge cue belongs to the release.
        Assert.Equal(0, SoundManager.instance!.MergePlayer_Audio!.PlayCount);
        bonus.Release();
        Assert.Equal(1, SoundManager.instance.MergePlayer_Audio.PlayCount);
        Assert.Empty(Line.Points);
        Assert.All(linked, h => Assert.False(h.IsAlive));
        var fused = game.Heroes.Single(h => h != fifth);
        Assert.Equal(2, game.Heroes.Count);
        Assert.True(fifth.IsAlive);
        // Four warriors of level 0 give level 3, one less than their number, and the number shown
        // is one higher again. The cell is that of the third hero linked, (2,0), not that of the
        // last.
        Assert.Equal((TYPE_PLAYER.ATK_NEAR, 3, 2, 2), (fused.typePlayer, fused.indexLevel, fused.indexColumn, fused.indexRow));
        Assert.Equal(new Vector2(third.X, third.Z), new Vector2(fused.Transform.Position.X, fused.Transform.Position.Z));
        Assert.Equal(Quaternion.Identity, fused.Transform.Rotation);
        // The label and the merge effect are read one frame later, once the new warrior has had an
        // update.
        game.Frames(1);
        Assert.Equal(("4", true), (fused.LinkPlayer_Txt!.Value, fused.LinkPlayer_Txt.GameObject.ActiveInHierarchy));
        Assert.True(fused.EffectMerge!.ActiveSelf);
    }

    [Fact]
    public void Passing_over_a_warrior_again_links_it_once_and_a_line_through_one_warrior_fuses_nothing()
    {
        using var bonus = new BonusBoard(BonusBoard.Save());
        var game = bonus.Game;

        // A line through a single warrior must not use up the link: the board stays unlinked, and
        // the same board can still fuse two warriors below.
        bonus.Draw((0, 0));
        bonus.Release();
        Assert.Equal(5, game.Heroes.Count);
        Assert.False(BonusBoard.Link.isLinkPlayer);

        var first = bonus.HeroOn(0, 0).GameObject;
        var second = bonus.HeroOn(1, 0).GameObject;
        // The pointer goes back and forth over the same two cells, yet two points remain, so the
        // result is a level 1 warrior and not a level 3 one.
        bonus.Draw((0, 0), (1, 0), (0, 0), (1, 0));
        Assert.Equal([first, second], BonusBoard.Link.drawPoints);
        Assert.Equal(2, Line.Points.Count);

        bonus.Release();
        Assert.Equal(4, game.Heroes.Count);
        Assert.Single(game.Heroes, h => h.indexLevel == 1);
    }

    [Fact]
    public void The_fight_starts_by_itself_one_second_after_the_only_link_and_later_lines_do_nothing()
    {
        using var bonus = new BonusBoard(BonusBoard.Save());
        var game = bonus.Game;
        bonus.Draw((3, 0), (4, 0));
        bonus.Release();
        // The clock is read right after the release, since the one second until the fight is
        // measured from there.
        double linkedAt = game.Runtime.Clock.Time;
        var heroes = game.Heroes.ToList();

        game.Seconds(0.5f);
        // Half a second in, the fight has not started, so it is the earlier link and not the fight
        // that blocks this second line.
        bonus.Draw((0, 0), (1, 0), (2, 0));
        Assert.Empty(BonusBoard.Link.drawPoints);
        Assert.Empty(Line.Points);
        bonus.Release();
        Assert.Equal(heroes, game.Heroes);
        Assert.Equal(1, SoundManager.instance!.MergePlayer_Audio!.PlayCount);

        // Stepping single frames finds the start to within a frame; the two second limit keeps a
        // fight that does not start from looping without end.
        while (!game.Board.isStartFight && game.Runtime.Clock.Time - linkedAt < 2)
        {
            game.Frames(1);
        }

        Assert.True(game.Board.isStartFight);
        // The start may come up to one and a half frames late at 60 frames a second, which is
        // 1.025 seconds at most.
        Assert.InRange(game.Runtime.Clock.Time - linkedAt, 1.0, 1.0 + 1.5 / 60);
        var fused = heroes.Single(h => h.indexLevel == 1);
        Assert.False(fused.EffectMerge!.ActiveSelf);

        // Every hero turns to the enemies, its number leaning back as in an ordinary fight.
        var tilt = MathUtil.Euler(11.2f, 0, 0);
        Assert.All(heroes, h =>
        {
            // A quaternion and its negative describe the same rotation, so the absolute value of
            // the dot product is compared with 1.
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, h.Transform.Rotation)) > 0.999f, h.Transform.Rotation.ToString());
            Assert.True(MathF.Abs(Quaternion.Dot(tilt, h.LinkPlayer_Txt!.Transform.LocalRotation)) > 0.9999f);
        });
    }

    [Fact]
    public void The_hint_of_the_first_bonus_level_goes_with_the_first_link_for_good()
    {
        var save = BonusBoard.Save();
        // The first game must be closed before the second opens on the same save, so that only
        // stored values carry over.
        using (var bonus = new BonusBoard(save))
        {
            Assert.True(bonus.Game.Board.Tutorial_BonusLv!.ActiveInHierarchy);
            bonus.Draw((0, 0), (1, 0));
            Assert.True(bonus.Game.Board.Tutorial_BonusLv.ActiveInHierarchy);
            bonus.Release();
            Assert.False(bonus.Game.Board.Tutorial_BonusLv.ActiveInHierarchy);
            Assert.Equal(1, save.GetInt("TutorialBonusLv", 0));
        }

        // Even were the first bonus level to be played again, its hint stays away.
        save.SetInt("lvBonus", 0);
        using var again = new BonusBoard(save);
        Assert.False(again.Game.Board.Tutorial_BonusLv!.ActiveInHierarchy);
    }

    [Fact]
    public void A_link_of_all_ten_warriors_makes_a_level_9_warrior_showing_10()
    {
        using var bonus = new BonusBoard(BonusBoard.Save(bonusLevelsBefore: 6));
        var game = bonus.Game;
        // Orders the cells as a snake: row 1 from column 0 to 4, then row 2 from column 4 back to
        // 0. Each step then leads to a neighbouring cell, so the line crosses no warrior out of
        // turn.
        var cells = game.Heroes.Select(h => (h.indexColumn, h.indexRow)).OrderBy(c => c.indexRow).ThenBy(c => c.indexRow == 1 ? c.indexColumn : -c.indexColumn).ToArray();

        bonus.Draw(cells);
        bonus.Release();

        var fused = Assert.Single(game.Heroes);
        Assert.Equal(9, fused.indexLevel);
        game.Frames(1);
        Assert.Equal("10", fused.LinkPlayer_Txt!.Value);
    }
}
