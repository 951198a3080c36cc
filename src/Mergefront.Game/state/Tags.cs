namespace Mergefront.Game.state;

/// <summary>Object tags the game compares at run time.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Grid = "Grid";
    public const string IAP = "IAP";

    /// <summary>The enemy half's ground, where falling plane bullets burst.</summary>
    public const string MeshGrid = "MeshGrid";
}
