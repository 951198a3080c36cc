using System.Numerics;
using Mergefront.Engine.Audio;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.content.audio;
using Mergefront.Game.content.models;
using Mergefront.Game.content.scenes.templates;
using Mergefront.Game.merge;
using Mergefront.Game.rewards;
using Mergefront.Game.services;
using Mergefront.Game.skills;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes;

/// <summary>
/// The battle scene: the board at the near end (+x right, +z towards the enemies), the enemy
/// half beyond it, the camera behind and above the board, and the interface over it.
/// </summary>
public static class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;

    /// <summary>The board's first cell; the board spans 0.8 across and 0.67 deep from here.</summary>
    public static readonly Vector3 BoardOrigin = new(-0.4f, 0.76f, 0f);

    public static readonly Vector3 CameraPosition = new(0f, 3.4f, -2.4f);
    public static readonly Vector3 CameraTarget = new(0f, 0.8f, 1.3f);

    /// <summary>Enemy slots: rows of five, centre first, then outwards (left before right); slot 10 behind.</summary>
    [SharedContent("stand points of the scene layout, read only")]
    public static readonly Vector3[] EnemySlots =
    [
        new(0f, UnitHeights.Hero, 1.85f), new(-0.2f, UnitHeights.Hero, 1.85f), new(0.2f, UnitHeights.Hero, 1.85f), new(-0.4f, UnitHeights.Hero, 1.85f), new(0.4f, UnitHeights.Hero, 1.85f),
        new(0f, UnitHeights.Hero, 2.25f), new(-0.2f, UnitHeights.Hero, 2.25f), new(0.2f, UnitHeights.Hero, 2.25f), new(-0.4f, UnitHeights.Hero, 2.25f), new(0.4f, UnitHeights.Hero, 2.25f),
        new(0f, UnitHeights.Hero, 2.65f),
    ];

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 46f;
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = MathUtil.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY);

        var sunObject = new GameObject("Sun");
        sunObject.Transform.Rotation = MathUtil.Euler(50, 30, 0);
        var sun = sunObject.AddComponent<Light>();
        var ambient = new GameObject("Ambient Light").AddComponent<Light>();
        ambient.Kind = LightKind.Ambient;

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

        var environments = Enumerable.Range(0, LevelRules.EnvironmentCount).Select(i => BuildEnvironment(i, sun, ambient)).ToArray();
        BuildSoundManager();
        BuildMediationManager();

        var boardObject = new GameObject("CreateGridPlayer");
        boardObject.Transform.Position = BoardOrigin;
        var board = boardObject.AddComponent<CreateGridPlayer>();
        board.ObjectGroundGrid = CellTemplate.Ground;
        board.listPosShowEnemy = slots;
        board.ParentListPlayer = units.Transform;
        board.listPlayerNear = UnitTemplates.Heroes(TYPE_PLAYER.ATK_NEAR);
        board.listPlayerFar = UnitTemplates.Heroes(TYPE_PLAYER.ATK_FAR);
        board.listPlayerPhep = UnitTemplates.Heroes(TYPE_PLAYER.ATK_PHEP);
        board.listBoss = Enumerable.Range(0, BossLooks.Count).Select(UnitTemplates.Boss).ToArray();
        board.ObjectBoxCoinFarm = UnitTemplates.CoinBox();
        board.listMap3DMoiTruong = environments;
        board.Robot = SkillTemplates.Robot;
        board.EffectXuatHienRobot = SkillTemplates.ArrivalGlow;
        board.ObjectMayBay = SkillTemplates.Plane;
        board.EffectXuatHienMayBay = SkillTemplates.ArrivalGlow;
        board.PosStartPlane = planeStart.Transform;
        board.listBuyPlayerIAP = [HeroOffer(TYPE_PLAYER.ATK_NEAR, -0.66f), HeroOffer(TYPE_PLAYER.ATK_FAR, 0.66f)];

        BuildEnemyHalf(board.numberColumn, board.numberRow);
        GamePlayHud.Build(board);
    }

    private static void BuildEnemyHalf(int columns, int rows)
    {
        // The opponent's cells mirror the player's board; three of them are aimed at by name.
        var half = new GameObject("EnemyGround");
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                string name = (c, r) switch
                {
                    (4, 2) => "Ground_3 (4,2)_Enemy",
                    (0, 2) => "Ground_4 (0,2)_Enemy",
                    (4, 0) => "Ground_13 (4,0)_Enemy",
                    _ => $"Ground_Enemy ({c},{r})",
                };
                var tile = half.CreateChild(name, new Vector3(-0.4f + 0.2f * c, 0.76f, 1.85f + 0.4f * r));
                var renderer = tile.AddComponent<MeshRenderer>();
                renderer.Model = CellModels.Tile;
                renderer.Material = CellModels.EnemyGround;

                // Bombs burst where they reach this ground; the box reaches down so none falls through unseen.
                tile.Tag = Tags.MeshGrid;
                var ground = tile.AddComponent<BoxCollider>();
                ground.IsTrigger = true;
                ground.Size = new Vector3(0.2f, 0.12f, 0.4f);
                ground.Center = new Vector3(0, -0.06f, 0);
            }
        }
    }

    private static GameObject BuildEnvironment(int index, Light sun, Light ambient)
    {
        var look = EnvironmentLooks.For(index);
        var root = new GameObject("MoiTruong_" + index);
        var set = root.AddComponent<EnvironmentSet>();
        set.sky = look.Sky;
        set.sunColor = look.Sun;
        set.ambientColor = look.Ambient;
        set.sun = sun;
        set.ambient = ambient;

        var ground = root.CreateChild("Ground", new Vector3(0.4f, 0.74f, 1.3f));
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Model = Model.Single("Ground", Primitive.Cube, look.Ground, new Vector3(1, 1, 1));
        ground.Transform.LocalScale = new Vector3(6f, 0.02f, 9f);

        foreach (var prop in look.Props)
        {
            var p = root.CreateChild(prop.Model.Name, prop.Position);
            p.Transform.LocalRotation = MathUtil.Euler(0, prop.Yaw, 0);
            p.Transform.LocalScale = new Vector3(prop.Scale);
            p.AddComponent<MeshRenderer>().Model = prop.Model;
        }

        root.SetActive(index == 0);
        return root;
    }

    private static void BuildMediationManager()
    {
        // Only the first battle scene's manager lives on; later copies remove themselves.
        var go = new GameObject("MediationManager");
        var service = go.AddComponent<LocalAdService>();
        service.Configure(AdSettings.Current);
        go.AddComponent<MediationManager>().appKey = AdSettings.Current.AppKey;
    }

    private static void BuildSoundManager()
    {
        var go = new GameObject("SoundManager");
        var sm = go.AddComponent<SoundManager>();
        AudioSource Source(string name, AudioClip clip, bool loop = false)
        {
            var s = go.CreateChild(name).AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = loop;
            return s;
        }

        var cues = SoundCues.Shared;
        sm.Click_Audio = Source("Click_Audio", cues.Click);
        sm.Win_Audio = Source("Win_Audio", cues.Win);
        sm.Lose_Audio = Source("Lose_Audio", cues.Lose);
        sm.MergePlayer_Audio = Source("MergePlayer_Audio", cues.Merge);
        sm.Runner_Audio = Source("Runner_Audio", cues.Runner, loop: true);
        sm.Die_Audio = Source("Die_Audio", cues.Die);
        sm.NearAttack_Audio = Source("NearAttack_Audio", cues.NearAttack);
        sm.FarAttack_Audio = Source("FarAttack_Audio", cues.FarAttack);
        sm.HitDamage_Audio = Source("HitDamage_Audio", cues.Hit);
        sm.GunShoot_Audio = Source("GunShoot_Audio", cues.GunShoot);
        sm.Robot_Audio = Source("Robot_Audio", cues.Robot);
        sm.MayBay_Audio = Source("MayBay_Audio", cues.Plane, loop: true);
        sm.DongBang_Audio = Source("DongBang_Audio", cues.Freeze);
        sm.listSoundNear = cues.NearVoices.Select((c, i) => Source("SoundNear_" + i, c)).ToArray();
        sm.listSoundFar = cues.FarVoices.Select((c, i) => Source("SoundFar_" + i, c)).ToArray();
    }

    private static GameObject HeroOffer(TYPE_PLAYER kind, float x)
    {
        var root = new GameObject("BuyPlayerIAP_" + kind);
        root.Transform.Position = new Vector3(x, UnitHeights.Hero, 0.33f);
        var button = root.AddComponent<BtnIndexPlayerIAP>();
        button.typePlayer = kind;

        var pedestal = root.CreateChild("Pedestal");
        pedestal.Tag = Tags.IAP;
        pedestal.AddComponent<MeshRenderer>().Model = OfferModels.Pedestal;
        var hit = pedestal.AddComponent<BoxCollider>();
        hit.Size = new Vector3(0.22f, 0.4f, 0.22f);
        hit.Center = new Vector3(0, 0.15f, 0);

        var model = root.CreateChild("Hero", new Vector3(0, 0.05f, 0));
        model.Transform.LocalScale = new Vector3(0.17f);
        model.Transform.LocalRotation = MathUtil.Euler(0, 180, 0);
        button.ModelRoot = model;
        root.SetActive(false);
        return root;
    }
}
