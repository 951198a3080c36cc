/*
 * Checks at which frames the runtime commits preferences while main-thread work is still queued.
 * Each test boots a host on a CommitLog, lets a HookRecorder write preferences and post work from
 * Update, and then reads the snapshots the log took. Frame counts are derived from
 * Runtime.MaxHeldCommits, so the tests follow that limit if it changes.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Tests.Support;
using Mergefront.Engine.Timing;

namespace Mergefront.Engine.Tests.Timing;

/// <summary>A change spread over two frames through the main-thread queue reaches the save whole.</summary>
[Collection("Runtime")]
public sealed class CommitTimingTests
{
    /// <summary>
    /// Coins are written in the frame of the purchase, the board only when the queue runs. A commit
    /// between the two would store the payment without the goods, so each case ends that gap in
    /// another way.
    /// </summary>
    [Theory]
    [InlineData("next frame")]
    [InlineData("focus lost next frame")]
    [InlineData("quit in the same frame")]
    public void A_purchase_finished_by_posted_work_is_committed_whole_or_not_at_all(string then)
    {
        var store = new CommitLog();
        using var host = HostWith(store);
        host.RunFrames(3);
        var buyer = new GameObject("buyer").AddComponent<HookRecorder>();
        bool bought = false;
        buyer.OnUpdate = _ =>
        {
            // Update runs every frame; the flag keeps this to one purchase.
            if (!bought)
            {
                bought = true;
                Prefs.SetInt("coins", 0);
                MainThread.Post(() => Prefs.SetString("board", "hero"));
            }
        };

        host.RunFrames(1);
        switch (then)
        {
            case "next frame":
                host.RunFrames(1);
                break;
            case "focus lost next frame":
                host.Input.SetFocus(false);
                host.RunFrames(1);
                break;
            // No further frame runs here, so shutdown itself has to run the queued board write
            // before its last commit.
            default:
                host.Runtime.Shutdown();
                break;
        }

        // Commits made before the purchase hold neither key and pass as well; only one key without
        // the other fails.
        Assert.All(store.Commits, c => Assert.Equal(c.ContainsKey("coins"), c.ContainsKey("board")));
        // A missing key formats as empty text, so a lost coins entry would give "|hero".
        Assert.Equal("0|hero", $"{store.Commits[^1].GetValueOrDefault("coins")}|{store.Commits[^1].GetValueOrDefault("board")}");
    }

    [Fact]
    public void Work_posted_every_frame_holds_commits_back_only_for_a_bounded_number_of_frames_and_says_so()
    {
        var store = new CommitLog();
        using var host = HostWith(store);
        var poster = new GameObject("poster").AddComponent<HookRecorder>();
        int n = 0;
        poster.OnUpdate = _ =>
        {
            Prefs.SetInt("n", ++n);
            // An empty action is enough: what holds the commit back is that something is queued
            // when the frame ends.
            MainThread.Post(() => { });
        };
        using (Log.Capture())
        {
            // Each cycle is MaxHeldCommits held frames and one forced commit. With a limit of 4,
            // 15 frames would give commits in frames 5, 10 and 15. The message must still appear
            // once, not once per cycle.
            host.RunFrames(3 * (Runtime.MaxHeldCommits + 1));

            Assert.Equal(3, store.Commits.Count);
            Assert.Single(Log.Captured, l => l.Contains("main-thread queue every frame", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_commit_forced_while_work_is_posted_every_frame_does_not_count_as_holding_work_posted_in_its_own_frame()
    {
        var store = new CommitLog();
        using var host = HostWith(store);
        var poster = new GameObject("poster").AddComponent<HookRecorder>();
        bool grant = false;
        var heldBoardWhenRun = new List<bool>();
        poster.OnUpdate = _ =>
        {
            MainThread.Post(() => { });
            if (grant)
            {
                grant = false;
                // Reads the newest snapshot when the callback runs, so the list shows both how
                // often it ran and whether the board was durable by then.
                Prefs.WhenCommitted(() => heldBoardWhenRun.Add(store.Commits[^1].ContainsKey("board")));
                MainThread.Post(() => Prefs.SetString("board", "hero"));
            }
        };

        // Runs up to the first forced commit, so that the count of held frames starts afresh from
        // a known point.
        while (store.Commits.Count == 0)
        {
            host.RunFrames(1);
        }

        // Uses up the whole allowance without a commit, which makes the next frame the one that
        // must force it.
        host.RunFrames(Runtime.MaxHeldCommits);
        Assert.Single(store.Commits);

        // This frame ends with a forced commit, before the board write posted in it has run.
        grant = true;
        host.RunFrames(1);
        Assert.Equal(2, store.Commits.Count);
        // The forced commit came too early for the board, so the callback has to stay pending.
        Assert.Empty(heldBoardWhenRun);

        // The board write runs in the first of these frames, and the last one forces the third
        // commit, which contains it. The callback then runs once.
        host.RunFrames(Runtime.MaxHeldCommits + 1);
        Assert.Equal(3, store.Commits.Count);
        Assert.Equal([true], heldBoardWhenRun);
    }

    private static HeadlessHost HostWith(IPreferenceStore store)
    {
        var host = new HeadlessHost(new RuntimeOptions { Store = store });
        host.Runtime.Scenes.Register("Test", _ => { });
        host.Runtime.Boot("Test");
        return host;
    }

    /// <summary>Keeps what every commit made durable: the entries as they stood at that moment.</summary>
    private sealed class CommitLog : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        public List<Dictionary<string, string>> Commits { get; } = [];

        public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public IReadOnlyList<PreferenceEntry> Entries() => inner.Entries();

        /// <summary>
        /// Builds a new dictionary each time, so later writes cannot alter an earlier snapshot.
        /// Values are kept as text, which is why coins read back as "0".
        /// </summary>
        public void Commit() => Commits.Add(inner.Entries().ToDictionary(e => e.Key, e => e.ValueText, StringComparer.Ordinal));

        public int Clear() => inner.Clear();

        /// <summary>
        /// Does nothing, so Commits can still be read after a shutdown.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
