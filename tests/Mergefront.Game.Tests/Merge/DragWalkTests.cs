/*
 * Plays random drags on a started battle and checks the board after each one. A seeded generator
 * picks a hero, a target cell and a winding path, and the expected outcome is worked out from the
 * board before the pointer moves. After the drag and one frame, the switch checks that outcome,
 * and the checks below it compare the saved text, the live heroes and their positions. The thirty
 * drags share one game, so each starts from the board the last one left.
 */
using System.Numerics;
using Mergefront.Game.combat;
using Mergefront.Game.merge;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Merge;

[Collection("Runtime")]
public sealed class DragWalkTests
{
    /// <summary>
    /// Many drags along winding paths over a crowded board, each let go over the middle of a
    /// cell: the hero lands as the cell's contents say, and the records, the live heroes and
    /// their places always agree.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void Winding_drags_always_land_as_the_target_cell_says_and_keep_the_board_whole(int seed)
    {
        // Entries read column, row, kind, level. The highest level these heroes can merge up to is
        // 2: three near heroes of level 0 and two of level 1 are worth seven level 0 heroes, and a
        // level 3 needs eight. The unlocked lists below cover that, so no merge here reaches a new
        // level and opens the pop-up over the board.
        const string board = "2,0,near,0_1,0,near,0_3,0,far,0_0,0,far,0_4,0,near,1_2,1,phep,0_1,1,near,1_3,1,far,1_0,2,near,0";
        using var game = new GameHarness(BoardPointer.Store(board, near: "0,1,2,3", far: "0,1,2", magic: "0,1")).StartBattle();
        var pointer = new BoardPointer(game);
        var random = new Random(seed);

        for (int drag = 0; drag < 30; drag++)
        {
            var heroes = game.Heroes;
            var hero = heroes[random.Next(heroes.Count)];
            var (c, r) = (hero.indexColumn, hero.indexRow);
            var (tc, tr) = (random.Next(5), random.Next(3));
            // Null means a free cell. The dragged hero is left out, so its own cell never counts
            // as taken by another.
            var resting = heroes.FirstOrDefault(h => h != hero && h.indexColumn == tc && h.indexRow == tr);
            string expected = (tc, tr) == (c, r) ? "stay"
                : resting == null ? "move"
                : resting.typePlayer == hero.typePlayer && resting.indexLevel == hero.indexLevel && resting.indexLevel < 9 ? "merge"
                : "back";

            var path = Enumerable.Range(0, random.Next(3))
                .Select(_ => BoardPointer.Screen(pointer.Spot(random.Next(5), random.Next(3)) + new Vector3(Jitter(random), 0, Jitter(random))))
                .Append(pointer.ScreenOfCell(tc, tr))
                .ToArray();
            // Taken as a number before the drag, because a merge must leave exactly one hero
            // fewer.
            int before = heroes.Count;
            pointer.Drag(c, r, path);
            game.Frames(1);

            // Carries the drag number, cells and board, so a failure under a given seed can be
            // followed.
            string step = $"drag {drag}: ({c},{r}) to ({tc},{tr}) expecting {expected}, board {game.SavedBoard}";
            var after = game.Heroes;
            // A "stay" has no case of its own and relies on the general checks below.
            switch (expected)
            {
                case "move":
                    Assert.True(At(after, tc, tr) == hero && !After(after, c, r), step);
                    break;
                case "merge":
                    Assert.True(after.Count == before - 1 && At(after, tc, tr)?.indexLevel == hero.indexLevel + 1, step);
                    break;
                case "back":
                    Assert.True(At(after, c, r) == hero && At(after, tc, tr) == resting, step);
                    break;
            }

            Assert.True(BoardPointer.Sorted(game.SavedBoard) == pointer.LiveBoard(), step);
            // Two heroes in one cell would give fewer distinct cells than heroes.
            Assert.True(after.Select(h => (h.indexColumn, h.indexRow)).Distinct().Count() == after.Count, step);
            Assert.All(after, h =>
            {
                var spot = pointer.Spot(h.indexColumn, h.indexRow);
                Assert.True(Vector2.Distance(new Vector2(spot.X, spot.Z), new Vector2(h.Transform.Position.X, h.Transform.Position.Z)) < 1e-4f, step);
                Assert.False(h.isSelected || h.animator!.GetBool("isFloating"), step);
            });
        }
    }

    /// <summary>
    /// At most 0.06 either way, so waypoints fall off the exact cell centres.
    /// </summary>
    private static float Jitter(Random random) => (float)(random.NextDouble() - 0.5) * 0.12f;

    private static PlayerController? At(List<PlayerController> heroes, int c, int r) =>
        heroes.FirstOrDefault(h => h.indexColumn == c && h.indexRow == r);

    private static bool After(List<PlayerController> heroes, int c, int r) => At(heroes, c, r) != null;
}
