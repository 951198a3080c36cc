namespace Mergefront.Game.state;

/// <summary>The lands the battle is fought in; the rules and the art both count them.</summary>
public static class Environments
{
    /// <summary>Environments, each with its 3-D set and picture; winning every tenth level moves on one.</summary>
    public const int Count = 5;
}
