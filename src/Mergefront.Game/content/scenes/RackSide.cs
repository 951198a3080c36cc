namespace Mergefront.Game.content.scenes;

/// <summary>The column of the main screen's side buttons a button goes into.</summary>
public enum RackSide
{
    Left = 0,
    Right = 1,
}
