/*
 * Result of a battle; an unset value reads as Undecided, being zero.
 */
namespace Mergefront.Game.board;

public enum Outcome
{
    Undecided = 0,
    Lost = 1,
    Won = 2,
}
