using Mergefront.Engine.Core;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes;

/// <summary>The battle scene with its main screen: the list of its kits.</summary>
public static class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;

    /// <summary>
    /// In build order, which is the order components start and update in and the order the
    /// interface breaks ties of draw order in. Keep the canvases of one sort order together (the
    /// pop-ups from the daily gift to the hero offers share one), or the ties may fall otherwise.
    /// </summary>
    public static readonly IReadOnlyList<ISceneKit> Kits =
    [
        new CameraKit(),
        new BattlefieldKit(),
        new EnvironmentKit(),
        new SoundKit(),
        new AdsKit(),
        new BoardKit(),
        new EnemyHalfKit(),
        new LevelHudKit(),
        new BuyCardsKit(),
        new FightKit(),
        new TutorialKit(),
        new NewHeroNoticeKit(),
        new CollectionKit(),
        new DailyGiftKit(),
        new WheelKit(),
        new NoticeBadgesKit(),
        new SettingsKit(),
        new OpponentSearchKit(),
        new UnlockNoticesKit(),
        new HowToPlayKit(),
        new HeroOffersKit(),
        new DragKit(),
        new ResultsKit(),
    ];

    public static void Build(Scene scene) => SceneBuild.Run(scene, Kits);
}
