/*
 * Measure rehearses two sessions, writes them as replay files, then loops over the runs. Each run
 * starts the bare window and the game as child processes, reads their printed figures through
 * ChildOutput and adds them to the shared Figures; bench-draw and autoplay follow when the
 * settings ask for them. Files and data folders live under the work folder, named by run number. A
 * child that fails, or a battle that does not reach its outcome, ends the whole measurement with
 * an exception, so no partial table is returned.
 */
using System.Globalization;
using Mergefront.Bench;
using Mergefront.Desktop.Storage;

namespace Mergefront.SideBySide;

/// <summary>
/// Runs the game and the bare window in turns (the first of each run alternates), every child
/// in a fresh data folder of its own, and gathers the figures. The game is handed rehearsed
/// runs as replays, so every run sees the same frames: a fresh install up to its main screen,
/// and the busy battle from the splash through Fight to the fight's outcome.
/// </summary>
public sealed class SideBySideRun
{
    private readonly Settings settings;
    private readonly TextWriter progress;
    private readonly string work;
    /// <summary>
    /// Filled from several methods: Game, BenchDraw and Autoplay add their own samples, Measure the
    /// rest. Measure is meant to be called once, as a second call would add to the same samples.
    /// </summary>
    private readonly Figures figures = new();
    /// <summary>
    /// Both rehearsals are null until Measure sets them.
    /// </summary>
    private Rehearsal main = null!;
    private Rehearsal busy = null!;

    public SideBySideRun(Settings settings, string work, TextWriter progress)
    {
        this.settings = settings;
        this.work = work;
        this.progress = progress;
    }

    /// <summary>
    /// Reads the busy rehearsal, so it can be used only once Measure has set it.
    /// </summary>
    public string BusyBattle => $"{busy.Heroes} level-{BusyFight.HeroLevel} heroes against {busy.Enemies} enemies at level {BusyFight.Level}, " +
        $"{busy.FightSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s of fight";

