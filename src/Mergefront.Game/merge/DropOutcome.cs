namespace Mergefront.Game.merge;

/// <summary>What becomes of a hero that is let go over the board.</summary>
public enum DropOutcome
{
    ReturnToPickUp,
    Move,
    Merge,
}
