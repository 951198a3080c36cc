/*
 * Runs the robot's short life from two clocks that Update advances each frame, one for its age and
 * one for the wait between volleys. When a volley is due, Volley picks a target from the board's
 * enemies, stores it in nearPlayer and calls Fire once per hand, which passes that target to the
 * new shot. The robot ends when its time is up or the board has no heroes left, and it then
 * re-enables the button that Start took from the board.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.services;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.skills;

/// <summary>
/// The summoned robot: for three seconds it turns to the nearest living enemy and fires a
/// shot from each hand every 0.6 s, then bursts and hands its button back.
/// </summary>
public sealed class RobotControl : Component
{
    public Template? bulletRobot;
    public Transform? posHandLeft;
    public Transform? posHandRight;
    public GameObject? EffectShot_Left;
    public GameObject? EffectShot_Right;
    public float timerMax = 0.6f;
    private float timerShooter;
    public Transform? nearPlayer;
    public float timerMaxDestroy = 3f;
    private float timerDestroy;
    private bool isHideShoot;
    public float timerHideShootMax = 0.3f;
    private float timerHideShoot;
    public Button? BtnSkillRobot;

    protected override void Start()
    {
        // The board holds the scene's robot button; without a board the robot simply never hands one back.
        var board = CreateGridPlayer.instance;
        BtnSkillRobot = Objects.Exists(board) ? board!.BtnSkillRobot : null;
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        timerShooter += dt;
        timerDestroy += dt;
        var board = CreateGridPlayer.instance;
        // False when there is no board, so only the clock can end the robot then.
        bool noHeroes = Objects.Exists(board) && board!.listAllPlayer.Count == 0;
        if (timerDestroy >= timerMaxDestroy || noHeroes)
        {
            if (BtnSkillRobot != null)
            {
                BtnSkillRobot.Interactable = true;
            }

            SkillHit.Explode(GameObject, Transform.Position);

            // Removal waits for the frame's end, so this frame's flash and volley still happen.
            Objects.Destroy(GameObject);
        }

        // Checked before the volley, so a flash lit in this frame is not put out in the same one.
        if (isHideShoot)
        {
            timerHideShoot += dt;
            if (timerHideShoot >= timerHideShootMax)
            {
                EffectShot_Left?.SetActive(false);
                EffectShot_Right?.SetActive(false);
                isHideShoot = false;
            }
        }

        if (timerShooter >= timerMax && Objects.Exists(board))
        {
            // Time beyond timerMax is dropped: with 0.25 s frames and a 0.6 s wait, volleys come
            // every 0.75 s. A volley that finds no enemy still costs the full wait.
            timerShooter = 0;
            Volley(board!);
        }
    }

    private void Volley(CreateGridPlayer board)
    {
        nearPlayer = PlayerController.ClosestLiving(board.listAllEnemy, Transform.Position);
        if (nearPlayer == null)
        {
            return;
        }

        EffectShot_Left?.SetActive(true);
        EffectShot_Right?.SetActive(true);
        isHideShoot = true;
        timerHideShoot = 0;
        SoundManager.Audible?.GunShootAudioBtn();
        var p = nearPlayer.Position;
        // Aims at the robot's own height, so it turns without tilting.
        Transform.LookAt(new Vector3(p.X, Transform.Position.Y, p.Z));
        Fire(posHandLeft, "BulletRobot_Left");
        Fire(posHandRight, "BulletRobot_Right");
    }

    private void Fire(Transform? hand, string name)
    {
        if (bulletRobot == null)
        {
            return;
        }

        // A hand that is not set fires from the robot's own position and rotation.
        var from = hand ?? Transform;
        var bullet = bulletRobot.Instantiate(from.Position, from.Rotation);
        bullet.Name = name;
        var control = bullet.GetComponent<BulletRobot>();
        if (control != null)
        {
            control.target = nearPlayer;
        }
    }
}
