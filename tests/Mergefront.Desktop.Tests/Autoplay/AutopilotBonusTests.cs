/*
 * Runs an Autopilot on a headless game saved just short of a bonus level, then checks the battles
 * it reports, the preferences it leaves and the board on screen. Tests that need a game build a
 * store with AtLevelFour, hand it to Host, and let the pilot Start before it plays. ConstanceGame,
 * AdSettings.Current and ScreenReader.Board are static, so Host resets process state first, and
 * the shared "Runtime" collection keeps these classes from running in parallel with one another.
 * The stroke order of BonusPath is checked alone, without a host.
 */
using Mergefront.Autoplay;
using Mergefront.Desktop;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Autoplay;

/// <summary>The autoplayer at a bonus-level offer and on the bonus board.</summary>
[Collection("Runtime")]
public class AutopilotBonusTests
{
    /// <summary>
    /// Three near heroes of level 8 in columns 1 to 3 of row 0; a record is "column,row,kind,level"
    /// and records are joined by underscores.
    /// </summary>
    private const string OwnBoard = "1,0,near,8_2,0,near,8_3,0,near,8";

    /// <summary>
    /// An offer count of 0 makes the bonus level free, so it is played even without videos; at 1 it
    /// takes both permission to watch and an ad that fills.
    /// </summary>
    [Theory]
    [InlineData(0, false, AdFill.Fill, true)]
    [InlineData(1, false, AdFill.Fill, false)]
    [InlineData(1, true, AdFill.Fill, true)]
    [InlineData(1, true, AdFill.None, false)]
    public void It_enters_a_free_offer_and_a_video_offer_only_with_videos_and_links_every_warrior_of_the_bonus_board(int offersBefore, bool videos, AdFill fill, bool plays)
    {
        var store = AtLevelFour(offersBefore);
        using var host = Host(store, fill);
        var pilot = new Autopilot(host, videos: videos, turnWheel: false);
        var battles = new List<BattleRecord>();

        // Winning level 5 brings the shown level to 6 and ends the run, so maxBattles is only a
        // ceiling here.
        pilot.Play(pilot.Start(), untilLevel: 6, maxBattles: 10, battles.Add);

        Assert.Equal(plays ? ["normal", "bonus", "normal"] : ["normal", "normal"], battles.Select(b => b.Mode));
        Assert.Equal(plays ? [4, 4, 5] : [4, 5], battles.Select(b => b.LevelShown));
        Assert.Equal(plays ? 1 : 0, store.GetInt(PrefKeys.LvBonus, 0));
        Assert.Equal(5, store.GetInt(PrefKeys.Level, 0));
        Assert.Equal(videos && fill == AdFill.Fill, pilot.VideosWatched > 0);
    }

    [Fact]
    public void On_the_bonus_board_one_stroke_links_all_five_warriors_into_a_level_4_warrior()
    {
        var store = AtLevelFour(offersBefore: 0);
        using var host = Host(store, AdFill.Fill);
        var pilot = new Autopilot(host);
        // One battle is the ordinary level 4, so the run stops with the bonus board on screen and
        // not yet fought; that board is then read afresh from ScreenReader.
        pilot.Play(pilot.Start(), untilLevel: 6, maxBattles: 1, _ => { });
        var bonus = ScreenReader.Board!;
        Assert.True(bonus.isBonusLevel);

        pilot.PrepareForFight(bonus);

        var fused = Assert.Single(bonus.listAllPlayer).GetComponent<Game.combat.PlayerController>()!;
        Assert.Equal(4, fused.indexLevel);
        Assert.Equal(1, store.GetInt(PrefKeys.TutorialBonusLv, 0));
    }

    [Fact]
    public void A_battle_fought_in_player_versus_player_mode_is_reported_as_pvp_and_the_next_one_as_normal()
    {
        using var host = Host(AtLevelFour(offersBefore: 0), AdFill.Fill);
        var pilot = new Autopilot(host);
        var board = pilot.Start();
        var battles = new List<BattleRecord>();

        // As the opponent search leaves it when its battle scene starts.
        ConstanceGame.IS_MODE_PVP = true;
        // The flag is set once, yet two battles are played: the second can only report "normal" if
        // the mode was dropped after the first.
        pilot.Play(board, untilLevel: 6, maxBattles: 2, battles.Add);

        Assert.Equal(["pvp", "normal"], battles.Select(b => b.Mode));
    }

    [Fact]
    public void The_stroke_goes_row_by_row_back_and_forth()
    {
        var heroes = new[] { (0, 0), (3, 1), (1, 0), (0, 1), (4, 2), (2, 2) }.Select(c => new HeroOnBoard(c.Item1, c.Item2, TYPE_PLAYER.ATK_NEAR, 0));

        // Even rows run left to right and odd rows right to left: row 0 gives columns 0, 1, row 1
        // gives 3, 0, and row 2 gives 2, 4.
        Assert.Equal([(0, 0), (1, 0), (3, 1), (0, 1), (2, 2), (4, 2)], BonusPath.Through(heroes).Select(h => (h.Column, h.Row)));
    }

    /// <summary>A player past the tutorials at the level shown as 4, with three strong warriors.</summary>
    private static MemoryPreferenceStore AtLevelFour(int offersBefore)
    {
        var store = PastTutorialSave.With(OwnBoard, coins: 0, unlockedNear: "0,1,2,3,4,5,6,7,8", unlockedFar: "0");
        // The stored level is one below the shown one, so 3 here is the level shown as 4.
        store.SetInt(PrefKeys.Level, 3);
        store.SetInt(PrefKeys.TutorialSkill, 1);
        store.SetInt(PrefKeys.CountBonusLv, offersBefore);

        // The gift calendar done: its coins would only change what the board buys.
        store.SetInt(PrefKeys.IndexDayGift, 5);
        store.SetInt(PrefKeys.CheckDaNhanGiftDay, 4);
        return store;
    }

    private static HeadlessHost Host(MemoryPreferenceStore store, AdFill fill)
    {
        GameSetup.ResetProcessState();
        AdSettings.Current = new AdSettings { Fill = fill, VideoSeconds = 1, Seed = 3 };
        return new HeadlessHost(new RuntimeOptions { Store = store, Seed = 3, ScreenWidth = GameWindow.Width, ScreenHeight = GameWindow.Height });
    }
}
