using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Animation;

/// <summary>
/// Moves one transform below the animator's object, addressed by a path of child names
/// ("Model/ArmR"; "" is the object itself). Only channels that have keys are written.
/// </summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public Vector3Curve Position { get; } = new();

    /// <summary>Euler degrees, interpolated per angle so swings wider than half a turn keep their way round.</summary>
    public Vector3Curve Rotation { get; } = new();

    public Vector3Curve Scale { get; } = new();

    public AnimationTrack PositionKey(float time, Vector3 localPosition)
    {
        Position.Add(time, localPosition);
        return this;
    }

    public AnimationTrack RotationKey(float time, Vector3 localEulerDegrees)
    {
        Rotation.Add(time, localEulerDegrees);
        return this;
    }

    public AnimationTrack ScaleKey(float time, Vector3 localScale)
    {
        Scale.Add(time, localScale);
        return this;
    }

    /// <summary>
    /// Poses <paramref name="target"/> at <paramref name="time"/>. <paramref name="memo"/> is the
    /// caller's own: the angles last turned into a rotation and that rotation, so a held angle
    /// costs not even a look-up in <paramref name="rotations"/>.
    /// </summary>
    internal void Apply(Transform target, float time, ref RotationMemo memo, EulerRotations rotations)
    {
        if (Position.KeyCount > 0)
        {
            target.SetLocalPositionIfChanged(Position.Evaluate(time));
        }

        if (Rotation.KeyCount > 0)
        {
            var e = Rotation.Evaluate(time);
            if (!memo.Valid || !MathUtil.SameBits(memo.Euler, e))
            {
                memo = new RotationMemo(true, e, rotations.Of(e));
            }

            target.SetNormalizedLocalRotation(memo.Rotation);
        }

        if (Scale.KeyCount > 0)
        {
            target.SetLocalScaleIfChanged(Scale.Evaluate(time));
        }
    }

    internal Transform? Resolve(Transform root)
    {
        var t = root;
        foreach (var part in Path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.Find(part);
            if (t == null)
            {
                return null;
            }
        }

        return t;
    }
}

/// <summary>The last Euler angles an animator turned into a rotation for one track, and the result.</summary>
internal readonly record struct RotationMemo(bool Valid, Vector3 Euler, Quaternion Rotation);
