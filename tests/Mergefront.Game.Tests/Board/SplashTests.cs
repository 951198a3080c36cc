/*
 * Follows the splash from boot to battle: the start counter, the end of the tutorial, the progress
 * bar and the change of scene. Tests about timing switch off ad fill before booting, because an ad
 * could hold the splash longer than its own length. The last test skips the splash and checks that
 * the developer level overrides the stored one at each battle start.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.dev;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Board;

[Collection("Runtime")]
public sealed class SplashTests
{
    private static SplashProgress Progress(GameHarness game) =>
        game.Runtime.Scenes.Find("SplashProgress")!.GetComponent<SplashProgress>()!;

    [Fact]
    public void The_first_start_counts_one_and_keeps_the_tutorial_the_second_ends_it_before_the_battle()
    {
        // Two games share this store, which stands in for closing and reopening the app. The inner
        // using block disposes the first game before the second is built.
        var store = new MemoryPreferenceStore();
        using (var first = new GameHarness(store))
        {
            first.Runtime.Boot(GameSetup.FirstScene);
            first.Frames(2);
            Assert.Equal(1, store.GetInt(PrefKeys.CountOpenAds, -1));
            Assert.Equal(0, store.GetInt(PrefKeys.Tutorial, 0));
        }

        using var second = new GameHarness(store);
        second.Runtime.Boot(GameSetup.FirstScene);
        second.Frames(2);
        Assert.Equal(2, store.GetInt(PrefKeys.CountOpenAds, -1));
        Assert.Equal(1, store.GetInt(PrefKeys.Tutorial, 0));
        Assert.Equal(SceneNames.Splash, second.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_bar_fills_with_the_wait_while_the_content_is_built_then_the_battle_opens()
    {
        using var game = new GameHarness();

        // With no ad to greet the start, nothing holds the splash.
        services.AdSettings.Current = new services.AdSettings { Fill = services.AdFill.None };
        game.Runtime.Boot(GameSetup.FirstScene);
        // Five seconds fill the bar to about half, which means a splash of ten. After 4.5 more it
        // is still up at 9.5, and the last second carries it past the end.
        game.Seconds(5f);
        var progress = Progress(game);
        Assert.InRange(progress.Progress, 0.45f, 0.55f);
        Assert.True(progress.WarmUp.Done > 0);

        game.Seconds(4.5f);
        Assert.True(progress.WarmUp.Finished, "the content must be ready before the splash ends");
        Assert.Equal(SceneNames.Splash, game.Runtime.Scenes.ActiveScene.Name);

        game.Seconds(1f);
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>The harness's shorter splash: the bar fills over it, and a splash of nothing fills it at once.</summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(0f, 0f, 1f)]
    public void A_shortened_splash_fills_its_bar_over_its_own_length_and_then_opens_the_battle(float seconds, float halfway, float progressThere)
    {
        using var game = new GameHarness();
        services.AdSettings.Current = new services.AdSettings { Fill = services.AdFill.None };
        // Must be set before Boot. With 2 seconds, one frame plus 1 second gives about 0.5, and
        // 1.5 more passes the end. With 0 the bar is full after the first frame and the remaining
        // half second opens the battle.
        SplashLength.Seconds = seconds;
        game.Runtime.Boot(GameSetup.FirstScene);
        game.Frames(1);
        game.Seconds(halfway);
        Assert.Equal(SceneNames.Splash, game.Runtime.Scenes.ActiveScene.Name);
        Assert.InRange(Progress(game).Progress, progressThere - 0.05f, progressThere);

        game.Seconds(seconds / 2 + 0.5f);
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_developer_level_is_stored_before_the_board_reads_it_on_every_battle_start()
    {
        using var game = new GameHarness();
        HackLevel.AddToBattleScene(game.Runtime, 9);
        game.StartBattle();
        Assert.Equal("LEVEL 10", game.Board.Level_Txt!.Value);

        // A reload that read this value would show "LEVEL 4", so the unchanged label proves the
        // developer level was written again first.
        game.Store.SetInt(PrefKeys.Level, 3);
        game.ReloadBattle();
        Assert.Equal("LEVEL 10", game.Board.Level_Txt!.Value);
    }
}
