/*
 * Throws generated command lines at the game's option readers and checks that they are either
 * refused or read as values in range. Two tests parse in process through `Options`, which joins
 * the readers under one root command: one takes any mix of `Tokens`, the other builds valid lines
 * and compares each value with what was typed. The third starts the game itself for a few lines
 * and looks at its exit code. A new `Options` is built for each sample, so no parse depends on an
 * earlier one.
 */
using System.CommandLine;
using System.Globalization;
using CsCheck;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Game.Tests.Fuzzing;

namespace Mergefront.Desktop.Tests.Fuzzing;

/// <summary>
/// Command lines as a player or a script types them, parsed by the game's own option readers.
/// Relative paths resolve against the working folder, which a window run moves, so these run
/// with the other tests of the process-wide state.
/// </summary>
[Collection("Runtime")]
public sealed class CommandLineFuzzTests
{
    /// <summary>
    /// Holds the values of two options: the first three belong to `--ads`, the other four to
    /// `--services`. The round-trip test sorts them by name, so a new `--ads` word must be added
    /// there as well.
    /// </summary>
    private static readonly string[] Words = ["fill", "none", "flaky", "ok", "unavailable", "fail", "throttle"];

    private static readonly string[] OptionNames = ["--seed", "--frames", "--ads", "--ad-seconds", "--services", "--remote-config", "--now", "--data-dir"];

    /// <summary>Words in any case, now and then damaged.</summary>
    private static readonly Gen<string> WordTokens = Gen.Select(Gen.OneOf(Words), Gen.Bool.Array[12])
        .Select((word, upper) => new string([.. word.Select((c, i) => upper[i % upper.Length] ? char.ToUpperInvariant(c) : c)]));

    /// <summary>
    /// Besides ordinary times, covers the edges of the calendar: 0001-01-01T00:00+14:00 would fall
    /// before year 1 in UTC. Others have a day that doesn't exist, an offset beyond 14 hours, or a
    /// full-width digit.
    /// </summary>
    private static readonly Gen<string> TimeTokens = Gen.OneOf(
        Gen.OneOf("2026-12-24T09:30:00", "2026-12-24T09:30", "2026-12-24T09:30:00.1234567Z", "9998-12-31T23:59:59+14:00", "9999-01-01T00:00", "0001-01-01T00:00-14:00",
            "0001-01-01T00:00+14:00", "2026-02-30T00:00", "2026-12-24 09:30", "2026-12-24T24:00", "2026-12-24T09:30:00+15:00", "２026-12-24T09:30"),
        Damage.Of(Gen.Const("2026-12-24T09:30:00.5+01:00")));

    /// <summary>
    /// The weights add up to 14, of which option names take 4, so names and plausible values often
    /// meet while stray text stays rare.
    /// </summary>
    private static readonly Gen<string> Tokens = Gen.Frequency(
        (4, Gen.OneOf(OptionNames)),
        (2, Gen.Int.Select(Damage.Text)),
        (2, Gen.OneOf(Damage.OddNumbers)),
        (2, WordTokens),
        (2, TimeTokens),
        (1, Damage.AnyText),
        (1, Gen.OneOf("--", "-", "--help", "-h", "@file", "\0", "prefs", "get")));

    [Fact]
    public void Any_command_line_parses_to_errors_or_to_values_in_their_ranges()
    {
        Tokens.Array[0, 10].Sample(
            args =>
            {
                var line = new Options();
                var parsed = line.Root.Parse(args);
                // The result is dropped: the call only has to get through any parse, even one with
                // errors.
                _ = OptionTakenAsValue.Find(parsed);

                // Asked for help or the version, the run prints it and reads no value.
                if (parsed.Errors.Count > 0 || parsed.Action != null)
                {
                    return;
                }

                // Words are typed in mixed case, so this also requires the reader to give them
                // back in lower case; without `--ads` the default must be one of the three.
                Assert.Contains(parsed.GetValue(line.Ads.Fill), new[] { "fill", "none", "flaky" });
                Assert.True(line.Ads.Read(parsed).VideoSeconds >= 1);
                Assert.NotNull(line.Remote.Read(parsed));
                // Reads the values only to show that none throws once parsing has reported no
                // error.
                _ = (parsed.GetValue(line.Seed), parsed.GetValue(line.Frames), parsed.GetValue(line.DataDir));
                Assert.True(parsed.GetValue(line.Now) is not { } now || now.Year is >= 1 and <= 9999);
            },
            iter: 4000,
            threads: 1);
    }

