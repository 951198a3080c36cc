using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>One opponent a level puts down: in enemy slot <see cref="Slot"/>, or at the boss point.</summary>
public readonly record struct UnitSpawn(SpawnRole Role, int Slot, TYPE_PLAYER Kind, int Level, string Name, int BossTemplate = -1);
