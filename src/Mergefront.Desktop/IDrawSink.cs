using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop;

/// <summary>
/// Every call a frame is drawn with, in order. The game draws through <see cref="RaylibDraws"/>;
/// another sink can stand in for one frame (see <see cref="RaylibRenderer.DrawNextThrough"/>)
/// to see what a frame draws, passing each call on.
/// </summary>
public interface IDrawSink
{
    void BeginFrame(Color background);

    void BeginWorld(in WorldSetup world);

    /// <summary>
    /// One instanced call of the first <paramref name="count"/> matrices; colours ride in their
    /// bottom rows. With <paramref name="farFacesFirst"/> the batch is drawn twice, culling one
    /// side each time.
    /// </summary>
    void Meshes(Mesh mesh, RlMaterial material, Texture2D texture, Matrix4x4[] instances, int count, bool farFacesFirst);

    /// <summary>Triangles, three vertices each, every vertex with its own colour.</summary>
    void Ribbon(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color> colors);

    void DepthWrites(bool on);

    /// <summary>Draws what raylib has batched so far.</summary>
    void FlushBatch();

    void EndWorld();

    void BeginInterface();

    /// <summary>An element's screen matrix, until the next <see cref="PopMatrix"/>.</summary>
    void PushMatrix(in Matrix4x4 toScreen);

    void PopMatrix();

    /// <summary>Plain, or rounded when <paramref name="roundness"/> is above zero.</summary>
    void Rectangle(Rectangle dest, float roundness, int segments, Color color);

    /// <summary>Part of a painted picture stretched over a rectangle.</summary>
    void Picture(Texture2D texture, Rectangle source, Rectangle dest, Color color);

    /// <summary>Quads of four corners each, texture coordinates from the corners over <paramref name="size"/>.</summary>
    void Fan(uint textureId, ReadOnlySpan<Vector2> quadCorners, Vector2 size, Color color);

    /// <summary>One line of text at its top-left corner.</summary>
    void Text(Font font, string text, Vector2 at, float size, Color color);

    void EndInterface();

    /// <summary>The frame's picture is finished (smoothed onto the window where that is the anti-aliasing).</summary>
    void EndFrame();
}
