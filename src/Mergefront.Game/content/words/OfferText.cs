/*
 * Holds the hero offer panel's wording as compile-time constants, covering the offer, its
 * completion and a full board.
 */
namespace Mergefront.Game.content.words;

/// <summary>The hero offer panel's words.</summary>
public static class OfferText
{
    public const string Title = "HERO OFFER";
    public const string Claim = "CLAIM HERO";
    /// <summary>
    /// The count is spelled out here and in Earned, so change both together.
    /// </summary>
    public const string ToEarn = "Watch two videos and this hero joins your board";
    public const string Earned = "Both videos watched: your hero is ready!";
    public const string Ready = "READY!";
    public const string BoardFull = "The board is full: merge or sell a hero to make room.";
}
