/*
 * Opens a real window, shows a small scene in it and compares single pixels of the result with the
 * positions the engine computes for the same objects. Run owns the window and adds up the
 * failures; Build fills the scene, and CheckAt draws it at one window size, reads the screen back
 * and samples it through Expect. Balls and BallRadius feed both Build and CheckAt, so scene and
 * expectations change together.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Raylib_cs;
using EngineColor = Mergefront.Engine.Rendering.Color;
using Image = Mergefront.Engine.UI.Image;
using Model = Mergefront.Engine.Rendering.Model;

namespace Mergefront.Desktop;

/// <summary>
/// Proves on a real window that drawing agrees with the engine's screen math: spheres drawn at
/// world points must appear at <see cref="Camera.WorldToScreenPoint"/> with the projected size,
/// and interface rectangles (one rotated) where their layout puts them, at two window shapes.
/// </summary>
public static class RenderCheck
{
    /// <summary>
    /// Largest difference allowed in each of red, green and blue, inclusive: 243 passes for a
    /// wanted 255, 242 does not.
    /// </summary>
    private const int Tolerance = 12;

    /// <summary>
    /// The colours differ from each other and from the black background, so a sample that lands on
    /// the wrong thing fails. No ball may cover a point sampled for another.
    /// </summary>
    private static readonly (Vector3 At, EngineColor Color)[] Balls =
    [
        (new Vector3(0, 0.5f, 3), new EngineColor(255, 0, 0)),
        (new Vector3(-2.2f, 0.3f, 4.5f), new EngineColor(0, 255, 0)),
        (new Vector3(1.6f, 2.5f, 1.5f), new EngineColor(0, 0, 255)),
        (new Vector3(-1f, 3.2f, 6f), new EngineColor(255, 255, 0)),
    ];

    private const float BallRadius = 0.4f;

    public static int Run(TextWriter output)
    {
        if (!GameWindow.Open())
        {
            output.WriteLine("The window could not be opened.");
            GameWindow.Close();
            return 1;
        }

        int failures = 0;
        try
        {
            // Both are disposed on leaving the try block, the runtime first, and so before the
            // finally block closes the window the renderer needs.
            using var renderer = new RaylibRenderer();
            using var runtime = new Runtime(new RuntimeOptions { Renderer = renderer, Seed = 1 });
            runtime.Scenes.Register("check", Build);
            runtime.Boot("check");
            foreach (var (w, h) in new[] { (540, 960), (800, 500) })
            {
                failures += CheckAt(runtime, renderer, w, h, output);
            }
        }
        finally
        {
            GameWindow.Close();
        }

        output.WriteLine(failures == 0 ? "render check passed" : $"render check failed: {failures} problems");
        return failures == 0 ? 0 : 1;
    }

    private static int CheckAt(Runtime runtime, RaylibRenderer renderer, int w, int h, TextWriter output)
    {
        Raylib.SetWindowSize(w, h);
        // The renderer leaves its frame open, so EndDrawing is called here; it also polls the
        // window's events. Reading the size back each time lets the runtime follow the size the
        // window really got.
        for (int i = 0; i < 10; i++)
        {
            runtime.ScreenWidth = Raylib.GetScreenWidth();
            runtime.ScreenHeight = Raylib.GetScreenHeight();
            runtime.Frame(1f / 60f);
            Raylib.EndDrawing();
        }

        renderer.Draw(runtime);
        // Read before EndDrawing, which swaps the buffers and so takes the drawn frame out of
        // reach.
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        output.WriteLine($"window {shot.Width} x {shot.Height}");
        int failures = 0;
        try
        {
            var cam = Camera.Main!;
            var background = cam.Background;
            foreach (var (at, color) in Balls)
            {
                var c = cam.WorldToScreenPoint(at);
                // The radius in pixels is the distance from the projected centre to a projected
                // point one ball radius to the camera's right. With r = 40 the samples below lie
                // 30 pixels from the centre, inside, and 52, outside.
                var edge = cam.WorldToScreenPoint(at + cam.Transform.Right * BallRadius);
                float r = Vector2.Distance(new Vector2(c.X, c.Y), new Vector2(edge.X, edge.Y));
                var centre = new Vector2(c.X, c.Y);
                failures += Expect(shot, centre, color, $"ball {color} centre", output);
                foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
                {
                    failures += Expect(shot, centre + dir * r * 0.75f, color, $"ball {color} inside", output);
                    failures += Expect(shot, centre + dir * r * 1.3f, background, $"ball {color} outside", output);
                }
            }

            foreach (var name in new[] { "Panel", "Needle" })
            {
                var e = runtime.Ui.Find(runtime.Scenes.Find(name)!)!;
                var color = e.GameObject.GetComponent<Image>()!.Color;
                failures += Expect(shot, e.ScreenCenter, color, $"{name} centre", output);
                // Points are in the rectangle's own units and ToScreen carries them to pixels,
                // rotation included. For a size of 140 by 16 this is (133, 8), then (161, 8) past
                // the end and (70, 25.6) past the side.
                failures += Expect(shot, Vector2.Transform(new Vector2(e.Size.X * 0.95f, e.Size.Y * 0.5f), e.ToScreen), color, $"{name} near its end", output);
                failures += Expect(shot, Vector2.Transform(new Vector2(e.Size.X * 1.15f, e.Size.Y * 0.5f), e.ToScreen), background, $"{name} past its end", output);
                failures += Expect(shot, Vector2.Transform(new Vector2(e.Size.X * 0.5f, e.Size.Y * 1.6f), e.ToScreen), background, $"{name} past its side", output);
            }
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }

        return failures;
    }

    private static int Expect(Raylib_cs.Image shot, Vector2 at, EngineColor want, string what, TextWriter output)
    {
        // Floor, not a plain cast, which would turn -0.4 into 0 and count a point off the left
        // edge as on the screen.
        int x = (int)MathF.Floor(at.X);
        int y = (int)MathF.Floor(at.Y);
        if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height)
        {
            output.WriteLine($"  {what}: ({x}, {y}) is off the screen");
            return 1;
        }

        var got = Raylib.GetImageColor(shot, x, y);
        bool ok = Math.Abs(got.R - want.R) <= Tolerance && Math.Abs(got.G - want.G) <= Tolerance && Math.Abs(got.B - want.B) <= Tolerance;
        if (!ok)
        {
            output.WriteLine($"  {what}: pixel ({x}, {y}) is {got.R},{got.G},{got.B}, expected {want.R},{want.G},{want.B}");
        }

        return ok ? 0 : 1;
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.Background = EngineColor.Black;
        cam.FieldOfView = 50;
        camera.Transform.Position = new Vector3(1.5f, 4f, -7f);
        // Needs the position set above, as the view direction is measured from it.
        camera.Transform.Rotation = MathUtil.LookRotation(new Vector3(0, 1.2f, 3) - camera.Transform.Position, Vector3.UnitY);

        foreach (var (at, color) in Balls)
        {
            var ball = new GameObject("Ball");
            ball.Transform.Position = at;
            // Unlit, since shading would change the colour the pixels are compared with; the scale
            // is the diameter, 0.8.
            var part = new ModelPart(Primitive.Sphere, Vector3.Zero, new Vector3(BallRadius * 2), color) { Unlit = true };
            ball.AddComponent<MeshRenderer>().Model = new Model("ball", [part]);
        }

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.CreateChild("Panel");
        panel.AddComponent<RectTransform>().Anchor(0.2f, 0.85f).Place(0, 0, 120, 40);
        panel.AddComponent<Image>().Color = new EngineColor(255, 0, 255);
        var needle = canvas.CreateChild("Needle");
        var rt = needle.AddComponent<RectTransform>().Anchor(0.75f, 0.85f).Place(0, 0, 140, 16);
        // The turn makes the needle's samples depend on the rotation in ToScreen, which the
        // upright panel does not exercise.
        rt.Rotation = 35;
        needle.AddComponent<Image>().Color = new EngineColor(0, 255, 255);
    }
}
