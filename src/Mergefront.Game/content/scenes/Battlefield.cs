using Mergefront.Engine.Core;

namespace Mergefront.Game.content.scenes;

/// <summary>The battle's fixed points: the parent of the units, the enemies' stand points and the plane's way in.</summary>
public sealed record Battlefield(Transform Units, GameObject[] EnemySlots, Transform PlaneStart);
