using System.Numerics;
using EngineColor = Mergefront.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Mergefront.Desktop;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class RlConvert
{
    public static RlColor ToRl(this EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The engine's matrices are System.Numerics row-vector ones (translation in M41..M43);
    /// raylib reads the same struct as column-vector (translation in M14..M34), so it gets the
    /// transpose.
    /// </summary>
    public static Matrix4x4 ToRl(this Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>A 2D affine interface matrix as a raylib 4×4 one.</summary>
    public static Matrix4x4 ToRl(this Matrix3x2 m) => Matrix4x4.Transpose(new Matrix4x4(
        m.M11, m.M12, 0, 0,
        m.M21, m.M22, 0, 0,
        0, 0, 1, 0,
        m.M31, m.M32, 0, 1));
}
