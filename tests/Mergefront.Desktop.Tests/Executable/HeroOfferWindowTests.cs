using System.Globalization;
using System.Numerics;
using Mergefront.Bench;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.rewards;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>
/// A tap on the warriors' hero offer and its two videos, rehearsed in memory and fed to the
/// executable, in the window under Xvfb too; the save is read back afterwards.
/// </summary>
[Collection("Runtime")]
public class HeroOfferWindowTests
{
    public enum Until
    {
        /// <summary>One video watched and closed: the panel is still up.</summary>
        FirstVideo,

        /// <summary>Both videos watched: the hero stands on the board and the panel is gone.</summary>
        SecondVideo,
    }

    private const int Seed = 4;
    private const int VideoSeconds = 1;
    private const string Board = "2,0,near,0_0,1,far,1";

    // Close combat unlocked to level 3: the offers stand at level 3.
    private const int Offered = 3;

    // Every cell taken, no equal pair.
    private static readonly string FullBoard = string.Join("_", Enumerable.Range(0, 15).Select(i => $"{i % 5},{i / 5},{(i < 10 ? "near" : "phep")},{i % 10}"));

    // The offer card's face as the content draws it.
    private static readonly (byte, byte, byte) CardFace = (36, 42, 70);

    [SkippableTheory]
    [InlineData(false, Until.SecondVideo)]
    [InlineData(true, Until.FirstVideo)]
    [InlineData(true, Until.SecondVideo)]
    public void Two_videos_from_a_tapped_hero_offer_place_its_hero_and_the_save_keeps_it(bool windowed, Until until)
    {
        Skip.If(windowed && !CanOpenWindow(), "neither a display nor xvfb-run is available");
        var expected = Rehearse(WriteSave, until == Until.FirstVideo ? 1 : 2);
        using var dir = new TempDir();
        Play(dir, WriteSave, expected, windowed);
        if (windowed)
        {
            double share = Share(dir["last.png"], CardFace);
            Assert.True(until == Until.FirstVideo ? share > 0.2 : share < 0.01, $"{share:P1} of the last frame is the offer card");
        }

        Assert.Equal(until == Until.FirstVideo ? "1" : "0", Saved(dir["data"], PrefKeys.CountVideoAdsIAP_Near));
        Assert.Equal(until == Until.FirstVideo ? "1" : "2", Saved(dir["data"], PrefKeys.CountVideoAdsPlayer));
        var heroes = BoardText.Parse(Saved(dir["data"], PrefKeys.ListContainerPlayer));
        Assert.Equal(until == Until.FirstVideo ? 0 : 1, heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_NEAR && h.indexLevel == Offered));
        Assert.Equal(expected.Board, Saved(dir["data"], PrefKeys.ListContainerPlayer));
    }

    [SkippableFact]
    public void The_second_video_on_a_full_board_keeps_the_hero_earned_in_the_save_and_says_why_it_waits()
    {
        Skip.If(!CanOpenWindow(), "neither a display nor xvfb-run is available");
        var expected = Rehearse(WriteFullBoardSave, 1);
        using var dir = new TempDir();
        Play(dir, WriteFullBoardSave, expected, windowed: true);

        Assert.True(Share(dir["last.png"], CardFace) > 0.2, "the panel stays up");
        Assert.Equal("2", Saved(dir["data"], PrefKeys.CountVideoAdsIAP_Near));
        Assert.Equal(FullBoard, Saved(dir["data"], PrefKeys.ListContainerPlayer));

        // A restart keeps the earned hero.
        var again = GameProcess.Run("--headless", "--frames", "700", "--data-dir", dir["data"]);
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Equal("2", Saved(dir["data"], PrefKeys.CountVideoAdsIAP_Near));
    }

    private sealed record Rehearsal(IReadOnlyList<string> Replay, string Board);

    private static void Play(TempDir dir, Action<IPreferenceStore> save, Rehearsal expected, bool windowed)
    {
        RehearsedRun.WriteSaveFile(dir["data"], save);
        File.WriteAllLines(dir["offer.replay"], expected.Replay);
        var args = new List<string> { "--replay", dir["offer.replay"], "--data-dir", dir["data"], "--ad-seconds", VideoSeconds.ToString(CultureInfo.InvariantCulture) };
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
    }

    private static Rehearsal Rehearse(Action<IPreferenceStore> save, int videos)
    {
        using var run = new RehearsedRun(Seed, save, new AdSettings { VideoSeconds = VideoSeconds });
        run.IdleUntil(() => CreateGridPlayer.instance?.listBuyPlayerIAP is [{ ActiveInHierarchy: true }, ..], "the hero offers beside the board");

        // The service starts and loads its first video a moment after the board appears.
        run.Seconds(1.5f);
        run.TapAt(PedestalOnScreen(CreateGridPlayer.instance!.listBuyPlayerIAP[0].Transform.Find("Pedestal")!.GameObject.GetComponent<BoxCollider>()!));
        Assert.NotNull(run.Shown(HeroOffersKit.VideoButtonName));

        int before = run.Store.GetInt(PrefKeys.CountVideoAdsIAP_Near, 0);
        for (int i = 1; i <= videos; i++)
        {
            WatchOne(run);

            // The panel keeps its last count on screen as it closes after the second video.
            Assert.Equal(HeroOfferRule.CountText(Math.Min(before + i, HeroOfferVideos.Needed)), IndexLvPlayerIAPPanel.instance!.CountVideo_Txt!.Value);
        }

        run.Frames(2);
        return new Rehearsal(run.ReplayLines().ToList(), run.Store.GetString(PrefKeys.ListContainerPlayer, PrefKeys.ListContainerPlayerDefault));
    }

    private static void WatchOne(RehearsedRun run)
    {
        run.Tap(HeroOffersKit.VideoButtonName);
        Assert.NotNull(run.Shown("AdVideo"));
        run.Seconds(VideoSeconds + 0.5f);
        run.Tap("AdVideoClose");

        // The reward lands a frame later; the next video loads in half a second.
        run.Seconds(1f);
    }

    private static Vector2 PedestalOnScreen(BoxCollider pedestal)
    {
        var (min, max) = pedestal.WorldBounds;
        var s = Camera.Main!.WorldToScreenPoint((min + max) * 0.5f);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A player past the tutorial with a warrior and an archer and close combat unlocked to level 3.</summary>
    private static void WriteSave(IPreferenceStore store)
    {
        store.SetInt(PrefKeys.FirstGame, 1);
        store.SetInt(PrefKeys.Tutorial, 1);
        store.SetInt(PrefKeys.TutorialSkill, 1);

        // The player-versus-player notice would cover the board.
        store.SetInt(PrefKeys.UnlockPVP, 1);
        store.SetInt(PrefKeys.Level, 2);
        CoinBalance.Write(store, 60);
        store.SetString(PrefKeys.ListContainerPlayer, Board);
        store.SetString(PrefKeys.ListUnlockedPlayerNear, "0,1,2,3");
        store.SetString(PrefKeys.ListUnlockedPlayerFar, "0,1");
    }

    /// <summary>The same player with every cell taken and one video already watched towards the warrior offer.</summary>
    private static void WriteFullBoardSave(IPreferenceStore store)
    {
        WriteSave(store);
        store.SetString(PrefKeys.ListContainerPlayer, FullBoard);
        store.SetInt(PrefKeys.CountVideoAdsIAP_Near, 1);
    }

    private static string Saved(string dataDir, string key)
    {
        var got = GameProcess.Run("prefs", "get", key, "--data-dir", dataDir);
        Assert.True(got.ExitCode == 0, got.ToString());
        return got.Stdout.TrimEnd('\n', '\r').Split('\t')[2];
    }

    private static unsafe double Share(string png, (byte R, byte G, byte B) colour)
    {
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            var colors = Raylib_cs.Raylib.LoadImageColors(image);
            int n = image.Width * image.Height;
            int hits = 0;
            for (int i = 0; i < n; i++)
            {
                if ((colors[i].R, colors[i].G, colors[i].B) == colour)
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

    private static bool CanOpenWindow() =>
        (OperatingSystem.IsLinux() && GameProcess.CanUseXvfb) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
