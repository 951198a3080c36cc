namespace Mergefront.Game.results;

/// <summary>What a result panel reads when it opens.</summary>
/// <param name="Level">The stored level counter, the level just played.</param>
/// <param name="CoinsInLevel">The level's tally of hit gifts.</param>
/// <param name="CoinsInBonusLevel">Close-combat gifts of a bonus level, paid into the balance already.</param>
/// <param name="Floor">The reward floor, the base amount of the previous result.</param>
public sealed record ResultFacts(bool Won, bool BonusLevel, bool Pvp, int Level, long CoinsInLevel, long CoinsInBonusLevel, float Floor, int Score, int Rank);
