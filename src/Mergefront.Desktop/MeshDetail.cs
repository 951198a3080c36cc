using System.Numerics;

namespace Mergefront.Desktop;

/// <summary>
/// How many segments round primitives get, by how large they show on screen. A software
/// renderer transforms every vertex of every instance on one thread, so a hand a few pixels
/// across is drawn with far fewer than a tree top; the outline stays within
/// <see cref="MaxOutlineError"/> pixels of the true curve at each size.
/// </summary>
internal static class MeshDetail
{
    /// <summary>Segments around a round part, coarsest first; the last is the full detail portraits use.</summary>
    public static readonly IReadOnlyList<int> Segments = [6, 8, 12, 16];

    /// <summary>How far, in pixels, the faceted outline may fall inside the round one.</summary>
    public const float MaxOutlineError = 0.6f;

    public static int Levels => Segments.Count;

    public static int Finest => Segments.Count - 1;

    /// <summary>
    /// The coarsest level whose facets keep within <see cref="MaxOutlineError"/> for a part of
    /// this on-screen radius: a polygon of n sides falls r·(1 − cos(π/n)) inside its circle.
    /// </summary>
    public static int LevelFor(float pixelRadius)
    {
        if (!(pixelRadius > 0))
        {
            return 0;
        }

        for (int level = 0; level < Finest; level++)
        {
            if (pixelRadius * (1 - MathF.Cos(MathF.PI / Segments[level])) <= MaxOutlineError)
            {
                return level;
            }
        }

        return Finest;
    }

    /// <summary>
    /// The on-screen radius, in pixels, of a unit primitive under a row-vector model matrix,
    /// seen at <paramref name="depth"/> along the view axis by a camera that shows
    /// <paramref name="pixelsPerUnitAtDepthOne"/> pixels per world unit one unit ahead.
    /// </summary>
    public static float PixelRadius(in Matrix4x4 toWorld, float depth, float pixelsPerUnitAtDepthOne)
    {
        float sx = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length();
        float sy = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length();
        float sz = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length();
        float radius = 0.5f * MathF.Max(sx, MathF.Max(sy, sz));

        // Parts at or behind the eye are clipped, or wrap the camera: keep them whole.
        return depth <= 1e-3f ? float.PositiveInfinity : radius * pixelsPerUnitAtDepthOne / depth;
    }
}
