/*
 * Reads the captured log to check when a video's reward is reported as granted and as kept.
 * BattleWithFakeAds boots the battle scene and swaps its ads manager for one beside a fake
 * service; a test then offers a GET_NEAR video, calls Rewarded and runs frames so that the grant
 * and the commits can happen. CommitJournal writes its marks to the same log, so the order of
 * lines is the order of commits and reports.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Hosting;
using Mergefront.Game.content.scenes;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Game.Tests.Services;

/// <summary>The log says a video's reward is kept only once a commit holds all of it.</summary>
[Collection("Runtime")]
public sealed class RewardKeptTests
{
    private const string Kept = MediationManager.ScriptTag + "reward GET_NEAR kept";

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_kept_line_comes_right_after_the_first_commit_holding_both_granted_warriors(int failingCommits)
    {
        var store = new CommitJournal(BattleSave.AtLevel(2, "0,1,far,1", coins: 0));
        var (host, service) = BattleWithFakeAds(store);
        using var _ = host;

        List<string> lines;
        using (Log.Capture())
        {
            store.FailNext(failingCommits);
            MediationManager.OfferVideo(TYPEREWARDVIDEO.GET_NEAR, "GetNear");
            service.Rewarded();
            // Each failing commit gets one more frame for a further try: 3 failures run 6 frames,
            // none runs 3.
            host.RunFrames(3 + failingCommits);
            lines = Log.Captured.Where(l => l.Contains(CommitJournal.Mark, StringComparison.Ordinal) || l.Contains(Kept, StringComparison.Ordinal)).ToList();
        }

        int kept = lines.FindIndex(l => l.EndsWith(Kept, StringComparison.Ordinal));
        // Index 0 fails as well as -1, because the line before the kept line is read below.
        Assert.True(kept > 0, string.Join("\n", lines));
        Assert.Single(lines, l => l.EndsWith(Kept, StringComparison.Ordinal));
        // All the forced failures must come before the kept line.
        Assert.Equal(failingCommits, lines.Take(kept).Count(l => l.EndsWith(CommitJournal.Mark + "failed", StringComparison.Ordinal)));

        // The line just before the kept line must be a commit mark ending in that commit's index.
        // A failed mark or other text there would make the parse throw.
        var commit = store.Commits[int.Parse(lines[kept - 1].Split(CommitJournal.Mark)[1], System.Globalization.CultureInfo.InvariantCulture)];
        var heroes = BoardText.Parse(commit[PrefKeys.ListContainerPlayer]);
        // The save starts with a far warrior only, so both near ones in this commit come from the
        // grant.
        Assert.Equal(2, heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_NEAR));
    }

    [Fact]
    public void The_grant_tells_what_it_paid_and_each_stored_coin_change_is_logged_once()
    {
        var (host, service) = BattleWithFakeAds(BattleSave.AtLevel(2, "0,1,far,1", coins: 0));
        using var _ = host;

        List<string> lines;
        using (Log.Capture())
        {
            MediationManager.OfferVideo(TYPEREWARDVIDEO.GET_NEAR, "GetNear");
            service.Rewarded();
            host.RunFrames(3);
            CoinBalance.Write(1500);
            CoinBalance.Write(1500);
            lines = [.. Log.Captured];
        }

        // The kill probe reads these lines word for word.
        Assert.Single(lines, l => l.EndsWith(MediationManager.ScriptTag + "reward GET_NEAR granted, coins +0, changes 0", StringComparison.Ordinal));
        // The second write of 1500 changes nothing, so just one line may appear.
        Assert.Single(lines, l => l.EndsWith("Coins: 0 -> 1500", StringComparison.Ordinal));
        Assert.True(
            lines.FindIndex(l => l.Contains("GET_NEAR granted", StringComparison.Ordinal)) < lines.FindIndex(l => l.EndsWith(Kept, StringComparison.Ordinal)),
            string.Join("\n", lines));
    }

    /// <summary>The battle scene on <paramref name="store"/>, its ads manager on a fake service the test rewards by hand.</summary>
    private static (HeadlessHost Host, FakeAdService Service) BattleWithFakeAds(Engine.Storage.IPreferenceStore store)
    {
        // Static state from an earlier test must be gone before this host starts.
        GameSetup.ResetProcessState();
        var time = new FakeTimeProvider(GameHarness.DefaultNow);
        time.SetLocalTimeZone(TimeZoneInfo.Utc);
        var host = new HeadlessHost(new RuntimeOptions { Store = store, Seed = 7, TimeProvider = time });
        GameSetup.Register(host.Runtime);
        host.Runtime.Boot(GamePlayScene.Name);
        host.RunFrames(2);
        // The scene's own manager is destroyed and given a frame to go before its replacement
        // arrives. The fake service is added first, so it is already on the object when the new
        // manager joins it.
        Objects.Destroy(MediationManager.instance!.GameObject);
        host.RunFrames(1);
        var go = new GameObject("Ads");
        var service = go.AddComponent<FakeAdService>();
        go.AddComponent<MediationManager>();
        host.RunFrames(1);
        return (host, service);
    }
}
