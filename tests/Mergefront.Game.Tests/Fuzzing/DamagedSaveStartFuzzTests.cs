/*
 * Starts battles on generated saves, then judges the log and the store they leave. Each sample
 * fills a memory store, sometimes with a played save first, damages one to six keys and plays some
 * frames, with a fight if its button is shown. The store is then copied and a second battle
 * started on the copy, to see whether anything the first one wrote still draws a warning. Log is
 * static and its capture is restarted within a sample, so the samples run on one thread.
 */
using System.Reflection;
using CsCheck;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Fuzzing;

/// <summary>
/// The battle scene started on a save whose keys hold anything at all: it starts and plays, each
/// damaged key costs at most one short warning over the whole run, and whatever it wrote reads back clean.
/// </summary>
[Collection("Runtime")]
public sealed class DamagedSaveStartFuzzTests
{
    /// <summary>
    /// Damage can insert runs of thousands of characters, so a warning that quoted a saved value in
    /// full would break this limit.
    /// </summary>
    private const int MaxWarning = 400;

    /// <summary>Every key the game keeps.</summary>
    private static readonly string[] Keys =
    [
        .. typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Default", StringComparison.Ordinal) && f.Name != nameof(PrefKeys.DatePattern))
            .Select(f => (string)f.GetRawConstantValue()!),
        PrefKeys.CountRVLv(1),
        PrefKeys.CountRVLv(4),
    ];

    /// <summary>A played save: past the tutorial, a few heroes, some coins.</summary>
    private static readonly (string Key, Action<IPreferenceStore> Set)[] Played =
    [
        (PrefKeys.FirstGame, s => s.SetInt(PrefKeys.FirstGame, 1)),
        (PrefKeys.Tutorial, s => s.SetInt(PrefKeys.Tutorial, 1)),
        (PrefKeys.MCoin, s => s.SetString(PrefKeys.MCoin, "900")),
        (PrefKeys.Level, s => s.SetInt(PrefKeys.Level, 3)),
        (PrefKeys.ListContainerPlayer, s => s.SetString(PrefKeys.ListContainerPlayer, "2,0,near,0_1,0,far,3_3,1,phep,9")),
        (PrefKeys.ListUnlockedPlayerNear, s => s.SetString(PrefKeys.ListUnlockedPlayerNear, "0,1")),
    ];

    /// <summary>
    /// Puts text under a key whatever type the game expects there. Damaged boards and lists come
    /// close to valid ones, which the damaged texts of AnyValue, made from plain whole numbers,
    /// rarely do.
    /// </summary>
    private static readonly Gen<Action<IPreferenceStore, string>> Texts =
        Gen.OneOf(Damage.Of(Gen.OneOf("2,0,near,0_1,0,far,3_3,1,phep,9", "0,1,2", "900")), Damage.AnyText)
            .Select<string, Action<IPreferenceStore, string>>(t => (s, k) => s.SetString(k, t));

    [Fact]
    public void A_save_damaged_anywhere_starts_plays_warns_once_a_key_and_writes_back_clean()
    {
        // There are always six values, the most keys a sample can damage, so the loop below cannot
        // run past them. Repeated indexes only shorten the key list: 4, 4, 7 gives two keys and
        // uses the first two values.
        Gen.Select(Gen.Bool, Gen.Int[0, Keys.Length - 1].Array[1, 6], Gen.OneOf(SavedKeysFuzzTests.AnyValue, Texts).Array[6]).Sample(
            (played, damaged, values) =>
            {
                var store = new MemoryPreferenceStore();
                if (played)
                {
                    foreach (var (_, set) in Played)
                    {
                        set(store);
                    }
                }

                var keys = damaged.Distinct().Select(i => Keys[i]).ToArray();
                for (int i = 0; i < keys.Length; i++)
                {
                    // Damage is applied after the played save, so it replaces a good value under
                    // the same key instead of being overwritten by it.
                    values[i](store, keys[i]);
                }

                // Taken after the damage and before the game starts, so any later difference is
                // something the game wrote.
                var before = store.Entries().ToDictionary(e => e.Key, e => e);
                Log.StartCapture();
                using (var game = new GameHarness(store).StartBattle())
                {
                    game.Frames(30);
                    Assert.True(game.Board.coinGame >= 0);
                    // No two heroes may stand on the same cell, even if the damaged record places
                    // them there.
                    Assert.Equal(game.Board.listInfoPlayer.Count, game.Board.listInfoPlayer.Select(h => (h.indexColumn, h.indexRow)).Distinct().Count());
                    var warnings = Log.Captured.Where(l => l.StartsWith("Warning:", StringComparison.Ordinal)).ToList();
                    Assert.All(warnings, w => Assert.InRange(w.Length, 1, MaxWarning));
                    // Checked here as well as after the run, so a key that warns twice during the
                    // start is reported before the fight adds its own lines.
                    Assert.All(keys, k => Assert.True(warnings.Count(w => Names(w, k)) <= 1, $"{k}: {string.Join("\n", warnings)}"));

                    // The fight reads the level, counts and prices again: it plays on them too.
                    if (game.Runtime.Ui.Elements.Any(e => e.GameObject.Name == "BtnFight" && e.GameObject.ActiveInHierarchy))
                    {
                        game.Tap("BtnFight");
                        game.Frames(120);
                    }
                }

                // The harness is disposed by now, so lines logged while it shuts down are judged
                // too.
                Assert.DoesNotContain(Log.Captured, l => l.StartsWith("Error:", StringComparison.Ordinal));
                var session = Log.Captured.Where(l => l.StartsWith("Warning:", StringComparison.Ordinal)).ToList();
                Assert.All(keys, k => Assert.True(session.Count(w => Names(w, k)) <= 1, $"{k} over the whole run: {string.Join("\n", session)}"));


                // Keys the start wrote read back with nothing to warn of.
                var written = store.Entries().Where(e => !before.TryGetValue(e.Key, out var was) || !Equals(was, e)).Select(e => e.Key).ToHashSet();
                var again = new MemoryPreferenceStore();
                foreach (var e in store.Entries())
                {
                    Put(again, e);
                }

                Log.StartCapture();
                using (new GameHarness(again).StartBattle())
                {
                }

                // A damaged key that the first run left as it was may warn again; only warnings
                // that name a key it added or changed are failures.
                var rewarned = Log.Captured.Where(l => l.StartsWith("Warning:", StringComparison.Ordinal) && written.Any(k => Names(l, k))).ToList();
                Assert.True(rewarned.Count == 0, string.Join("\n", rewarned));
                Log.StopCapture();
            },
            iter: 400,
            threads: 1);
    }

    /// <summary>
    /// Warnings quote the key, and the quotes keep a short key from matching inside a longer one.
    /// The coin warning says "coin balance" instead of its key, so it needs a case of its own;
    /// without it, repeated coin warnings would go uncounted.
    /// </summary>
    private static bool Names(string warning, string key) =>
        warning.Contains($"\"{key}\"", StringComparison.Ordinal) || (key == PrefKeys.MCoin && warning.Contains("coin balance", StringComparison.Ordinal));

    /// <summary>
    /// Copies an entry in its own type, because a level saved as text must still be text in the
    /// copy to be read the same way. A value that is not an int, a float or a string fails the cast
    /// and with it the test.
    /// </summary>
    private static void Put(MemoryPreferenceStore store, PreferenceEntry e)
    {
        switch (e.Value)
        {
            case int i:
                store.SetInt(e.Key, i);
                break;
            case float f:
                store.SetFloat(e.Key, f);
                break;
            default:
                store.SetString(e.Key, (string)e.Value);
                break;
        }
    }
}
