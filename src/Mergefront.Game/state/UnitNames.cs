namespace Mergefront.Game.state;

/// <summary>
/// Names given to the opponent's units; a close-combat hit counts only on objects whose name
/// holds one of them, so they are compared, not just shown.
/// </summary>
public static class UnitNames
{
    public const string Enemy = "Enemy";
    public const string Boss = "Boss";
    public const string BoxFarm = "BoxFarm";

    /// <summary>The ranged and close-combat units of a player-versus-player opponent.</summary>
    public const string EnemyFar = "EnemyFar";

    public const string EnemyNear = "EnemyNear";
}
