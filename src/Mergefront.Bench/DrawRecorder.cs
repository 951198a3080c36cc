/*
 * Sits between the renderer and another draw sink. Each call goes to the inner sink first and is
 * then appended to the recording as a step, so list order is draw order and replaying the steps
 * repeats the calls. DrawBench hands a recorder to the renderer, runs one game frame through it
 * and builds a DrawReplay from the result. Buffers the caller may reuse are copied, while
 * textures, meshes, materials and fonts are kept as passed.
 */
using System.Numerics;
using Mergefront.Desktop;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Bench;

/// <summary>Passes every call of a frame on and keeps a copy of it, so the frame can be drawn again without the game.</summary>
internal sealed class DrawRecorder : IDrawSink
{
    private readonly IDrawSink inner;

    public DrawRecorder(IDrawSink inner)
    {
        this.inner = inner;
    }

    /// <summary>
    /// Only ever appended to here, so take a new recorder for each frame; a second frame would
    /// follow the first and both would replay together.
    /// </summary>
    public DrawRecording Recording { get; } = new();

    private List<IDrawStep> Steps => Recording.Steps;

    public void BeginFrame(Color background)
    {
        inner.BeginFrame(background);
        Steps.Add(new FrameStart(background));
    }

    public void BeginWorld(in WorldSetup world)
    {
        inner.BeginWorld(world);
        Steps.Add(new WorldStart(world));
    }

    public void Meshes(Mesh mesh, RlMaterial material, Texture2D texture, Matrix4x4[] instances, int count, bool farFacesFirst)
    {
        inner.Meshes(mesh, material, texture, instances, count, farFacesFirst);
        // Copies just the used part, as later changes to the caller's array must not reach the
        // recording: with count 3 in an array of 100, the step holds 3 matrices and replays with
        // their length as the count.
        Steps.Add(new MeshBatchDraw(mesh, material, texture, instances.AsSpan(0, count).ToArray(), farFacesFirst));
    }

    public void Ribbon(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color> colors)
    {
        inner.Ribbon(vertices, colors);
        // A span cannot be kept in a record and its memory may change after the call, hence the
        // arrays.
        Steps.Add(new RibbonDraw(vertices.ToArray(), colors.ToArray()));
    }

    public void DepthWrites(bool on)
    {
        inner.DepthWrites(on);
        Steps.Add(on ? StateStep.DepthWritesOn : StateStep.DepthWritesOff);
    }

    public void FlushBatch()
    {
        inner.FlushBatch();
        Steps.Add(StateStep.FlushBatch);
    }

    public void EndWorld()
    {
        inner.EndWorld();
        Steps.Add(StateStep.EndWorld);
    }

    public void BeginInterface()
    {
        inner.BeginInterface();
        Steps.Add(StateStep.BeginInterface);
    }

    public void PushMatrix(in Matrix4x4 toScreen)
    {
        inner.PushMatrix(toScreen);
        Steps.Add(new MatrixPush(toScreen));
    }

    public void PopMatrix()
    {
        inner.PopMatrix();
        Steps.Add(StateStep.PopMatrix);
    }

    public void Rectangle(Rectangle dest, float roundness, int segments, Color color)
    {
        inner.Rectangle(dest, roundness, segments, color);
        Steps.Add(new RectangleDraw(dest, roundness, segments, color));
    }

    public void Picture(Texture2D texture, Rectangle source, Rectangle dest, Color color)
    {
        inner.Picture(texture, source, dest, color);
        Steps.Add(new TextureDraw(texture, source, dest, color));
    }

    public void Fan(uint textureId, ReadOnlySpan<Vector2> quadCorners, Vector2 size, Color color)
    {
        inner.Fan(textureId, quadCorners, size, color);
        Steps.Add(new FanDraw(textureId, quadCorners.ToArray(), size, color));
    }

    public void Text(Font font, string text, Vector2 at, float size, Color color)
    {
        inner.Text(font, text, at, size, color);
        Steps.Add(new TextDraw(font, text, at, size, color));
    }

    public void EndInterface()
    {
        inner.EndInterface();
        Steps.Add(StateStep.EndInterface);
    }

    public void EndFrame()
    {
        inner.EndFrame();
        Steps.Add(StateStep.EndFrame);
    }
}