    public Figures Measure()
    {
        main = BusyFight.RehearseMainScreen(Settings.MainScreenFrames);
        busy = BusyFight.Rehearse();
        // Every run replays these same two files, so they must be written before the loop.
        File.WriteAllLines(Path.Combine(work, "main.replay"), main.ReplayLines);
        File.WriteAllLines(Path.Combine(work, "busy.replay"), busy.ReplayLines);
        progress.WriteLine($"rehearsed: main screen from frame {main.FightFrom} of {main.ReplayLines.Count - 1}; busy fight frames {busy.FightFrom}–{busy.FightTo} ({BusyBattle}), {(busy.Won ? "won" : "lost")}");

        for (int run = 0; run < settings.Runs; run++)
        {
            (double? Start, double? Peak) bare;
            (double? Start, double? MainPeak, double? BusyPeak) game;
            // Taking turns at going first spreads any advantage of order, such as warm file
            // caches, over both sides: the game leads in runs 0, 2 and 4, the bare window in 1 and
            // 3.
            if (run % 2 == 0)
            {
                game = Game(run);
                bare = Bare();
            }
            else
            {
                bare = Bare();
                game = Game(run);
            }

            figures.BareStart.Add(bare.Start);
            figures.BarePeak.Add(bare.Peak);
            figures.GameStart.Add(game.Start);
            figures.GameMainPeak.Add(game.MainPeak);
            figures.GameBusyPeak.Add(game.BusyPeak);
            // Ratios are taken within a run, where both sides met similar conditions: 1200 ms
            // against 1000 ms adds 1.2. The table's ratio is the median of these, which can differ
            // from the ratio of the two medians.
            Figures.Ratio(figures.StartRatio, game.Start, bare.Start);
            Figures.Ratio(figures.MainPeakRatio, game.MainPeak, bare.Peak);
            Figures.Ratio(figures.BusyPeakRatio, game.BusyPeak, bare.Peak);
            if (settings.BenchFrames > 0)
            {
                BenchDraw(run);
            }

            // With 5 runs and 1 autoplay run, only the first pass of the loop plays it.
            if (run < settings.AutoplayRuns)
            {
                Autoplay(run);
            }

            // Latest gives this run's draw figures because Game has just added them. A start or
            // memory figure that was not found prints as an empty text.
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {run + 1}/{settings.Runs}: start {game.Start:0} ms against {bare.Start:0} ms; peak memory main screen {game.MainPeak:0.0}, busy battle {game.BusyPeak:0.0} MiB against {bare.Peak:0.0} MiB; " +
                $"busy draw median {figures.BusyDrawMedian.Latest:0.0} ms, p99 {figures.BusyDrawP99.Latest:0.0} ms"));
        }

        return figures;
    }

    private (double? Start, double? Peak) Bare()
    {
        // Text keeps the number free of culture-specific signs, as the bare window parses it with
        // the invariant culture.
        var r = Expect(Child.Run(settings.Bare, ["--frames", Text(Settings.BareFrames)], Settings.ChildTimeout), "the bare window");
        return (ChildOutput.FirstFrameMs(r.Stdout), ChildOutput.PeakResidentMiB(r.Stdout));
    }

    /// <summary>
    /// Runs the game twice, once to the main screen and once through the busy battle. The start
    /// time comes from the first child alone, and the draw times go straight into the figures
    /// instead of being returned.
    /// </summary>
    private (double? Start, double? MainPeak, double? BusyPeak) Game(int run)
    {
        string mainDir = Folder($"main-{run}");
        var m = Expect(Child.Run(settings.Game, ["--data-dir", mainDir, "--replay", Path.Combine(work, "main.replay"), "--stats"], Settings.ChildTimeout), "the game's main screen");

        string busyDir = Folder($"busy-{run}");
        // The block closes the store before the game is started on the same folder; the prepared
        // battle has to be in place by then.
        using (var store = SqlitePreferenceStore.Open(busyDir))
        {
            BusyFight.Write(store);
        }

        string times = Path.Combine(work, $"busy-{run}.csv");
        var b = Expect(Child.Run(settings.Game, ["--data-dir", busyDir, "--replay", Path.Combine(work, "busy.replay"), "--stats", "--frame-times", times], Settings.ChildTimeout), "the game's busy battle");
        // Exit code 0 shows only that the replay ran through. If the game's behaviour has drifted
        // from the rehearsal, the fight may never finish, and its timings would describe other
        // frames.
        if (!FoughtToTheEnd(busyDir))
        {
            throw new InvalidOperationException("The busy battle in the window did not come to its outcome: the replay no longer matches this build of the game.");
        }

        // FightTo is exclusive: a fight from frame 100 to 700 needs exactly 600 rows. Null means a
        // wrong header, a malformed row or missing frames.
        var draws = ChildOutput.DrawTimes(File.ReadLines(times), busy.FightFrom, busy.FightTo)
            ?? throw new InvalidOperationException($"{times} does not hold the fight's frames {busy.FightFrom}–{busy.FightTo}.");
        figures.BusyDrawMedian.Add(Samples.Quantile(draws.ToArray(), 0.5));
        // By nearest rank, the p99 of 600 frames is the 594th smallest draw time.
        figures.BusyDrawP99.Add(Samples.Quantile(draws.ToArray(), 0.99));
        return (ChildOutput.FirstFrameMs(m.Stdout), ChildOutput.PeakResidentMiB(m.Stdout), ChildOutput.PeakResidentMiB(b.Stdout));
    }

    private void BenchDraw(int run)
    {
        var r = Expect(Child.Run(settings.Game, ["bench-draw", "--frames", Text(settings.BenchFrames)], Settings.ChildTimeout), "bench-draw");
        // A figure missing from the report is null, which Samples.Add leaves out.
        figures.BenchDrawRatio.Add(ChildOutput.BenchDrawRatio(r.Stdout));
        figures.BenchDrawDiffering.Add(ChildOutput.BenchDrawDifferingPercent(r.Stdout));
        progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {run + 1}: bench-draw ratio {ChildOutput.BenchDrawRatio(r.Stdout):0.000}, {ChildOutput.BenchDrawDifferingPercent(r.Stdout):0.00} % pixels differing"));
    }

    private void Autoplay(int run)
    {
        // Exit code 1 is a run stopped short: its summary line still tells the speed.
        var r = Child.Run(settings.Game, ["autoplay", "--data-dir", Folder($"autoplay-{run}"), "--seed", "1", "--until-level", Text(settings.UntilLevel)], Settings.AutoplayTimeout);
        // Expect is not used here, so the summary line is the proof that autoplay worked; without
        // it the run fails with the child's full output.
        double? speed = ChildOutput.AutoplaySpeed(r.Stdout);
        if (speed == null)
        {
            throw new InvalidOperationException($"autoplay printed no summary line:\n{r}");
        }

        figures.AutoplaySpeed.Add(speed);
        // Shows the last summary line, the same one the speed is read from when several were
        // printed.
        progress.WriteLine($"run {run + 1}: {r.Stdout.Split('\n').LastOrDefault(l => l.StartsWith("autoplay:", StringComparison.Ordinal))}");
    }

    /// <summary>The fight's outcome is logged as an analytics event in the window's run too.</summary>
    private static bool FoughtToTheEnd(string dataDir)
    {
        string events = Path.Combine(dataDir, "analytics.jsonl");
        // A win and a loss both count as an outcome. The opening quote in the pattern demands that
        // a quoted text begins with the event's name, and the search stops at the first match.
        return File.Exists(events) && File.ReadLines(events).Any(l => l.Contains("\"Level_Win_", StringComparison.Ordinal) || l.Contains("\"Level_Lose_", StringComparison.Ordinal));
    }

    private string Folder(string name)
    {
        string dir = Path.Combine(work, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Passes a successful result through, so calls can be wrapped in it. On failure the message
    /// carries the exit code and both output streams, by way of the result's ToString.
    /// </summary>
    private static Child.Result Expect(Child.Result r, string what) =>
        r.ExitCode == 0 ? r : throw new InvalidOperationException($"{what} failed:\n{r}");

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
