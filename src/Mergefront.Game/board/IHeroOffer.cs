namespace Mergefront.Game.board;

/// <summary>A ready-made hero offer standing by the board; its component lives in rewards/.</summary>
public interface IHeroOffer
{
    /// <summary>Shows the offer at a hero level.</summary>
    void Offer(int level);
}
