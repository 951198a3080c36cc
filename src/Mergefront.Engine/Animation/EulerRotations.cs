using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Animation;

/// <summary>
/// The normalised rotations of Euler angles the animators of one runtime met lately. Units of a
/// kind play the same clips, often in step, and keys repeat, so most angles come again; turning
/// them into a rotation is the dearest part of posing. The answer is exactly the computed one,
/// whether remembered or not.
/// </summary>
internal sealed class EulerRotations
{
    // Bounded, so a long run of ever new angles cannot grow it without end.
    private const int Capacity = 4096;

    private readonly Dictionary<Angles, Quaternion> known = [];

    public Quaternion Of(Vector3 degrees)
    {
        var key = new Angles(BitConverter.SingleToInt32Bits(degrees.X), BitConverter.SingleToInt32Bits(degrees.Y), BitConverter.SingleToInt32Bits(degrees.Z));
        if (known.TryGetValue(key, out var q))
        {
            return q;
        }

        if (known.Count >= Capacity)
        {
            known.Clear();
        }

        q = Quaternion.Normalize(MathUtil.Euler(degrees.X, degrees.Y, degrees.Z));
        known.Add(key, q);
        return q;
    }

    // The angles' bits; a plain hash keeps the look-up cheaper than the trigonometry it saves.
    private readonly record struct Angles(int X, int Y, int Z)
    {
        public bool Equals(Angles other) => X == other.X && Y == other.Y && Z == other.Z;

        public override int GetHashCode() => unchecked((((X * 31) + Y) * 31) + Z);
    }
}
