/*
 * Start stores the new start count, may set the tutorial flag, then launches a routine that waits
 * and loads the battle scene.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>The opening scene: counts application starts and opens the battle after ten seconds.</summary>
public sealed class SplashControl : Component
{
    public const string BattleScene = SceneNames.GamePlay;
    public const float SplashSeconds = 10f;

    protected override void Start()
    {
        int starts = SavedProgress.NextOpenCount(Prefs.Store);
        Prefs.SetInt(PrefKeys.CountOpenAds, starts);
        // A flag still 0 becomes 1 from a count of 2 on; a count of 1 leaves it.
        if (starts >= 2 && Prefs.GetInt(PrefKeys.Tutorial, PrefKeys.TutorialDefault) == 0)
        {
            Prefs.SetInt(PrefKeys.Tutorial, 1);
        }

        StartRoutine(waitLoadGame());
    }

    private IEnumerator<object?> waitLoadGame()
    {
        // SplashProgress fills its bar from this same length, so bar and scene change stay in
        // step.
        yield return Wait.Seconds(SplashLength.Seconds);
        GameObject.Runtime.Scenes.LoadScene(BattleScene);
    }
}
