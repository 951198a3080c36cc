namespace Mergefront.Game.board;

/// <summary>How an opponent is made: from a hero template, the box template or a boss template.</summary>
public enum SpawnRole
{
    Enemy = 0,
    Box = 1,
    Boss = 2,
}
