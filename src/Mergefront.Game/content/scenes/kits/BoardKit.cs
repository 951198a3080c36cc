/*
 * Creates the board controller and fills in what it needs to run a battle: stand points from the
 * battlefield kit, unit, boss and skill templates, and the environment sets. It has to run after
 * the battlefield kit and before kits that read the scene's board, because either missing piece
 * throws.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Game.board;
using Mergefront.Game.content.models;
using Mergefront.Game.content.scenes.templates;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The board controller, the hub of a battle scene, with the templates it builds units and cells from.</summary>
public sealed class BoardKit : ISceneKit
{
    /// <summary>The board's first cell; the board spans 0.8 across and 0.67 deep from here.</summary>
    public static readonly Vector3 Origin = new(-0.4f, 0.76f, 0f);

    public void Build(SceneBuild scene)
    {
        var field = scene.Field ?? throw new InvalidOperationException("The board kit needs the battlefield kit before it in the scene's list.");
        var boardObject = new GameObject("CreateGridPlayer");
        boardObject.Transform.Position = Origin;
        var board = boardObject.AddComponent<CreateGridPlayer>();
        board.ObjectGroundGrid = CellTemplate.Ground;
        board.listPosShowEnemy = field.EnemySlots;
        board.ParentListPlayer = field.Units;
        board.listPlayerNear = UnitTemplates.Heroes(TYPE_PLAYER.ATK_NEAR);
        board.listPlayerFar = UnitTemplates.Heroes(TYPE_PLAYER.ATK_FAR);
        board.listPlayerPhep = UnitTemplates.Heroes(TYPE_PLAYER.ATK_PHEP);
        board.listBoss = Enumerable.Range(0, BossLooks.Count).Select(UnitTemplates.Boss).ToArray();
        board.ObjectBoxCoinFarm = UnitTemplates.CoinBox();
        // Read once, now: a kit that sets the environments later does not reach the board, which
        // then keeps the empty default array.
        board.listMap3DMoiTruong = scene.Environments;
        board.Robot = SkillTemplates.Robot;
        board.EffectXuatHienRobot = SkillTemplates.ArrivalGlow;
        board.ObjectMayBay = SkillTemplates.Plane;
        board.EffectXuatHienMayBay = SkillTemplates.ArrivalGlow;
        board.PosStartPlane = field.PlaneStart;
        // Published last, fully filled in; the setter also hands over a main panel that was made
        // earlier.
        scene.Board = board;
    }
}
