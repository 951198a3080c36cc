using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Game.board;
using Mergefront.Game.skills;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// The battle's fixed points, with the board at the near end (+x right, +z towards the enemies)
/// and the enemy half beyond it: where units hang, where enemies stand, where the plane flies.
/// </summary>
public sealed class BattlefieldKit : ISceneKit
{
    /// <summary>Enemy slots: rows of five, centre first, then outwards (left before right); slot 10 behind.</summary>
    [SharedContent("stand points of the scene layout, read only")]
    public static readonly Vector3[] EnemySlots =
    [
        new(0f, UnitHeights.Hero, 1.85f), new(-0.2f, UnitHeights.Hero, 1.85f), new(0.2f, UnitHeights.Hero, 1.85f), new(-0.4f, UnitHeights.Hero, 1.85f), new(0.4f, UnitHeights.Hero, 1.85f),
        new(0f, UnitHeights.Hero, 2.25f), new(-0.2f, UnitHeights.Hero, 2.25f), new(0.2f, UnitHeights.Hero, 2.25f), new(-0.4f, UnitHeights.Hero, 2.25f), new(0.4f, UnitHeights.Hero, 2.25f),
        new(0f, UnitHeights.Hero, 2.65f),
    ];

    public void Build(SceneBuild scene)
    {
        var units = new GameObject("ListPlayer");
        var slots = EnemySlots.Select((p, i) =>
        {
            var slot = new GameObject("PosEnemy_" + i);
            slot.Transform.Position = p;
            return slot;
        }).ToArray();

        var planeEnd = new GameObject(MayBayControl.ExitName);
        planeEnd.Transform.Position = new Vector3(0, 1.6f, 4.2f);

        // The plane comes in low from behind the board and heads for the enemies.
        var planeStart = new GameObject("PosStartPlane");
        planeStart.Transform.Position = new Vector3(-0.9f, MayBayControl.PatrolHeight, -0.3f);

        scene.Field = new Battlefield(units.Transform, slots, planeStart.Transform);
    }
}
