/*
 * Builds one disc and keeps it under whichever hero DragPlayer is carrying. LateUpdate reads the
 * drag after its Update has moved the hero, so the shadow takes this frame's position.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.merge;

namespace Mergefront.Game.merge;

/// <summary>A soft shadow on the ground under the hero being carried, so its lift and its spot both read.</summary>
public sealed class DragShadow : Component
{
    public static readonly Model DiscModel = Model.Single("Drag Shadow", Primitive.Cylinder, new Color(10, 12, 20, 90), new Vector3(1f, 0.002f, 1f));

    public GameObject? disc;

    public static void Build()
    {
        var go = new GameObject("DragShadow");
        var shadow = go.AddComponent<DragShadow>();
        var d = go.CreateChild("Disc");
        d.AddComponent<MeshRenderer>().Model = DiscModel;
        // Only X and Z shrink: with the model's own scale the disc comes to 0.11 by 0.002 by 0.11.
        d.Transform.LocalScale = new Vector3(0.11f, 1f, 0.11f);
        d.SetActive(false);
        shadow.disc = d;
    }

    protected override void LateUpdate()
    {
        var drag = DragPlayer.instance;
        var hero = Objects.Exists(drag) && drag!.isMouseDragging && Objects.Exists(drag.target)
            ? drag.target!.GetComponent<combat.PlayerController>()
            : null;
        if (disc == null)
        {
            return;
        }

        disc.SetActive(hero != null);
        if (hero != null)
        {
            var p = hero.Transform.Position;
            // Moving the parent carries the disc along. The small lift keeps it just above the
            // height of the hero's pivot, which Carry leaves unchanged.
            Transform.Position = new Vector3(p.X, p.Y + 0.004f, p.Z);
        }
    }
}
