/*
 * Each test plays a run in memory, keeps its input as replay lines and gives them to the game
 * executable, which saves its last frame as a picture whose pixels are checked. Rehearse and Play
 * start from the same save through WriteSave, so texts and positions read in memory also hold for
 * the picture. The rehearsal comes first because Play needs its lines. Where no window can be
 * opened, the tests are skipped.
 */
using System.Numerics;
using Mergefront.Bench;
using Mergefront.Desktop.Tests.Support;
using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>
/// The opponent search and the duel as the window draws them: a run rehearsed in memory is played
/// by the executable under a virtual screen, and its last frame is read back.
/// </summary>
[Collection("Runtime")]
public class PvpWindowTests
{
    private const int Seed = 3;

    // The search card as the panel paints it, opaque over the dimmed board.
    private static readonly (byte, byte, byte) SearchCard = (30, 34, 58);

    [SkippableFact]
    public void The_search_panel_covers_the_board_with_its_card_while_it_searches()
    {
        SkipWithoutWindow();
        string? searchingName = null;
        using var dir = new TempDir();
        var replay = Rehearse(run =>
        {
            run.Tap("BtnPVP");
            // The screenshot shows the last replayed frame, so the rehearsal has to end while the
            // search is still going on.
            run.Seconds(1.5f);
            searchingName = run.Shown("NamePlayer1_Txt")?.GameObject.GetComponent<Engine.UI.Text>()?.Value;
        });
        // A failure here means the rehearsal stopped at the wrong moment, before the drawing is
        // judged at all.
        Assert.Equal("Searching...", searchingName);

        string shot = Play(dir, replay);
        // The lower bound catches a missing card, the upper one a picture flooded with its colour.
        // At 540 by 960 pixels the range is 129,600 to 388,800 exact matches.
        Assert.InRange(Share(shot, c => (c.R, c.G, c.B) == SearchCard), 0.25, 0.75);
    }

    [SkippableFact]
    public void A_duel_shows_the_two_name_plates_in_their_sides_colours_over_the_battle()
    {
        SkipWithoutWindow();
        Vector2 player = default, opponent = default;
        using var dir = new TempDir();
        var replay = Rehearse(run =>
        {
            // Kept from before the tap, because the wait below recognises the duel's board by its
            // being a different instance.
            var board = CreateGridPlayer.instance;
            run.Tap("BtnPVP");
            run.IdleUntil(() => ConstanceGame.IS_MODE_PVP && CreateGridPlayer.instance != board && CreateGridPlayer.instance?.GameGrid.Length > 0, "the duel's board", limit: 600);
            run.Seconds(1);
            // Read inside the callback, since the run is disposed as soon as Rehearse returns.
            player = run.Shown("NamePlayer_Txt")!.ScreenCenter;
            opponent = run.Shown("NameOpponent_Txt")!.ScreenCenter;
        });

        string shot = Play(dir, replay);

        // Beside the names, clear of the text, the faces and the badge between the plates.
        var blue = Pixel(shot, player + new Vector2(88, 0));
        var red = Pixel(shot, opponent + new Vector2(-92, 0));
        // A margin between two channels tolerates shading: blue 200 with red 100 passes, blue 150
        // with red 100 does not.
        Assert.True(blue.B > blue.R + 60, $"the player's plate is {blue}");
        Assert.True(red.R > red.B + 60, $"the opponent's plate is {red}");
    }

    private static List<string> Rehearse(Action<RehearsedRun> play)
    {
        using var run = new RehearsedRun(Seed, WriteSave, new AdSettings());
        run.IdleUntil(() => run.Pressable("BtnPVP"), "the PVP button");
        run.Frames(30);
        play(run);
        return run.ReplayLines().ToList();
    }

    private static string Play(TempDir dir, List<string> replay)
    {
        RehearsedRun.WriteSaveFile(dir["data"], WriteSave);
        File.WriteAllLines(dir["pvp.replay"], replay);
        string shot = dir["last.png"];
        // No --headless here, because a screenshot needs a window; Xvfb supplies the display where
        // it can be used.
        var run = GameProcess.Run(["--replay", dir["pvp.replay"], "--data-dir", dir["data"], "--screenshot", shot], RehearsedRun.Environment, underXvfb: GameProcess.CanUseXvfb);
        Assert.True(run.ExitCode == 0, run.ToString());
        return shot;
    }

    /// <summary>A player at the level shown as 10, where the mode opens, with a mixed board, past every notice.</summary>
    private static void WriteSave(IPreferenceStore store)
    {
        store.SetInt(PrefKeys.FirstGame, 1);
        store.SetInt(PrefKeys.Tutorial, 1);
        store.SetInt(PrefKeys.TutorialSkill, 1);
        store.SetInt(PrefKeys.UnlockPVP, 1);
        store.SetInt(PrefKeys.HandTutorialPVP, 1);
        store.SetInt(PrefKeys.Level, 9);
        store.SetInt(PrefKeys.ScorePVP_Player, 7);
        store.SetInt(PrefKeys.RankPVP_Player, 129);
        CoinBalance.Write(store, 4000);
        // The last field of each entry stays within the unlocked list of its kind below: near
        // reaches 4, far 3 and phep 2.
        store.SetString(PrefKeys.ListContainerPlayer, "2,0,near,4_1,0,near,3_3,0,far,3_2,1,phep,2_0,0,far,2");
        store.SetString(PrefKeys.ListUnlockedPlayerNear, "0_1_2_3_4");
        store.SetString(PrefKeys.ListUnlockedPlayerFar, "0_1_2_3");
        store.SetString(PrefKeys.ListUnlockedPlayerPhep, "0_1_2");
    }

    private static void SkipWithoutWindow()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.If(!OperatingSystem.IsLinux() && !display, "window tests run on Linux or with a display");
        Skip.If(!GameProcess.CanUseXvfb && !display, "neither a display nor xvfb-run is available");
    }

    private static unsafe double Share(string png, Func<Raylib_cs.Color, bool> match)
    {
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            var colors = Raylib_cs.Raylib.LoadImageColors(image);
            int n = image.Width * image.Height;
            int hits = 0;
            for (int i = 0; i < n; i++)
            {
                if (match(colors[i]))
                {
                    hits++;
                }
            }

            Raylib_cs.Raylib.UnloadImageColors(colors);
            // The cast avoids integer division, which would turn every share below one into 0.
            return hits / (double)n;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static Raylib_cs.Color Pixel(string png, Vector2 at)
    {
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            // The position is used as pixel coordinates unscaled, so the picture must have the
            // rehearsed screen's size; fractions are cut, 270.9 becoming 270.
            return Raylib_cs.Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
