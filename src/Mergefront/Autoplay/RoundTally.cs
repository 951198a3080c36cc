namespace Mergefront.Autoplay;

/// <summary>
/// What one round (the preparation before a battle, the battle and its result) brought in
/// besides the battle: each claim step adds the coins it gained here, and the round's table row
/// takes the sum.
/// </summary>
public sealed class RoundTally
{
    /// <summary>Coins from the gift calendar and the lucky wheel claimed in this round.</summary>
    public long Gifts { get; private set; }

    public void AddGift(long coins) => Gifts += coins;
}
