/*
 * Runs the benchmark classes through BenchmarkSmoke and inspects the state they leave. One theory
 * covers each discovered class by counting its cases; the other tests pass a callback that looks
 * at the live instance after its method and before its cleanups. Several callbacks read
 * process-wide state such as Runtime.Current and CreateGridPlayer.instance, so the class sits in
 * the "Runtime" collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Reflection;
using Mergefront.Bench;
using Mergefront.Benchmarks;
using Mergefront.Engine.Core;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.content.tables;

namespace Mergefront.Desktop.Tests.Bench;

/// <summary>
/// Every benchmark runs once here, so a change that breaks one shows in the tests. Only what a
/// benchmark does is checked; how fast it does it is for the benchmarks themselves.
/// </summary>
[Collection("Runtime")]
public sealed class BenchmarkSmokeTests
{
    /// <summary>
    /// Cases travel as simple class names and are turned back into types with Single, so two
    /// benchmark classes sharing a name would make the lookup throw.
    /// </summary>
    public static TheoryData<string> Names => [.. BenchmarkSmoke.Classes.Select(t => t.Name)];

    [Fact]
    public void The_smoke_run_finds_every_benchmark_class()
    {
        // New benchmark classes may appear without breaking this. It guards against discovery
        // finding too little, which would quietly shrink the theory below.
        Assert.Superset(
            new HashSet<string> { nameof(BattleFrameBenchmark), nameof(EngineFrameBenchmark), nameof(InterfaceLayoutBenchmark), nameof(PreferenceCommitBenchmark) },
            BenchmarkSmoke.Classes.Select(t => t.Name).ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_case_of_a_benchmark_runs_once(string name)
    {
        var type = BenchmarkSmoke.Classes.Single(t => t.Name == name);
        // Expected cases are benchmark methods times the number of values of each Params property,
        // with 1 for other properties: 2 methods and one property of 3 values give 6.
        int expected = type.GetMethods().Count(m => m.IsDefined(typeof(BenchmarkDotNet.Attributes.BenchmarkAttribute)))
            * type.GetProperties().Select(p => p.GetCustomAttribute<BenchmarkDotNet.Attributes.ParamsAttribute>()?.Values.Length ?? 1).Aggregate(1, (a, b) => a * b);

        Assert.Equal(expected, BenchmarkSmoke.RunOnce(type));
    }

    [Fact]
    public void A_battle_frame_run_wears_the_enemies_down_only_when_the_fight_button_was_pressed()
    {
        int placed = Formation.UnitCount(FormationTable.Entries[BusyBoard.BusiestLevel()]);
        var seen = new Dictionary<bool, (bool Started, bool WornDown)>();
        BenchmarkSmoke.RunOnce(typeof(BattleFrameBenchmark), (bench, _) =>
        {
            var board = CreateGridPlayer.instance!;
            var enemies = board.listAllEnemy.Select(u => u.GetComponent<PlayerController>()!).ToList();
            // A dead enemy may have left the list, so a count below the number placed is damage
            // too, as is any survivor under full health.
            bool wornDown = enemies.Count < placed || enemies.Any(u => u.currentHp < u.MaxHP);
            seen[((BattleFrameBenchmark)bench).Fighting] = (board.isStartFight, wornDown);
        });

        Assert.Equal((false, false), seen[false]);
        Assert.Equal((true, true), seen[true]);
    }

    [Fact]
    public void An_engine_frame_run_moves_the_walkers_and_the_cells_count_those_over_them()
    {
        int cases = BenchmarkSmoke.RunOnce(typeof(EngineFrameBenchmark), (_, _) =>
        {
            var roots = Runtime.Current.Scenes.ActiveScene.Roots;
            var cells = roots.Select(r => r.GetComponent<BenchCell>()).OfType<BenchCell>().ToList();
            var walkers = roots.Select(r => r.GetComponent<BenchWalker>()).OfType<BenchWalker>().ToList();
            Assert.Equal((15, 60), (cells.Count, walkers.Count));
            Assert.All(cells, c => Assert.InRange(c.Over, 0, walkers.Count));
            // The sum over cells counts a walker once per cell it is over; the upper bound allows
            // four cells per walker, 240 in all.
            Assert.InRange(cells.Sum(c => c.Over), 1, walkers.Count * 4);
            Assert.True(walkers.Sum(w => w.Overlaps) > 0, "the walkers feel the cells they cross");
        });

        Assert.Equal(2, cases);
    }

    [Fact]
    public void An_interface_layout_run_lists_every_rectangle_and_every_bar_in_view()
    {
        // One entry per case. 1 + 10 + 80 + 2 + 20 makes 113, and 22 bars counted with their 2
        // parts make 66.
        var counts = new List<int>();
        BenchmarkSmoke.RunOnce(typeof(InterfaceLayoutBenchmark), (bench, _) => counts.Add(((InterfaceLayoutBenchmark)bench).Elements));

        // The screen canvas, its 10 panels of 8 items and 2 decks of 10 cards; 22 bars of 2 each.
        Assert.Equal([113 + 66, 113 + 66], counts);
    }

    [Fact]
    public void A_preference_commit_run_leaves_a_frames_writes_saved_and_cleans_up_its_folder()
    {
        var folders = new List<string>();
        BenchmarkSmoke.RunOnce(typeof(PreferenceCommitBenchmark), (bench, method) =>
        {
            if (method.Name != nameof(PreferenceCommitBenchmark.Sqlite))
            {
                return;
            }

            var store = ((PreferenceCommitBenchmark)bench).Durable;
            Assert.Equal(0, store.PendingCount);
            Assert.Equal(100, store.Entries().Count);
            Assert.Equal(1, store.GetInt("hero_slot_0", -1));
            Assert.True(File.Exists(store.DatabasePath));
            folders.Add(store.DataDir);
        });

        // The path was noted before cleanup, which must have deleted the folder by now. Single
        // also fails if the Sqlite case never ran or ran twice.
        Assert.False(Directory.Exists(Assert.Single(folders)));
    }
}
