using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.skills;

/// <summary>
/// The fighter plane: patrols three points over the enemy half in random order, drops a bomb
/// every 0.2 s once it has reached the first, and after three seconds slides out and is gone.
/// </summary>
public sealed class MayBayControl : Component
{
    /// <summary>How high the plane patrols: low over the enemies' heads, inside the camera's view.</summary>
    public const float PatrolHeight = 1.3f;

    /// <summary>How high it leaves towards the far end.</summary>
    public const float ExitHeight = 1.6f;

    /// <summary>How close counts as having reached a waypoint.</summary>
    public const float ReachDistance = 0.1f;

    /// <summary>How far the plane slides towards its exit in each frame of its last second.</summary>
    public const float ExitStep = 0.3f;

    /// <summary>Seconds from the end of the patrol to the plane's removal.</summary>
    public const float ExitSeconds = 1f;

    /// <summary>The cells the plane patrols over, by object name.</summary>
    [SharedContent("scene object names, read only")]
    public static readonly string[] WaypointCells = ["Ground_13 (4,0)_Enemy", "Ground_3 (4,2)_Enemy", "Ground_4 (0,2)_Enemy"];

    public const string ExitName = "PosEndPlane";

    public Template? bulletMayBay;
    public Transform? posHand;
    public float timerMax = 0.2f;
    private float timerShooter;
    public float timerMaxDestroy = 3f;
    private float timerDestroy;
    public Button? BtnSkillMayBay;
    public GameObject? GroundEnd1;
    public GameObject? GroundEnd2;
    public GameObject? GroundEnd3;
    public Vector3 PosEnd1;
    public Vector3 PosEnd2;
    public Vector3 PosEnd3;
    public List<Vector3> listPos = [];
    public Vector3 CurrentPos;
    public bool isShooter;
    public Vector3 PosEnd;

    /// <summary>World units per second towards a waypoint.</summary>
    public float speedFly = 4.5f;

    private bool isLeaving;

    protected override void Start()
    {
        var board = CreateGridPlayer.instance;
        BtnSkillMayBay = Objects.Exists(board) ? board!.BtnSkillMayBay : null;
        GroundEnd1 = GameObject.Find(WaypointCells[0]);
        GroundEnd2 = GameObject.Find(WaypointCells[1]);
        GroundEnd3 = GameObject.Find(WaypointCells[2]);
        PosEnd1 = Over(GroundEnd1, PatrolHeight);
        PosEnd2 = Over(GroundEnd2, PatrolHeight);
        PosEnd3 = Over(GroundEnd3, PatrolHeight);
        listPos.AddRange([PosEnd1, PosEnd2, PosEnd3]);
        NextWaypoint();
        PosEnd = Over(GameObject.Find(ExitName), ExitHeight);
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        timerShooter += dt;
        timerDestroy += dt;
        var board = CreateGridPlayer.instance;
        bool noHeroes = Objects.Exists(board) && board!.listAllPlayer.Count == 0;
        if (timerDestroy >= timerMaxDestroy || noHeroes)
        {
            Leave();
            return;
        }

        if (Vector3.Distance(Transform.Position, CurrentPos) <= ReachDistance)
        {
            isShooter = true;
            if (listPos.Count == 0)
            {
                listPos.AddRange([PosEnd1, PosEnd2, PosEnd3]);
            }

            NextWaypoint();
        }
        else
        {
            Transform.Position = MoveTowards(Transform.Position, CurrentPos, speedFly * dt);
        }

        if (isShooter && timerShooter >= timerMax && Objects.Exists(board))
        {
            timerShooter = 0;
            SoundManager.Audible?.GunShootAudioBtn();
            if (bulletMayBay != null)
            {
                var from = posHand ?? Transform;
                bulletMayBay.Instantiate(from.Position, from.Rotation).Name = "BulletMayBay";
            }
        }
    }

    private void Leave()
    {
        if (BtnSkillMayBay != null)
        {
            BtnSkillMayBay.Interactable = true;
        }

        Transform.Position = MoveTowards(Transform.Position, PosEnd, ExitStep);
        SoundManager.Audible?.StopMayBayAudio();

        // Only the first scheduled removal counts; later ones would only push it back.
        if (!isLeaving)
        {
            isLeaving = true;
            Objects.Destroy(GameObject, ExitSeconds);
        }
    }

    private void NextWaypoint()
    {
        int i = Rand.Range(0, listPos.Count);
        CurrentPos = listPos[i];
        listPos.RemoveAt(i);
    }

    private static Vector3 Over(GameObject? cell, float height)
    {
        var p = cell?.Transform.Position ?? Vector3.Zero;
        return p with { Y = height };
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length < 1e-6f ? to : from + d / length * step;
    }
}
