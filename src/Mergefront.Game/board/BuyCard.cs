namespace Mergefront.Game.board;

/// <summary>What a buy card shows: its price when the balance covers it, otherwise the video offer.</summary>
public readonly record struct BuyCard(bool Affordable, long Price);
