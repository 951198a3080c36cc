/*
 * Plays battles to their end and checks what the result panels pay, store and load next. A result
 * settles into the save when its panel opens, or for a bonus offer only once the offer is
 * answered; continue or a watched video then raises the hero prices and loads a battle. WinAt
 * brings a game to that point. The tests work through static state such as ConstanceGame and
 * WinLoseControl.instance, so the shared Runtime collection, which xUnit runs one test at a time,
 * is needed.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.results;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Results;

[Collection("Runtime")]
public sealed class ResultPanelTests
{
    /// <summary>
    /// Starts the fight, sets the gathered coins directly, removes the enemies and waits for the
    /// panel. Setting the gathered sum does not credit the balance, yet settlement treats it as
    /// already paid: 500 gathered of a 5000 reward adds 4500.
    /// </summary>
    private static GameHarness WinAt(MemoryPreferenceStore save, long gathered = 0)
    {
        var game = new GameHarness(save).StartBattle();
        game.Tap("BtnFight");
        ConstanceGame.COIN_GET_IN_LEVEL = gathered;
        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Seconds(3.6f);
        return game;
    }

    private static string Earned => WinLoseControl.instance!.CoinEarned_Txt!.Value;

    [Fact]
    public void The_first_win_pays_ten_times_fifty_counting_up_and_continue_loads_level_2_with_dearer_heroes()
    {
        var save = BattleSave.AtLevel(0, coins: 50);
        using var game = new GameHarness(save);
        var analytics = new RecordingAnalytics();
        game.StartBattle();
        // The recorder has to be in place before the fight is won, because the win event is sent
        // while the result settles.
        Analytics.instance = analytics;
        ConstanceGame.IS_COMPLETE_SERVICES = true;
        game.Tap("BtnFight");
        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Seconds(3.6f);
        game.Frames(2);

        Assert.True(game.Board.WinGamePanel!.ActiveInHierarchy);
        Assert.Equal(550, BattleSave.Coins(save));
        Assert.Equal(1, save.GetInt("level", 0));
        Assert.Equal(50f, save.GetFloat("MaxCoinWinTemp", 0));
        Assert.Contains("Level_Win_2", analytics.Events);
        // The balance is stored at once while the text is still counting up, so the two differ
        // here and agree a second later.
        Assert.NotEqual("+500", Earned);
        game.Seconds(1f);
        Assert.Equal("+500", Earned);

        var ads = MediationManager.instance!;
        using (Log.Capture())
        {
            game.Tap("BtnReplay");
            game.Frames(3);
            Assert.DoesNotContain(Log.Captured, l => l.Contains("InterWin", StringComparison.Ordinal));
        }

        Assert.Equal("LEVEL 2", game.Board.Level_Txt!.Value);
        Assert.Equal(550, game.Board.coinGame);
        // Half of the 500 reward is 250. That is above the old prices, so they jump to it and do
        // not rise by ten.
        Assert.Equal(250f, save.GetFloat("CurrentCoinBuyNear", 0));
        Assert.Equal(250f, save.GetFloat("CurrentCoinBuyFar", 0));
        Assert.Equal(250f, save.GetFloat("CurrentCoinBuyPhep", 0));
    }

    /// <summary>
    /// The argument is the stored level before the win, which adds one: 0 becomes 1 and asks for no
    /// advert, 1 becomes 2 and does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(12, true)]
    public void Continuing_asks_for_an_interstitial_only_from_stored_level_2(int levelPlayed, bool asked)
    {
        using var game = WinAt(BattleSave.AtLevel(levelPlayed));
        using (Log.Capture())
        {
            game.Tap("BtnReplay");
            Assert.Equal(asked, Log.Captured.Any(l => l.Contains("interstitial was asked for (InterWin)", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void A_loss_pays_and_keeps_the_level_and_continue_plays_it_again()
    {
        var save = BattleSave.AtLevel(5, "2,0,near,0", coins: 0);
        using var game = new GameHarness(save).StartBattle();
        game.Tap("BtnFight");
        ConstanceGame.COIN_GET_IN_LEVEL = 40;
        BattleSave.WipeOut(game.Board.listAllPlayer);
        game.Seconds(3.6f);

        Assert.True(game.Board.LoseGamePanel!.ActiveInHierarchy);
        // The loss is worth the 40 gathered, and those count as paid already, so 40 - 40 leaves
        // the balance at 0.
        Assert.Equal(0, BattleSave.Coins(save));
        Assert.Equal(40f, save.GetFloat("MaxCoinWinTemp", 0));
        game.Tap("BtnReplay");
        game.Frames(3);
        Assert.Equal("LEVEL 6", game.Board.Level_Txt!.Value);
        // Half of 40 is 20, below the price of 50, so the price rises by the fixed ten.
        Assert.Equal(60f, save.GetFloat("CurrentCoinBuyNear", 0));
    }

    [Fact]
    public void Losing_on_purpose_three_times_over_a_floor_does_not_multiply_the_balance()
    {
        // An empty board loses at once, as a player who keeps losing would.
        var save = BattleSave.AtLevel(5, board: "", coins: 0);
        save.SetFloat("MaxCoinWinTemp", 1000f);
        using var game = new GameHarness(save).StartBattle();
        for (int i = 0; i < 3; i++)
        {
            game.Seconds(3.6f);
            Assert.True(game.Board.LoseGamePanel!.ActiveInHierarchy);
            game.Tap("BtnReplay");
            game.Frames(3);
            // From this level continuing brings up an interstitial, which must be closed before
            // the next round can play.
            game.CloseInterstitial();
        }

        // Each loss with nothing gathered lifts the floor by 100 and pays ten times the new one:
        // 1100, 1200 and 1300 give 11000, 12000 and 13000. Multiplying the last reward instead
        // would grow tenfold per round.
        Assert.Equal(11000 + 12000 + 13000, BattleSave.Coins(save));
        Assert.Equal(1300f, save.GetFloat("MaxCoinWinTemp", 0));
    }

    [Fact]
    public void The_needle_starts_in_a_zone_and_passes_every_multiplier_while_the_offer_follows_it()
    {
        using var game = WinAt(BattleSave.AtLevel(5), gathered: 500);
        var needle = WinLoseControl.instance!.kimSpinControl!;
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            seen.Add(needle.valueNhanCoin);
            // Multiplier and text are read in the same frame, so an offer that trails the needle
            // by a frame fails here.
            Assert.Equal(CoinText.FormatNumber(5000L * needle.valueNhanCoin), WinLoseControl.instance.ValueMulCoin_Txt!.Value);
            game.Frames(1);
        }

        Assert.Equal([2, 3, 4, 5], seen.Order());
    }

    [Fact]
    public void A_watched_video_at_x3_on_5000_pays_10000_more_lifts_the_prices_and_loads_the_next_level()
    {
        var save = BattleSave.AtLevel(5, coins: 0);
        using var game = WinAt(save, gathered: 500);
        var ads = MediationManager.instance!;
        // The 500 gathered in the fight were paid as they were won; the panel adds the other 4500.
        Assert.Equal(4500, BattleSave.Coins(save));

        // The needle points at a 3 when the video starts; the game stands still under it.
        var panel = WinLoseControl.instance!;
        // The needle is stepped to a 3 so that the sums below are fixed. The limit of 60 frames
        // keeps a needle that stands still from hanging the test.
        for (int i = 0; i < 60 && panel.kimSpinControl!.valueNhanCoin != 3; i++)
        {
            game.Frames(1);
        }

        ads.GetComponent<LocalAdService>()!.Configure(new AdSettings { VideoSeconds = 1f });
        game.Tap("BtnClampMulCoin");
        Assert.Equal(TYPEREWARDVIDEO.CLAMP_MUL, ads.currentTYPEREWARDVIDEO);
        Assert.Equal(1, save.GetInt("CountVideoAdsPlayer", 0));
        float pointing = panel.kimSpinControl!.rectTransform!.Rotation;
        game.WatchVideo(1.2f);
        Assert.Equal(pointing, panel.kimSpinControl.rectTransform.Rotation);
        game.Tap("AdVideoClose");

        // While the next battle loads, the panel's buttons pay nothing more.
        game.Tap("BtnClampMulCoin");
        game.Tap("BtnReplay");
        // A running video freezes the game by setting the time scale to 0, so any other value
        // shows that the second tap opened none.
        Assert.False(GameTime.TimeScale == 0, "a second video was shown");
        game.Seconds(1f);

        Assert.Equal(1, save.GetInt("CountVideoAdsPlayer", 0));
        // The video adds only the two further shares, 5000 times (3 - 1), to the 4500 already
        // there.
        Assert.Equal(14500, BattleSave.Coins(save));
        // The text shows the whole 15000 in short form, while coinGet below still holds the single
        // share of 5000.
        Assert.Equal("+15K", Earned);
        Assert.True(panel.animatorZoom!.GetBool("isZoom"));
        Assert.Equal(5000, panel.coinGet);
        Assert.Equal(5000f, save.GetFloat("CurrentCoinBuyFar", 0));
        game.Seconds(0.6f);
        Assert.Equal("LEVEL 7", game.Board.Level_Txt!.Value);
    }

    [Fact]
    public void The_bonus_offer_shows_its_first_entry_once_ever_and_skip_pays_the_ordinary_win()
    {
        var save = BattleSave.AtLevel(3, coins: 0);
        using (var game = WinAt(save))
        {
            var offer = game.Board.BonusLevelPanel!;
            Assert.True(offer.ActiveInHierarchy);
            Assert.Equal(1, save.GetInt("CountBonusLv", 0));
            // The stored count picks the entry: 1 shows the first button and 2 the second. It
            // lives in the save, so the second game below carries on from it.
            Assert.Equal([true, false], offer.GetComponent<BonusLvPanel>()!.listBtnBonus.Select(b => b.ActiveInHierarchy));

            // The offer itself settles nothing: the reward waits for the win panel or the bonus level.
            Assert.Equal(0, BattleSave.Coins(save));
            Assert.Equal(3, save.GetInt("level", 0));

            game.Tap("BtnSkip");
            game.Frames(1);
            Assert.False(offer.ActiveInHierarchy);
            Assert.True(game.Board.WinGamePanel!.ActiveInHierarchy);
            // With nothing gathered and no floor, stored level 3 counts as 50 times 4, and the win
            // pays ten times that.
            Assert.Equal(2000, BattleSave.Coins(save));
            Assert.Equal(4, save.GetInt("level", 0));
        }

        save.SetInt("level", 7);
        using var again = WinAt(save);
        Assert.Equal(2, save.GetInt("CountBonusLv", 0));
        Assert.Equal([false, true], again.Board.BonusLevelPanel!.GetComponent<BonusLvPanel>()!.listBtnBonus.Select(b => b.ActiveInHierarchy));
    }

    [Fact]
    public void A_player_versus_player_result_ends_the_mode_and_leaves_level_and_floor_alone()
    {
        var save = BattleSave.AtLevel(12);
        save.SetInt("ScorePVP_Player", 4);
        save.SetFloat("MaxCoinWinTemp", 777f);
        var game = new GameHarness(save);
        using (game)
        {
            game.StartBattle();
            ConstanceGame.IS_MODE_PVP = true;
            game.Tap("BtnFight");
            BattleSave.WipeOut(game.Board.listAllEnemy);
            game.Seconds(3.6f);

            Assert.False(ConstanceGame.IS_MODE_PVP);
            // The fifth point also moves the rank up a place, from the default 130 to 129, since
            // no rank was stored.
            Assert.Equal(5, save.GetInt("ScorePVP_Player", 0));
            Assert.Equal(129, save.GetInt("RankPVP_Player", 0));
            Assert.Equal(12, save.GetInt("level", 0));
            Assert.Equal(777f, save.GetFloat("MaxCoinWinTemp", 0));
        }
    }
}
