using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop;

/// <summary>The draws of a frame as the bare raylib calls they are.</summary>
public sealed unsafe class RaylibDraws : IDrawSink
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private RaylibDraws()
    {
    }

    public static RaylibDraws Instance { get; } = new();

    /// <summary>Set while frames are drawn into a texture and smoothed onto the window (see <see cref="EdgeSmoothing"/>).</summary>
    internal EdgeSmoothing? Smoothing { get; set; }

    public void BeginFrame(Color background)
    {
        Raylib.BeginDrawing();
        Smoothing?.Begin();
        Raylib.ClearBackground(background);
    }

    public void EndFrame() => Smoothing?.End();

    public void BeginWorld(in WorldSetup world)
    {
        // The camera given to raylib only opens the 3D mode; the matrices are the game camera's.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(world.Projection);
        Rlgl.SetMatrixModelView(world.ModelView);
        Rlgl.DisableBackfaceCulling();
        world.Lights.SetLights(world.Ambient, world.LightDirection, world.LightColor);
    }

    public void Meshes(Mesh mesh, RlMaterial material, Texture2D texture, Matrix4x4[] instances, int count, bool farFacesFirst)
    {
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = new Color(255, 255, 255, 255);
        map->Texture = texture;
        if (!farFacesFirst)
        {
            Raylib.DrawMeshInstanced(mesh, material, instances, count);
            return;
        }

        // The view mirrors the left-handed world, so far faces are OpenGL's front ones.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.DrawMeshInstanced(mesh, material, instances, count);
        Rlgl.SetCullFace(CullFront);
        Raylib.DrawMeshInstanced(mesh, material, instances, count);
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
    }

    public void Ribbon(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color> colors)
    {
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < vertices.Length; i++)
        {
            var c = colors[i];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(vertices[i].X, vertices[i].Y, vertices[i].Z);
        }

        Rlgl.End();
    }

    public void DepthWrites(bool on)
    {
        if (on)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
    }

    public void FlushBatch() => Rlgl.DrawRenderBatchActive();

    public void EndWorld() => Raylib.EndMode3D();

    /// <summary>Interface shapes come in either winding (radial fills, mirrored scales).</summary>
    public void BeginInterface() => Rlgl.DisableBackfaceCulling();

    public void PushMatrix(in Matrix4x4 toScreen)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(toScreen);
    }

    public void PopMatrix() => Rlgl.PopMatrix();

    public void Rectangle(Rectangle dest, float roundness, int segments, Color color)
    {
        if (roundness > 0)
        {
            Raylib.DrawRectangleRounded(dest, roundness, segments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, color);
        }
    }

    public void Picture(Texture2D texture, Rectangle source, Rectangle dest, Color color) =>
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, color);

    public void Fan(uint textureId, ReadOnlySpan<Vector2> quadCorners, Vector2 size, Color color)
    {
        // Quads with a repeated corner, the way raylib draws its own textured shapes: its
        // batch keeps a texture reliably only in that mode.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var p in quadCorners)
        {
            Rlgl.TexCoord2f(p.X / size.X, p.Y / size.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Text(Font font, string text, Vector2 at, float size, Color color) => Raylib.DrawTextEx(font, text, at, size, 0, color);

    public void EndInterface()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
