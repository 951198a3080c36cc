namespace Mergefront.Game.state;

/// <summary>What a level holds: a formation, coin boxes or one boss.</summary>
public enum LevelKind
{
    Ordinary = 0,
    Coin = 1,
    Boss = 2,
}
