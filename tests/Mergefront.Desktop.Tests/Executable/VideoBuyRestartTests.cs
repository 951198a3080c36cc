using System.Globalization;
using Mergefront.Bench;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>
/// Short of coins for a warrior, the player presses its card and gets the video instead. The
/// executable is fed a run rehearsed in memory, then started again, and the save is read back.
/// </summary>
[Collection("Runtime")]
public class VideoBuyRestartTests
{
    public enum AfterTheOffer
    {
        /// <summary>Waits past the end of the video and quits with it still up.</summary>
        WaitOut,

        /// <summary>Waits past the end, closes the finished video, buys an archer.</summary>
        WaitOutCloseAndBuyArcher,

        /// <summary>Closes at once, confirms giving up, waits past the length, buys an archer.</summary>
        GiveUpAndBuyArcher,

        /// <summary>Buys an archer straight away.</summary>
        BuyArcher,
    }

    private const int Seed = 9;
    private const int VideoSeconds = 1;
    private const long Coins = 60;
    private const float WarriorPrice = 80;
    private const float ArcherPrice = 50;
    private const string Board = "2,0,near,0_0,1,far,1";
    private const string WarriorCard = "BtnBuy_ATK_NEAR";
    private const string ArcherCard = "BtnBuy_ATK_FAR";

    private const string Tag = MediationManager.ScriptTag;

    // The rewarded video's backdrop as the content draws it.
    private static readonly (byte, byte, byte) VideoBackdrop = (12, 16, 34);

