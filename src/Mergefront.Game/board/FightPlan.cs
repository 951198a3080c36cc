namespace Mergefront.Game.board;

/// <summary>
/// What the fight button does before the units are released: the boss's new level (null
/// keeps it), whether the robot tutorial holds the fight, and whether the fight starts now.
/// </summary>
public sealed record FightPlan(int? BossLevel, bool RobotTutorial, bool Start);
