/*
 * Puts values of many types under saved keys and checks what the game's readers make of them. The
 * Reads table drives the main test: an entry joins a key to its reader, its range and its way of
 * writing back, and Names turns the entries into test cases, so a new checked read needs only a
 * new entry. The start count and the first-run defaults have tests of their own, as they do more
 * than read one value. The static log capture is restarted within samples, so these run on one
 * thread.
 */
using CsCheck;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.Fuzzing;

/// <summary>
/// Every checked read of a saved number, over values of every type and size: the read stays in
/// its range, warns once in a short line when it holds, and what the game writes back from it
/// reads back equal with nothing to warn of.
/// </summary>
[Collection("Runtime")]
public sealed class SavedKeysFuzzTests : IDisposable
{
    private const int MaxWarning = 200;

    /// <summary>A checked read, its range, and how the game writes what it read.</summary>
    public sealed record CheckedRead(string Key, Func<IPreferenceStore, IComparable> Read, IComparable Min, IComparable Max, Action<IPreferenceStore, object> WriteBack);

    /// <summary>
    /// Min and Max must have the same type as the value the reader returns, hence 0, 0f and 0L:
    /// CompareTo on a boxed int, float or long throws when given another number type.
    /// </summary>
    private static readonly Dictionary<string, CheckedRead> Reads = new(StringComparer.Ordinal)
    {
        ["level"] = new(PrefKeys.Level, s => SavedProgress.Level(s), 0, SavedProgress.MaxLevel, SetInt(PrefKeys.Level)),
        ["environment"] = new(PrefKeys.IndexImgMap, s => SavedProgress.Environment(s), 0, Environments.Count - 1, SetInt(PrefKeys.IndexImgMap)),
        ["video requests"] = new(PrefKeys.CountVideoAdsPlayer, s => SavedProgress.Count(s, PrefKeys.CountVideoAdsPlayer, 0), 0, int.MaxValue, SetInt(PrefKeys.CountVideoAdsPlayer)),
        ["tutorial step"] = new(PrefKeys.StepTutorial, s => SavedProgress.TutorialStep(s, 2), 0, 2, SetInt(PrefKeys.StepTutorial)),
        ["warrior price"] = new(PrefKeys.CurrentCoinBuyNear, s => SavedAmounts.Price(s, PrefKeys.CurrentCoinBuyNear, out string? fault) is var p && fault != null ? WarnAndReturn(fault, p) : p, 50f, SavedAmounts.MaxPrice, SetFloat(PrefKeys.CurrentCoinBuyNear)),
        ["reward floor"] = new(PrefKeys.MaxCoinWinTemp, s => SavedAmounts.Floor(s), 0f, SavedAmounts.MaxFloor, SetFloat(PrefKeys.MaxCoinWinTemp)),
        ["coin balance"] = new(PrefKeys.MCoin, s => CoinBalance.Held(s), 0L, long.MaxValue, (s, v) => CoinBalance.Write(s, (long)v)),
    };