    [SkippableTheory]
    [InlineData(false, AdFill.Fill, AfterTheOffer.WaitOut, 2, false,
        new[] { Tag + "I got RewardedVideoAdOpenedEvent", Tag + "I got RewardedVideoAdEndedEvent", Tag + "I got RewardedVideoAdRewardedEvent, amount = 1 name = Reward" },
        new[] { Tag + "I got RewardedVideoAdClosedEvent" })]
    [InlineData(false, AdFill.Fill, AfterTheOffer.WaitOutCloseAndBuyArcher, 2, true,
        new[] { Tag + "I got RewardedVideoAdRewardedEvent, amount = 1 name = Reward", Tag + "I got RewardedVideoAdClosedEvent" },
        new string[0])]
    [InlineData(false, AdFill.Fill, AfterTheOffer.GiveUpAndBuyArcher, 0, true,
        new[] { Tag + "I got RewardedVideoAdStartedEvent", Tag + "I got RewardedVideoAdClosedEvent", "the video at GetNear was closed early" },
        new[] { Tag + "I got RewardedVideoAdEndedEvent", Tag + "I got RewardedVideoAdRewardedEvent" })]
    [InlineData(false, AdFill.None, AfterTheOffer.BuyArcher, 0, true,
        new[] { Tag + "I got RewardedVideoAdLoadFailed, code: 509, description : No ads to show", Tag + "I got RewardedVideoAdShowFailedEvent" },
        new[] { Tag + "I got RewardedVideoAdOpenedEvent", Tag + "I got RewardedVideoAdRewardedEvent" })]
    [InlineData(true, AdFill.Fill, AfterTheOffer.WaitOut, 2, false,
        new[] { Tag + "I got RewardedVideoAdRewardedEvent, amount = 1 name = Reward" },
        new[] { Tag + "I got RewardedVideoAdClosedEvent" })]
    [InlineData(true, AdFill.Fill, AfterTheOffer.WaitOutCloseAndBuyArcher, 2, true,
        new[] { Tag + "I got RewardedVideoAdRewardedEvent, amount = 1 name = Reward", Tag + "I got RewardedVideoAdClosedEvent" },
        new string[0])]
    public void A_warrior_card_short_of_coins_grants_two_warriors_only_for_a_watched_video_and_the_save_keeps_them(
        bool windowed, AdFill fill, AfterTheOffer after, int warriorsGranted, bool archerBought, string[] logged, string[] notLogged)
    {
        Skip.If(windowed && !CanOpenWindow(), "neither a display nor xvfb-run is available");
        var ads = new AdSettings { Fill = fill, VideoSeconds = VideoSeconds };
        var expected = Rehearse(ads, after);
        using var dir = new TempDir();
        WriteSaveFile(dir["data"]);
        File.WriteAllLines(dir["video.replay"], expected.Replay);

        var args = new List<string> { "--replay", dir["video.replay"], "--data-dir", dir["data"], "--ads", Word(fill), "--ad-seconds", VideoSeconds.ToString(CultureInfo.InvariantCulture) };
        if (windowed)
        {
            args.AddRange(["--screenshot", dir["last.png"]]);
        }
        else
        {
            args.Insert(0, "--headless");
        }

        var run = GameProcess.Run([.. args], RehearsedRun.Environment, underXvfb: windowed && GameProcess.CanUseXvfb);
        Assert.True(run.ExitCode == 0, run.ToString());

        // Read before the restart adds its own start-up lines.
        string log = File.ReadAllText(Path.Combine(dir["data"], GameRun.LogFileName));
        foreach (string line in new[] { Tag + "I got SdkInitializationCompletedEvent", "Local ad service: a rewarded video was asked for (GetNear)" }.Concat(logged))
        {
            Assert.Contains(line, log);
        }

        foreach (string line in notLogged)
        {
            Assert.DoesNotContain(line, log);
        }

        if (windowed)
        {
            // The last frame drawn: the video screen over the board while it is up, no trace once closed.
            double share = ScreenShare(dir["last.png"]);
            Assert.True(after == AfterTheOffer.WaitOut ? share > 0.5 : share < 0.01, $"{share:P1} of the last frame is the video's backdrop");
        }

        var restart = GameProcess.Run("--headless", "--frames", "700", "--data-dir", dir["data"]);
        Assert.True(restart.ExitCode == 0, restart.ToString());

        // What a player would find: the heroes the video paid for and the archer bought after it.
        var heroes = BoardText.Parse(Saved(dir["data"], PrefKeys.ListContainerPlayer));
        Assert.Equal(
            (1 + warriorsGranted, 1 + (archerBought ? 1 : 0)),
            (heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_NEAR), heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_FAR)));
        Assert.All(heroes.Where(h => !IsSaved(h)), h => Assert.Equal(0, h.indexLevel));
        Assert.Equal(BoardText.Parse(Board).Count, heroes.Count(IsSaved));
        Assert.Equal(Coins - (archerBought ? (long)ArcherPrice : 0), long.Parse(Saved(dir["data"], PrefKeys.MCoin), CultureInfo.InvariantCulture));
        Assert.Equal("1", Saved(dir["data"], PrefKeys.CountVideoAdsPlayer));

        // And the very cells the rehearsal filled.
        Assert.Equal(expected.Board, Saved(dir["data"], PrefKeys.ListContainerPlayer));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Quitting_on_the_frames_a_finished_video_pays_still_saves_both_warriors(int framesAfterTheEnd)
    {
        using var dir = new TempDir();
        WriteSaveFile(dir["data"]);
        List<string> replay;
        using (var run = new RehearsedRun(Seed, WriteSave, new AdSettings { VideoSeconds = VideoSeconds }))
        {
            OfferTheVideo(run, expectVideo: true);
            run.IdleUntil(() => run.Shown("AdVideoCountdown")?.GameObject.GetComponent<Text>()?.Value == "0", "the end of the video", limit: 120);
            run.Frames(framesAfterTheEnd);
            replay = run.ReplayLines().ToList();
        }

        File.WriteAllLines(dir["video.replay"], replay);
        var quit = GameProcess.Run(["--headless", "--replay", dir["video.replay"], "--data-dir", dir["data"], "--ad-seconds", VideoSeconds.ToString(CultureInfo.InvariantCulture)], RehearsedRun.Environment, false);
        Assert.True(quit.ExitCode == 0, quit.ToString());

        var heroes = BoardText.Parse(Saved(dir["data"], PrefKeys.ListContainerPlayer));
        Assert.Equal(3, heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_NEAR));
    }

    private sealed record Rehearsal(IReadOnlyList<string> Replay, string Board);

    /// <summary>
    /// Plays the run in memory and checks on the way that each tap did what it was meant to, so a
    /// missed tap shows up here and not as a puzzling save.
    /// </summary>
    private static Rehearsal Rehearse(AdSettings ads, AfterTheOffer after)
    {
        using var run = new RehearsedRun(Seed, WriteSave, ads);
        OfferTheVideo(run, expectVideo: ads.Fill == AdFill.Fill);

        switch (after)
        {
            case AfterTheOffer.WaitOut:
                run.Seconds(VideoSeconds + 0.5f);
                break;
            case AfterTheOffer.WaitOutCloseAndBuyArcher:
                run.Seconds(VideoSeconds + 0.5f);
                run.Tap("AdVideoClose");
                run.Frames(2);
                BuyArcher(run);
                break;
            case AfterTheOffer.GiveUpAndBuyArcher:
                run.Tap("AdVideoClose");
                run.Tap("AdVideoGiveUp");
                run.Seconds(VideoSeconds + 0.5f);
                BuyArcher(run);
                break;
            default:
                run.Frames(2);
                BuyArcher(run);
                break;
        }

        run.Frames(2);
        return new Rehearsal(run.ReplayLines().ToList(), run.Store.GetString(PrefKeys.ListContainerPlayer, PrefKeys.ListContainerPlayerDefault));
    }

    /// <summary>Waits for the marked warrior card and a loaded video, and presses the card.</summary>
    private static void OfferTheVideo(RehearsedRun run, bool expectVideo)
    {
        run.IdleUntil(() => run.Pressable(WarriorCard) && ShowsVideoMarker(run), "the warrior card showing the video marker");

        // The service starts and loads its first video a moment after the board appears.
        run.Seconds(1.5f);
        Assert.Equal(expectVideo, MediationManager.instance!.IsLoadRewardedAd());

        run.Tap(WarriorCard);
        Assert.Equal(1, run.Store.GetInt(PrefKeys.CountVideoAdsPlayer, PrefKeys.CountVideoAdsPlayerDefault));
        Assert.Equal(expectVideo, run.Shown("AdVideo") != null);
    }

    private static void BuyArcher(RehearsedRun run)
    {
        string before = run.Store.GetString(PrefKeys.MCoin, PrefKeys.MCoinDefault);
        run.Tap(ArcherCard);
        run.Frames(2);
        Assert.NotEqual(before, run.Store.GetString(PrefKeys.MCoin, PrefKeys.MCoinDefault));
    }

    private static bool ShowsVideoMarker(RehearsedRun run) =>
        run.Shown(WarriorCard)?.GameObject.Transform.Find("VideoAds")?.GameObject.ActiveInHierarchy == true;

    /// <summary>A player past the tutorial with a warrior and an archer, coins between the two prices.</summary>
    private static void WriteSave(IPreferenceStore store)
    {
        store.SetInt(PrefKeys.FirstGame, 1);
        store.SetInt(PrefKeys.Tutorial, 1);
        store.SetInt(PrefKeys.TutorialSkill, 1);

        // The player-versus-player notice would cover the board.
        store.SetInt(PrefKeys.UnlockPVP, 1);
        store.SetInt(PrefKeys.Level, 2);
        CoinBalance.Write(store, Coins);
        store.SetFloat(PrefKeys.CurrentCoinBuyNear, WarriorPrice);
        store.SetFloat(PrefKeys.CurrentCoinBuyFar, ArcherPrice);
        store.SetFloat(PrefKeys.CurrentCoinBuyPhep, WarriorPrice);
        store.SetString(PrefKeys.ListContainerPlayer, Board);
        store.SetString(PrefKeys.ListUnlockedPlayerNear, "0");
        store.SetString(PrefKeys.ListUnlockedPlayerFar, "0_1");
    }

    private static void WriteSaveFile(string dataDir) => RehearsedRun.WriteSaveFile(dataDir, WriteSave);

    private static bool IsSaved(EntityInfoPlayer hero) =>
        BoardText.Parse(Board).Any(s => (s.indexColumn, s.indexRow, s.typePlayer, s.indexLevel) == (hero.indexColumn, hero.indexRow, hero.typePlayer, hero.indexLevel));

    private static string Saved(string dataDir, string key)
    {
        var got = GameProcess.Run("prefs", "get", key, "--data-dir", dataDir);
        Assert.True(got.ExitCode == 0, got.ToString());
        return got.Stdout.TrimEnd('\n', '\r').Split('\t')[2];
    }

    /// <summary>The share of the picture in the video screen's backdrop colour, which the board never uses.</summary>
    private static unsafe double ScreenShare(string png)
    {
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            var colors = Raylib_cs.Raylib.LoadImageColors(image);
            int n = image.Width * image.Height;
            int hits = 0;
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                if ((c.R, c.G, c.B) == VideoBackdrop)
                {
                    hits++;
                }
            }

            Raylib_cs.Raylib.UnloadImageColors(colors);
            return hits / (double)n;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static string Word(AdFill fill) => fill.ToString().ToLowerInvariant();

    private static bool CanOpenWindow() =>
        (OperatingSystem.IsLinux() && GameProcess.CanUseXvfb) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
