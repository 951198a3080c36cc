using System.Numerics;

namespace Mergefront.Engine.Core;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent. The world is
/// left-handed: x to the Right, y Up, z Forward (away from a camera with identity Rotation).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    // The matrices are kept between reads: physics, cameras and units read world positions of
    // deep rigs many times a frame. The world matrix is current while the local one is and the
    // parent's is still the one it was made from (each made world matrix gets a fresh stamp).
    private Matrix4x4 localMatrix;
    private Matrix4x4 worldMatrix;
    private bool localValid;
    private bool worldValid;
    private long worldStamp;
    private long parentStampUsed;

    // The world position last worked out, and the parent's inverse matrix last used to set one,
    // each with the parent's stamp it came from.
    private long positionParentStamp = -1;
    private Vector3 positionFrom;
    private Vector3 positionWorld;
    private long inverseParentStamp = -1;
    private Matrix4x4 inverseParent;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Canvases on this object and below it (destroyed ones until they are removed), so that the
    /// interface's walk of the scenes passes over the many subtrees that hold none.
    /// </summary>
    internal int CanvasesBelow { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            localValid = false;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotationValue;
        set
        {
            localRotationValue = Quaternion.Normalize(value);
            localValid = false;
        }
    }

    public Vector3 LocalScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            localValid = false;
        }
    }

    /// <summary>Local rotation already normalised (as the setter would leave it); an equal value keeps the matrices.</summary>
    internal void SetNormalizedLocalRotation(Quaternion value)
    {
        if (!MathUtil.SameBits(value, localRotationValue))
        {
            localRotationValue = value;
            localValid = false;
        }
    }

    /// <summary>As the setter, but a value equal to the last one keeps the matrices made from it.</summary>
    internal void SetLocalPositionIfChanged(Vector3 value)
    {
        if (!MathUtil.SameBits(value, localPositionValue))
        {
            localPositionValue = value;
            localValid = false;
        }
    }

    internal void SetLocalScaleIfChanged(Vector3 value)
    {
        if (!MathUtil.SameBits(value, localScaleValue))
        {
            localScaleValue = value;
            localValid = false;
        }
    }

    /// <summary>Local Rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(LocalRotation);
        set => LocalRotation = MathUtil.Euler(value.X, value.Y, value.Z);
    }

    public Vector3 Position
    {
        get
        {
            if (Parent == null)
            {
                return LocalPosition;
            }

            // Units read their own and each other's positions many times a frame, below parents
            // that rarely move: the answer stands while the parent's matrix and the local position do.
            long stamp = Parent.WorldStamp;
            if (stamp != positionParentStamp || !MathUtil.SameBits(localPositionValue, positionFrom))
            {
                positionWorld = Vector3.Transform(localPositionValue, Parent.worldMatrix);
                positionFrom = localPositionValue;
                positionParentStamp = stamp;
            }

            return positionWorld;
        }

        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            long stamp = Parent.WorldStamp;
            if (stamp != inverseParentStamp)
            {
                Matrix4x4.Invert(Parent.worldMatrix, out inverseParent);
                inverseParentStamp = stamp;
            }

            LocalPosition = Vector3.Transform(value, inverseParent);
        }
    }

    public Quaternion Rotation
    {
        // q1 * q2 turns by q2 first: the local turn applies first, then the parent's, as in LocalToWorld.
        get => Parent == null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value.X, value.Y, value.Z);
    }

    /// <summary>Scale of the whole chain, ignoring skew.</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (!localValid)
            {
                localMatrix = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
                localValid = true;
                worldValid = false;
            }

            return localMatrix;
        }
    }

    /// <summary>Row-vector matrix: <c>Vector3.Transform(local, LocalToWorld)</c> gives world.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorldMatrix();
            return worldMatrix;
        }
    }

    /// <summary>
    /// Changes whenever the world matrix is made anew (and only then), so a value worked out
    /// from it can be kept while the stamp stays.
    /// </summary>
    internal long WorldStamp
    {
        get
        {
            UpdateWorldMatrix();
            return worldStamp;
        }
    }

    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>Re-parents; by default the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent)
        {
            return;
        }

        for (var p = newParent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent.CountCanvases(-CanvasesBelow);
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }

        Parent = newParent;
        worldValid = false;
        GameObject.RefreshActiveInHierarchy();
        GameObject.Runtime.HierarchyChanged();
        if (newParent != null)
        {
            newParent.children.Add(this);
            newParent.CountCanvases(CanvasesBelow);
            GameObject.MoveToScene(newParent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                ps.X == 0 ? worldScale.X : worldScale.X / ps.X,
                ps.Y == 0 ? worldScale.Y : worldScale.Y / ps.Y,
                ps.Z == 0 ? worldScale.Z : worldScale.Z / ps.Z);
        }

        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public Transform? Find(string childName)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == childName)
            {
                return c;
            }
        }

        return null;
    }

    public void LookAt(Vector3 worldTarget) => Rotation = MathUtil.LookRotation(worldTarget - Position, Vector3.UnitY);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    private void UpdateWorldMatrix()
    {
        var local = LocalMatrix;
        if (Parent == null)
        {
            if (!worldValid)
            {
                worldMatrix = local;
                worldStamp = GameObject.Runtime.NextTransformStamp();
                worldValid = true;
            }

            return;
        }

        Parent.UpdateWorldMatrix();
        if (!worldValid || parentStampUsed != Parent.worldStamp)
        {
            worldMatrix = local * Parent.worldMatrix;
            parentStampUsed = Parent.worldStamp;
            worldStamp = GameObject.Runtime.NextTransformStamp();
            worldValid = true;
        }
    }

    internal void CountCanvases(int change)
    {
        if (change == 0)
        {
            return;
        }

        for (var t = this; t != null; t = t.Parent)
        {
            t.CanvasesBelow += change;
        }
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent?.CountCanvases(-CanvasesBelow);
        Parent = null;
        worldValid = false;
        GameObject.RefreshActiveInHierarchy();
        GameObject.Runtime.HierarchyChanged();
    }
}
