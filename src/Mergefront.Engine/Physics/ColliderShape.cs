using System.Numerics;

namespace Mergefront.Engine.Physics;

/// <summary>A collider as the world sees it in one step: its volume in world space and its body.</summary>
internal struct ColliderShape
{
    public Collider Collider;
    public Rigidbody? Body;
    public Vector3 Min;
    public Vector3 Max;
    public Vector3 Center;
    public float Radius;
    public bool IsSphere;

    public static ColliderShape Of(Collider c)
    {
        var shape = new ColliderShape { Collider = c, Body = c.Body };
        if (c is SphereCollider s)
        {
            shape.IsSphere = true;
            shape.Center = s.WorldCenter;
            shape.Radius = s.WorldRadius;
            shape.Min = shape.Center - new Vector3(shape.Radius);
            shape.Max = shape.Center + new Vector3(shape.Radius);
        }
        else
        {
            (shape.Min, shape.Max) = c.WorldBounds;
            shape.Center = (shape.Min + shape.Max) * 0.5f;
        }

        return shape;
    }
}
