using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Input;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.merge;

/// <summary>
/// The bonus level's one link: press, pass over heroes, let go, and every hero on the line
/// fuses into one warrior whose number is how many were linked. The fight starts by itself a
/// second later.
/// </summary>
public sealed class LinkPlayerControl : Component
{
    public const float RayLength = 100f;

    /// <summary>The line runs this high, over the heroes' heads.</summary>
    public const float LineHeight = 1.6f;

    /// <summary>The number over each hero leans back this far once the fight starts.</summary>
    public const float LabelTilt = 11.2f;

    /// <summary>Seconds from the link to the fight.</summary>
    public const float FightDelay = 1f;

    public LineRenderer? lineRenderer;
    public bool isMousePressed;
    public List<GameObject> drawPoints = [];
    public bool isLinkPlayer;

    /// <summary>Hides the fused hero's glow and starts the fight, the heroes and their numbers turned to the enemies.</summary>
    public IEnumerator<object?> waitHideEffectMerge(PlayerController? unit)
    {
        yield return Wait.Seconds(FightDelay);
        if (Objects.Exists(unit))
        {
            unit!.EffectMerge?.SetActive(false);
        }

        if (Board is not { } board)
        {
            yield break;
        }

        board.isStartFight = true;
        var tilt = MathUtil.Euler(LabelTilt, 0, 0);
        foreach (var hero in board.listAllPlayer)
        {
            if (!Objects.Exists(hero))
            {
                continue;
            }

            hero.Transform.Rotation = Quaternion.Identity;
            var label = hero.GetComponent<PlayerController>()?.LinkPlayer_Txt;
            if (label != null)
            {
                label.Transform.LocalRotation = tilt;
            }
        }
    }

    protected override void Update()
    {
        if (isLinkPlayer || Board is not { } board)
        {
            return;
        }

        if (isMousePressed && HeroUnderPointer() is { } hero && !drawPoints.Contains(hero))
        {
            drawPoints.Add(hero);
        }

        if (PointerInput.Down)
        {
            // A press that the interface takes (a button, a panel over the board) draws nothing.
            isMousePressed = GameObject.Runtime.Ui.HitTest(PointerInput.Position) == null;
            ClearLine();
        }
        else if (PointerInput.Up)
        {
            if (LinkRule.Links(drawPoints.Count))
            {
                Link(board);
            }

            isMousePressed = false;
            drawPoints.Clear();
            ClearLine();
        }

        if (isMousePressed && drawPoints.Count > 0 && lineRenderer != null)
        {
            // Only the newest vertex is set: the line joins the heroes, it does not follow the finger.
            var points = lineRenderer.Points;
            int n = drawPoints.Count;
            while (points.Count < n)
            {
                points.Add(Vector3.Zero);
            }

            points.RemoveRange(n, points.Count - n);
            var last = drawPoints[n - 1].Transform.Position;
            points[n - 1] = new Vector3(last.X, LineHeight, last.Z);
        }
    }

    private static CreateGridPlayer? Board => Objects.Exists(CreateGridPlayer.instance) ? CreateGridPlayer.instance : null;

    // Pick rays go to solid colliders only, as for dragging: the cells' trigger volumes cover the heroes' feet.
    private static GameObject? HeroUnderPointer()
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            return null;
        }

        foreach (var h in PhysicsQuery.RaycastAll(cam.ScreenPointToRay(PointerInput.Position), RayLength))
        {
            if (h.Collider.IsTrigger)
            {
                continue;
            }

            var go = h.GameObject;
            return go.Tag == Tags.Player && go.GetComponent<PlayerController>() != null ? go : null;
        }

        return null;
    }

    private void ClearLine() => lineRenderer?.Points.Clear();

    private void Link(CreateGridPlayer board)
    {
        isLinkPlayer = true;
        int n = drawPoints.Count;
        var at = drawPoints[LinkRule.MiddleIndex(n)].Transform.Position;
        int level = LinkRule.FusedLevel(n, board.listPlayerNear.Length);
        var template = level >= 0 ? board.listPlayerNear[level] : null;
        var fused = board.CreateUnit<PlayerController>(template, at, TYPE_PLAYER.ATK_NEAR, level, 2, 2, board.listAllPlayer);
        if (fused != null)
        {
            fused.Transform.Rotation = Quaternion.Identity;
        }

        SoundManager.Audible?.MergePlayerAudioBtn();
        fused?.EffectMerge?.SetActive(true);

        // Without a fused hero (a missing template) the fight still starts, and the empty side loses it.
        StartRoutine(waitHideEffectMerge(fused));

        foreach (var hero in drawPoints)
        {
            board.listAllPlayer.Remove(hero);
            Objects.Destroy(hero);
        }

        if (Prefs.GetInt(PrefKeys.TutorialBonusLv, PrefKeys.TutorialBonusLvDefault) == 0)
        {
            board.Tutorial_BonusLv?.SetActive(false);
            Prefs.SetInt(PrefKeys.TutorialBonusLv, 1);
        }
    }
}
