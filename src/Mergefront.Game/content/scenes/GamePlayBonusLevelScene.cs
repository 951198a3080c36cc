using System.Numerics;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes;

/// <summary>
/// The bonus level: the battle scene's board, fight and results, with a layout of warriors
/// that one drawn line fuses, against a boss in an arena of its own. No shop and no fight
/// button: the link starts the fight.
/// </summary>
public static class GamePlayBonusLevelScene
{
    public const string Name = SceneNames.GamePlayBonusLevel;

    /// <summary>
    /// Steeper and nearer than the ordinary battle's camera, so the line, which runs high over the
    /// warriors' heads, still lies just over the warriors it joins.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 3.6f, -1.6f);
    public static readonly Vector3 CameraTarget = new(0f, 0.8f, 1.2f);
    public const float FieldOfView = 46f;

    public static readonly IReadOnlyList<ISceneKit> Kits =
    [
        new CameraKit(CameraPosition, CameraTarget, FieldOfView),
        new BattlefieldKit(),
        new BonusArenaKit(),
        new SoundKit(),
        new AdsKit(),
        new BoardKit(),
        new BonusLayoutKit(),
        new LevelHudKit(levelLine: false),
        new LinkLineKit(),
        new ResultsKit(),
    ];
}
