/*
 * Gives a box, set by Center and Size in local space, its world-aligned bounds, and recomputes
 * them only when the transform's stamp or either property has changed since the last read.
 */
using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    // The last bounds and what they were made from: most boxes stand still in most steps.
    private long boundsStamp = -1;
    private Vector3 boundsCenter;
    private Vector3 boundsSize;
    private (Vector3 Min, Vector3 Max) bounds;

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            long stamp = Transform.WorldStamp;
            // Center and Size are plain properties that leave the transform's stamp alone, so they
            // are compared separately; without that, a resized box would keep its old bounds.
            if (stamp != boundsStamp || !MathUtil.SameBits(Center, boundsCenter) || !MathUtil.SameBits(Size, boundsSize))
            {
                bounds = Corners();
                boundsStamp = stamp;
                boundsCenter = Center;
                boundsSize = Size;
            }

            return bounds;
        }
    }

    private (Vector3 Min, Vector3 Max) Corners()
    {
        // The eight corners through the full transform, then their world-aligned box.
        var m = Transform.LocalToWorld;
        var h = Size * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the sign of X, Y and Z: i = 5 gives +X, -Y, +Z. All eight
            // are needed because rotation can make any corner the extreme one; a unit box turned
            // 45 degrees about Y spans about 1.414 in X and Z.
            var corner = Center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return (min, max);
    }
}
