/*
 * Checks the figures of heroes, bosses and the chest by measuring their data: primitive counts,
 * heights, bounds, colours and part names. Heroes and bosses both pass through AssertRigged, which
 * holds the rules a figure must meet to stand and move on the board. A primitive with a Slot of 0
 * or more takes a team colour, while a negative Slot means a fixed colour; MainColour and the
 * chest test rest on that split.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.models;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.Content;

public sealed class UnitLookTests
{
    private static readonly string[] RigNames = ["Body", "Head", "ArmL", "ArmR", "LegL", "LegR"];

    public static TheoryData<TYPE_PLAYER> Kinds => new() { TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_level_has_the_rig_a_team_part_and_shows_more_than_the_level_below(TYPE_PLAYER kind)
    {
        UnitLook? below = null;
        for (int level = 0; level < 10; level++)
        {
            var look = HeroLooks.For(kind, level);
            AssertRigged(look);
            Assert.InRange(look.PrimitiveCount, 6, 34);
            Assert.InRange(look.Height, 0.9f, 1.3f);
            if (below != null)
            {
                // Either gain is enough: after 12 primitives at height 1.00, a look with 12 at
                // 1.02 passes and one with 12 at 1.005 fails.
                Assert.True(
                    look.PrimitiveCount > below.PrimitiveCount || look.Height > below.Height + 0.01f,
                    $"{kind} level {level} adds nothing over level {level - 1}");
            }

            below = look;
        }
    }

    [Fact]
    public void The_three_kinds_differ_by_their_main_colour_at_every_level()
    {
        for (int level = 0; level < 10; level++)
        {
            var main = new[] { TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP }
                .Select(k => MainColour(HeroLooks.For(k, level).Flatten()))
                .ToArray();
            Assert.Equal(3, main.Distinct().Count());
        }
    }

    [Fact]
    public void Bosses_are_distinct_big_rigged_figures()
    {
        Assert.True(BossLooks.Count >= 3);
        var bosses = Enumerable.Range(0, BossLooks.Count).Select(BossLooks.For).ToArray();
        // Bosses are told apart by the model name of their first part, so two that share this name
        // fail even if their shapes differ.
        Assert.Equal(bosses.Length, bosses.Select(b => b.Parts[0].Model.Name).Distinct().Count());
        Assert.All(bosses, b =>
        {
            AssertRigged(b);
            Assert.InRange(b.Height, 0.9f, 1.25f);
        });
        // The index wraps at both ends: with three bosses, 3 gives boss 0 and -1 gives boss 2.
        // Assert.Same also demands one instance per boss, so For may not build a new look on each
        // call.
        Assert.Same(BossLooks.For(0), BossLooks.For(BossLooks.Count));
        Assert.Same(BossLooks.For(BossLooks.Count - 1), BossLooks.For(-1));
    }

    [Fact]
    public void The_chest_is_about_sixty_centimetres_wide_on_the_ground_with_no_team_colour()
    {
        var chest = ChestLook.Build();
        var (min, max) = ModelBounds.Of(chest.Parts.Select(p => (p.LocalPosition, p.Model)));
        Assert.InRange(max.X - min.X, 0.55f, 0.7f);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.DoesNotContain(chest.Parts.SelectMany(p => p.Model.Parts), p => p.Slot >= 0);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(12, 9)]
    public void Levels_outside_the_range_are_clamped(int level, int shown)
    {
        // Level -3 must give the very instance of level 0, and 12 that of level 9, so clamping has
        // to come before any lookup of a kept look.
        Assert.Same(HeroLooks.For(TYPE_PLAYER.ATK_FAR, shown), HeroLooks.For(TYPE_PLAYER.ATK_FAR, level));
    }

    private static void AssertRigged(UnitLook look)
    {
        foreach (var name in RigNames)
        {
            Assert.NotNull(look.Part(name));
        }

        var all = look.Parts.SelectMany(p => p.Model.Parts).ToArray();
        Assert.Contains(all, p => p.Slot == 0);
        // Bounds are taken with each part at its LocalPosition, so a leg hung 0.05 too high leaves
        // the figure floating and fails the check below.
        var (min, _) = ModelBounds.Of(look.Parts.Select(p => (p.LocalPosition, p.Model)));
        Assert.InRange(min.Y, -0.03f, 0.03f);
        Assert.True(look.ColliderSize.X > 0 && look.ColliderSize.Y > 0.5f * look.Height && look.ColliderSize.Z > 0);
    }

    /// <summary>The fixed colour covering the most volume, team parts aside.</summary>
    private static Color MainColour(Model model) => model.Parts
        .Where(p => p.Slot < 0)
        .GroupBy(p => p.Color)
        .OrderByDescending(g => g.Sum(p => p.Scale.X * p.Scale.Y * p.Scale.Z))
        .First().Key;
}
