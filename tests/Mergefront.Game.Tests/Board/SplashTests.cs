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

    [Fact]
    public void The_developer_level_is_stored_before_the_board_reads_it_on_every_battle_start()
    {
        using var game = new GameHarness();
        HackLevel.AddToBattleScene(game.Runtime, 9);
        game.StartBattle();
        Assert.Equal("LEVEL 10", game.Board.Level_Txt!.Value);

        game.Store.SetInt(PrefKeys.Level, 3);
        game.ReloadBattle();
        Assert.Equal("LEVEL 10", game.Board.Level_Txt!.Value);
    }
}
