namespace Mergefront.Game.board;

/// <summary>The panel that opens after a battle.</summary>
public enum ResultPanel
{
    Lose = 0,
    Win = 1,
    BonusOffer = 2,
}