    /// <summary>A value of any type the store holds, with the edges and the oddities of each.</summary>
    internal static readonly Gen<Action<IPreferenceStore, string>> AnyValue = Gen.OneOf<Action<IPreferenceStore, string>>(
        Gen.Frequency((3, Gen.Int), (2, Gen.Int[-3, 20]), (1, Gen.OneOf(int.MinValue, int.MaxValue, SavedProgress.MaxLevel + 1))).Select<int, Action<IPreferenceStore, string>>(i => (s, k) => s.SetInt(k, i)),
        Gen.Frequency((3, Gen.Float), (1, Gen.OneOf(float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -0f, float.Epsilon, 49.99f, 9.3E18f, 1.1E15f))).Select<float, Action<IPreferenceStore, string>>(f => (s, k) => s.SetFloat(k, f)),
        Gen.OneOf(Damage.AnyText, Damage.Of(Gen.Long.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture)))).Select<string, Action<IPreferenceStore, string>>(t => (s, k) => s.SetString(k, t)),
        Gen.Const<Action<IPreferenceStore, string>>((_, _) => { }));

    public SavedKeysFuzzTests() => Log.StartCapture();

    public void Dispose() => Log.StopCapture();

    /// <summary>
    /// Only the names travel as test data, and the test looks the entry up again, because xUnit can
    /// serialise a string but not the delegates in a CheckedRead.
    /// </summary>
    public static TheoryData<string> Names => [.. Reads.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_value_of_any_type_reads_in_range_and_what_is_written_back_reads_equal(string name)
    {
        var read = Reads[name];
        AnyValue.Sample(
            put =>
            {
                var store = new MemoryPreferenceStore();
                // One kind of value puts nothing at all, so a missing key is tested here as well.
                put(store, read.Key);

                Log.StartCapture();
                IComparable value = read.Read(store);
                // A NaN that slipped through a reader fails here, since CompareTo orders it below
                // every number and so below Min.
                Assert.InRange(value, read.Min, read.Max);
                var warnings = Log.Captured;
                Assert.True(warnings.Count <= 1, string.Join("\n", warnings));
                Assert.All(warnings, w => Assert.InRange(w.Length, 1, MaxWarning));

                read.WriteBack(store, value);
                // Restarted after the write, so only the second read has to be silent. A level of
                // -3 may warn and read as 0; once 0 is stored, it must read as 0 without a word.
                Log.StartCapture();
                Assert.Equal(value, read.Read(store));
                Assert.Empty(Log.Captured);
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void The_start_count_goes_up_by_one_within_its_range_from_any_saved_value()
    {
        AnyValue.Sample(
            put =>
            {
                var store = new MemoryPreferenceStore();
                put(store, PrefKeys.CountOpenAds);
                // The expected count starts from what the store itself yields as an int, with 0
                // for a missing key, so it holds for whatever type was put.
                int before = store.GetInt(PrefKeys.CountOpenAds, 0);

                Log.StartCapture();
                int next = SavedProgress.NextOpenCount(store);

                // The saved value is brought into range first, then raised, then capped: -5 counts
                // as 0 and gives 1, 7 gives 8, and the maximum stays where it is.
                Assert.Equal(Math.Min(Math.Clamp(before, 0, SavedProgress.MaxOpenCount) + 1, SavedProgress.MaxOpenCount), next);
                // The maximum itself is still in range, so stopping there is silent; only a value
                // outside the range warns.
                Assert.Equal(before is < 0 or > SavedProgress.MaxOpenCount ? 1 : 0, Log.Captured.Count);
                store.SetInt(PrefKeys.CountOpenAds, next);
                Assert.Equal(Math.Min(next + 1, SavedProgress.MaxOpenCount), SavedProgress.NextOpenCount(store));
            },
            iter: 3000,
            threads: 1);
    }

    [Fact]
    public void A_damaged_first_run_flag_never_overwrites_saved_progress()
    {
        var keys = FirstRunDefaults.ProgressKeys.Append(PrefKeys.FirstGame).ToArray();
        // A flag for each key decides whether it is saved at all, so empty, partial and full saves
        // all come up.
        Gen.Select(AnyValue.Array[keys.Length], Gen.Bool.Array[keys.Length]).Sample(
            (values, present) =>
            {
                var store = new MemoryPreferenceStore();
                for (int i = 0; i < keys.Length; i++)
                {
                    if (present[i])
                    {
                        values[i](store, keys[i]);
                    }
                }

                var before = store.Entries();
                var progress = before.Where(e => e.Key != PrefKeys.FirstGame).ToList();
                // Only a flag that reads as exactly 1 marks a played save; 0, 2 or a missing flag
                // do not.
                bool played = store.GetInt(PrefKeys.FirstGame, 0) == 1;
                Log.StartCapture();
                FirstRunDefaults.WriteIfFirstRun(store);

                Assert.Equal(1, store.GetInt(PrefKeys.FirstGame, 0));
                Assert.True(Log.Captured.Count <= 1);
                // There are three outcomes. A played save stays untouched, flag included. With
                // progress but no valid flag, everything except the flag must stay as it was, or a
                // damaged flag would cost the player the save. Only with no progress key at all
                // are the defaults written, which the starting board shows.
                if (played)
                {
                    Assert.Equal(before, store.Entries());
                }
                else if (progress.Count > 0)
                {
                    Assert.Equal(progress, store.Entries().Where(e => e.Key != PrefKeys.FirstGame));
                }
                else
                {
                    Assert.Equal(FirstRunDefaults.Board, store.GetString(PrefKeys.ListContainerPlayer, ""));
                }
            },
            iter: 3000,
            threads: 1);
    }

    /// <summary>
    /// The cast unboxes, so the reader paired with this must return an int; a boxed float or long
    /// would throw. SetFloat asks the same of a float.
    /// </summary>
    private static Action<IPreferenceStore, object> SetInt(string key) => (s, v) => s.SetInt(key, (int)v);

    private static Action<IPreferenceStore, object> SetFloat(string key) => (s, v) => s.SetFloat(key, (float)v);

    /// <summary>
    /// SavedAmounts.Price hands its fault back instead of logging it. Logging it here lets the
    /// price be held to the same count of warnings as the other reads.
    /// </summary>
    private static float WarnAndReturn(string fault, float price)
    {
        Log.Warn(fault);
        return price;
    }
}
