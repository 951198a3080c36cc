namespace Mergefront.Game.content.scenes;

/// <summary>
/// One feature's share of a scene: it builds its own objects and interface and hands the board
/// the fields it owns. A scene is the list of its kits, built in list order; the same kit
/// objects build every load of the scene, so a kit keeps nothing between builds.
/// </summary>
public interface ISceneKit
{
    void Build(SceneBuild scene);
}