    [Fact]
    public void Every_valid_value_reads_as_what_was_typed()
    {
        // The moments stay at least a day from either end of the calendar, so no offset used below
        // can push one out of range in UTC.
        Gen.Select(Gen.Int, Gen.Int[1, int.MaxValue], WordTokens, Gen.Long[DateTime.MinValue.AddDays(1).Ticks, new DateTime(9998, 12, 31).Ticks], Gen.Int[0, 2]).Sample(
            (seed, seconds, word, ticks, form) =>
            {
                // Drops the fraction of a second, which the text below doesn't carry: 09:30:00.9
                // becomes 09:30:00. Otherwise the comparison of ticks would fail.
                var moment = new DateTime(ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);
                string time = moment.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture) + (form switch { 0 => "", 1 => "Z", _ => "+05:30" });
                string lower = word.ToLowerInvariant();
                bool ad = lower is "fill" or "none" or "flaky";
                var line = new Options();
                var parsed = line.Root.Parse(["--seed", Damage.Text(seed), "--ad-seconds", Damage.Text(seconds), ad ? "--ads" : "--services", word, "--now", time]);

                Assert.Empty(parsed.Errors);
                Assert.Equal(seed, parsed.GetValue(line.Seed));
                Assert.Equal(seconds, line.Ads.Read(parsed).VideoSeconds);
                Assert.Equal(lower, parsed.GetValue(ad ? line.Ads.Fill : line.Remote.Mode));
                // A time without an offset is read as local, using the offset in force at that
                // moment rather than today's.
                var expected = form switch
                {
                    0 => new DateTimeOffset(moment, TimeZoneInfo.Local.GetUtcOffset(moment)),
                    1 => new DateTimeOffset(moment, TimeSpan.Zero),
                    _ => new DateTimeOffset(moment, new TimeSpan(5, 30, 0)),
                };
                // Compares instants, not clock readings: 09:30+05:30 must equal 04:00 UTC.
                Assert.Equal(expected.UtcTicks, parsed.GetValue(line.Now)!.Value.UtcTicks);
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void The_game_refuses_a_damaged_command_line_or_runs_it_and_never_crashes()
    {
        // A few whole runs: Program's own options and checks cannot be reached in process.
        Gen.Select(Tokens.Array[1, 6], Gen.Int[0, 2]).Sample(
            (args, subcommand) =>
            {
                using var dir = new TempDir();
                string[] head = subcommand switch { 0 => [], 1 => ["prefs"], _ => ["events"] };
                // Tokens with a NUL or a surrogate are left out, since they can't be relied on to
                // reach another process unchanged. The fixed options ask for a run of one frame
                // without a window, in a folder of its own, which also lets four samples run at
                // once.
                var result = GameProcess.Run([.. head, .. args.Where(a => !a.Contains('\0') && !a.Any(char.IsSurrogate)), "--headless", "--frames", "1", "--data-dir", dir.Path]);

                // Both success and refusal are fine here; any other code fails, as does an
                // exception that reaches the output.
                Assert.True(result.ExitCode is 0 or 1, result.ToString());
                Assert.DoesNotContain("Unhandled exception", result.All);
            },
            iter: 8,
            threads: 4);
    }

    /// <summary>The options a run is started with, built by the same readers Program uses.</summary>
    private sealed class Options
    {
        public Options()
        {
            // Property initialisers run before this body, so the options exist already; parsers
            // and the path check are attached before `Root` gathers them for parsing.
            Seed.CustomParser = CommandLineValues.WholeNumber;
            Frames.CustomParser = CommandLineValues.WholeNumber;
            DataDir.Validators.Add(CommandLineValues.UsablePath);
            Root = new RootCommand("fuzz") { Seed, Frames, Ads.Fill, Ads.Seconds, Remote.Mode, Remote.ConfigFile, Now, DataDir };
        }

        public Option<int?> Seed { get; } = new("--seed");

        public Option<int?> Frames { get; } = new("--frames");

        public Option<string> DataDir { get; } = new("--data-dir");

        public AdOptions Ads { get; } = new();

        public RemoteOptions Remote { get; } = new();

        public Option<DateTimeOffset?> Now { get; } = ClockOption.Create();

        public RootCommand Root { get; }
    }
}
