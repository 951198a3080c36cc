/*
 * Plays the daily gift on two game dates and checks that the executable saves what an in-memory
 * rehearsal saved. Rehearse drives the game in process and returns its input lines with a copy of
 * the resulting store; the second rehearsal starts from the first one's copy. The test then feeds
 * both replays to the executable, in order, for each of two data folders, and compares the prefs
 * dumps. The order matters, because the second replay was made on top of the save the first one
 * leaves.
 */
using Mergefront.Bench;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Storage;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>
/// A fresh install claims the first gift; a start a day and an hour later claims the second.
/// Both runs are rehearsed in memory and fed to the executable, and replayed into a second
/// data folder, which must end up holding the very same save.
/// </summary>
[Collection("Runtime")]
public class DailyGiftRestartTests
{
    private const int Seed = 5;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claim_then_a_start_25_hours_later_offers_the_next_day_and_replays_repeat_it_exactly(bool windowed)
    {
        Skip.If(windowed && !CanOpenWindow(), "neither a display nor xvfb-run is available");
        var (first, afterFirst) = Rehearse(ReplayStart.Fixed, _ => { }, day: 1);
        var (second, afterSecond) = Rehearse(ReplayStart.Fixed.AddHours(25), to => Copy(afterFirst, to), day: 2);
        // The balance goes from 1050 to 6050, so the second day's run adds 5000.
        Assert.Equal((1050L, 6050L), (Coins(afterFirst), Coins(afterSecond)));

        using var dir = new TempDir();
        File.WriteAllLines(dir["first.replay"], first);
        File.WriteAllLines(dir["second.replay"], second);
        var dumps = new List<string>();
        foreach (string data in new[] { dir["data"], dir["again"] })
        {
            foreach (string replay in new[] { dir["first.replay"], dir["second.replay"] })
            {
                string[] args = windowed
                    ? ["--replay", replay, "--data-dir", data, "--screenshot", dir["last.png"]]
                    : ["--headless", "--replay", replay, "--data-dir", data];
                var run = GameProcess.Run(args, RehearsedRun.Environment, underXvfb: windowed && GameProcess.CanUseXvfb);
                Assert.True(run.ExitCode == 0, run.ToString());
            }

            var dump = GameProcess.Run("prefs", "--data-dir", data);
            Assert.True(dump.ExitCode == 0, dump.ToString());
            dumps.Add(dump.Stdout);
        }

        Assert.Equal(dumps[0], dumps[1]);
        // A dump line is key, type and value parted by tabs; coins are stored as a string, the
        // claimed day as an int.
        Assert.Contains("mCoin\tstring\t6050", dumps[0]);
        Assert.Contains("CheckDaNhanGiftDay\tint\t2", dumps[0]);
        Assert.Contains("DateDaily\tstring\t" + afterSecond.GetString(PrefKeys.DateDaily, ""), dumps[0]);
        // The prefix stops at the hour, so the minutes and seconds that pass before the claim are
        // not pinned.
        Assert.StartsWith("2026-12-25 10:", afterSecond.GetString(PrefKeys.DateDaily, ""));
    }

    /// <summary>From the save <paramref name="save"/> writes, waits for the board, claims the day and says no thanks.</summary>
    private static (List<string> Replay, MemoryPreferenceStore After) Rehearse(DateTimeOffset start, Action<IPreferenceStore> save, int day)
    {
        using var run = new RehearsedRun(Seed, save, new AdSettings(), start);
        run.IdleUntil(() => run.Pressable(DailyGiftKit.ButtonName), "the gift button");
        run.Tap(DailyGiftKit.ButtonName);
        run.Frames(1);
        Assert.True(run.Pressable(DailyGiftKit.ClaimName(day)), $"day {day} is not on offer");
        run.Tap(DailyGiftKit.ClaimName(day));
        run.Frames(1);
        run.Tap(DailyGiftKit.NoThanksName);
        run.Frames(3);
        Assert.Equal(day, run.Store.GetInt(PrefKeys.CheckDaNhanGiftDay, 0));
        // The run is disposed on return, so the caller gets a copy that outlives it.
        var after = new MemoryPreferenceStore();
        Copy(run.Store, after);
        return (run.ReplayLines().ToList(), after);
    }

    private static void Copy(MemoryPreferenceStore from, IPreferenceStore to)
    {
        // Values are written back by their runtime type. Whatever is neither int nor float is cast
        // to string, so a value of a new type would throw here.
        foreach (var e in from.Entries())
        {
            switch (e.Value)
            {
                case int i:
                    to.SetInt(e.Key, i);
                    break;
                case float f:
                    to.SetFloat(e.Key, f);
                    break;
                default:
                    to.SetString(e.Key, (string)e.Value);
                    break;
            }
        }
    }

    private static long Coins(MemoryPreferenceStore store) => CoinBalance.Read(store);

    /// <summary>
    /// On Linux xvfb-run is enough; otherwise DISPLAY must be set and not empty, or the windowed
    /// case is skipped.
    /// </summary>
    private static bool CanOpenWindow() =>
        (OperatingSystem.IsLinux() && GameProcess.CanUseXvfb) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
