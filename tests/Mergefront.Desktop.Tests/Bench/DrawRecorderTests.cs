/*
 * Checks that DrawRecorder passes draw calls on while recording them, and that the recording can
 * be replayed later. DrawFrame issues a fixed frame of calls, and CallLog, a sink that writes each
 * call as text, stands at both ends: behind the recorder for the live calls and as the target of
 * the replay. Comparing two logs then compares the calls, their order and the logged arguments
 * without opening a window.
 */
using System.Numerics;
using Mergefront.Bench;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Tests.Bench;

public class DrawRecorderTests
{
    [Fact]
    public void A_recorded_frame_is_drawn_as_it_happens_and_replays_the_same_calls_in_order()
    {
        var live = new CallLog();
        var recorder = new DrawRecorder(live);

        DrawFrame(recorder, new Matrix4x4[4], out _);
        var replayed = new CallLog();
        foreach (var step in recorder.Recording.Steps)
        {
            step.Replay(replayed);
        }

        // DrawFrame makes 17 calls, 8 up to the end of the world and 9 after it. The fixed count
        // keeps two empty logs from passing as equal, and must change when a call is added there.
        Assert.Equal(17, live.Calls.Count);
        Assert.Equal(live.Calls, replayed.Calls);
    }

    [Fact]
    public void A_recording_keeps_its_own_copy_of_buffers_the_drawers_reuse_next_frame()
    {
        var recorder = new DrawRecorder(new CallLog());
        var instances = new Matrix4x4[4];
        instances[0].M11 = 1;
        DrawFrame(recorder, instances, out var ribbon);
        // The recording is replayed once before the buffers change and once after. Equal logs mean
        // the steps do not read the caller's arrays.
        var replayed = new CallLog();
        var before = new CallLog();
        foreach (var step in recorder.Recording.Steps)
        {
            step.Replay(before);
        }

        // Overwrites the very arrays handed to the recorder, as a drawer does when it fills them
        // for its next frame.
        instances[0].M11 = 99;
        ribbon[0] = new Vector3(99);
        foreach (var step in recorder.Recording.Steps)
        {
            step.Replay(replayed);
        }

        Assert.Equal(before.Calls, replayed.Calls);
        // Checks the value itself: the matrix still has the 1 set before drawing, not 99, and the
        // count is still 2 although the array holds 4.
        Assert.Contains("meshes 2 first 1 far True", replayed.Calls);
    }

    /// <summary>One of every call; the mesh batch uses only the first two of its matrices.</summary>
    private static void DrawFrame(IDrawSink draws, Matrix4x4[] instances, out Vector3[] ribbon)
    {
        // Handed back to the caller so that a test can overwrite it after recording.
        ribbon = [Vector3.One, Vector3.UnitX, Vector3.UnitY];
        var colors = new[] { Color.Red, Color.Green, Color.Blue };
        draws.BeginFrame(Color.Black);
        draws.BeginWorld(default);
        draws.Meshes(default, default, default, instances, 2, farFacesFirst: true);
        draws.DepthWrites(false);
        draws.Ribbon(ribbon, colors);
        draws.FlushBatch();
        draws.DepthWrites(true);
        draws.EndWorld();
        draws.BeginInterface();
        draws.PushMatrix(Matrix4x4.CreateTranslation(3, 4, 0));
        draws.Rectangle(new Rectangle(1, 2, 3, 4), 0.5f, 6, Color.White);
        draws.Picture(default, new Rectangle(0, 0, 8, 8), new Rectangle(1, 1, 2, 2), Color.Gray);
        draws.Fan(7, [Vector2.Zero, Vector2.One, Vector2.UnitX, Vector2.UnitX], new Vector2(2, 2), Color.Gold);
        draws.Text(default, "Fight", new Vector2(5, 6), 18, Color.Yellow);
        draws.PopMatrix();
        draws.EndInterface();
        draws.EndFrame();
    }

    /// <summary>Writes every call down with the values that matter for drawing it again.</summary>
    private sealed class CallLog : IDrawSink
    {
        public List<string> Calls { get; } = [];

        public void BeginFrame(Color background) => Add($"frame {background}");

        public void BeginWorld(in WorldSetup world) => Add($"world {world.Projection}");

        /// <summary>
        /// Reads the first matrix at the moment of the call, so the log keeps the value even if the
        /// array changes later. It needs at least one instance. Mesh, material and texture are left
        /// out, so a mix-up of those would not show.
        /// </summary>
        public void Meshes(Mesh mesh, RlMaterial material, Texture2D texture, Matrix4x4[] instances, int count, bool farFacesFirst) =>
            Add($"meshes {count} first {instances[0].M11} far {farFacesFirst}");

        /// <summary>
        /// The spans are copied to arrays because string.Join cannot take a span of these types.
        /// </summary>
        public void Ribbon(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color> colors) =>
            Add($"ribbon {string.Join(' ', vertices.ToArray())} {string.Join(' ', colors.ToArray())}");

        public void DepthWrites(bool on) => Add($"depth {on}");

        /// <summary>
        /// The dollar sign is needed even with nothing to fill in: a plain string does not convert
        /// to the FormattableString that Add takes.
        /// </summary>
        public void FlushBatch() => Add($"flush");

        public void EndWorld() => Add($"end world");

        public void BeginInterface() => Add($"interface");

        public void PushMatrix(in Matrix4x4 toScreen) => Add($"push {toScreen}");

        public void PopMatrix() => Add($"pop");

        public void Rectangle(Rectangle dest, float roundness, int segments, Color color) => Add($"rect {dest} {roundness} {segments} {color}");

        public void Picture(Texture2D texture, Rectangle source, Rectangle dest, Color color) => Add($"picture {source} {dest} {color}");

        public void Fan(uint textureId, ReadOnlySpan<Vector2> quadCorners, Vector2 size, Color color) =>
            Add($"fan {textureId} {string.Join(' ', quadCorners.ToArray())} {size} {color}");

        public void Text(Font font, string text, Vector2 at, float size, Color color) => Add($"text {text} {at} {size} {color}");

        public void EndInterface() => Add($"end interface");

        public void EndFrame() => Add($"end frame");

        /// <summary>
        /// Taking a FormattableString leaves the formatting to this method, so numbers such as the
        /// 0.5 roundness are written the same under any system culture.
        /// </summary>
        private void Add(FormattableString call) => Calls.Add(FormattableString.Invariant(call));
    }
}
