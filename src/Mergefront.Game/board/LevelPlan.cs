using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// What loading a level creates, in creation order. <see cref="LevelFiveCount"/> is the visit
/// count to store, set only when the level is the one that counts its visits.
/// </summary>
public sealed record LevelPlan(LevelKind Kind, IReadOnlyList<UnitSpawn> Spawns, int? LevelFiveCount = null);
