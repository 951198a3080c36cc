using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Rendering;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Turns the engine's drawing model into pixels: the 3D scene through the main camera, then
/// the interface on top. The frame is left open for the host, which may read it back
/// (screenshots) before presenting it.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly FontSet fonts;
    private readonly ModelDrawer models;
    private readonly PictureCache pictures;
    private readonly WorldPass world;
    private readonly UiDrawer ui;
    private readonly EdgeSmoothing? smoothing;

    /// <summary>Needs an open window.</summary>
    public RaylibRenderer(string? fontDirectory = null)
        : this(new FontSet(fontDirectory ?? FontSet.DefaultDirectory))
    {
    }

    /// <summary>With fonts rasterised ahead (<see cref="FontSet.Prepare"/>); needs an open window.</summary>
    internal RaylibRenderer(PreparedFonts prepared)
        : this(new FontSet(prepared))
    {
    }

    private RaylibRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        models = new ModelDrawer();
        pictures = new PictureCache(fonts, models);
        world = new WorldPass(models, pictures);
        ui = new UiDrawer(fonts, pictures);
        if (GameWindow.AntiAliasing == AntiAliasing.EdgeSmoothing)
        {
            smoothing = new EdgeSmoothing();
            if (smoothing.IsValid)
            {
                RaylibDraws.Instance.Smoothing = smoothing;
            }
            else
            {
                Log.Warn("The edge smoothing shader did not compile: edges are drawn unsmoothed");
            }
        }
    }

    /// <summary>
    /// Waits for the GPU at the end of each draw so that measured draw times include the
    /// rasterising (software renderers do it lazily). Only for timing runs.
    /// </summary>
    public bool WaitForGpu { get; set; }

    public int PicturesPainted => pictures.Count;

    /// <summary>
    /// Set to have the next frame drawn through another sink (one that passes the calls on to
    /// <see cref="RaylibDraws.Instance"/>); that frame takes it and sets this back to null.
    /// </summary>
    public IDrawSink? DrawNextThrough { get; set; }

    /// <summary>Paints the picture and gives it to the window as its icon (title bar, task bar).</summary>
    public void UseAsWindowIcon(Picture icon)
    {
        var image = pictures.PaintImage(icon);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Paints the picture into a PNG file; false when the file could not be written.</summary>
    public bool ExportPicture(Picture picture, string path)
    {
        var image = pictures.PaintImage(picture);
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return written && File.Exists(path);
    }

    public void Draw(Runtime runtime)
    {
        if (runtime.Input.Minimized)
        {
            // Nobody sees a minimised window; the frame is still begun so its timing stays true.
            RaylibDraws.Instance.BeginFrame(Raylib_cs.Color.Black);
            RaylibDraws.Instance.EndFrame();
            return;
        }

        var camera = Camera.Main;
        world.Collect(runtime, camera);
        ui.Prepare(runtime);
        IDrawSink draws = DrawNextThrough ?? RaylibDraws.Instance;
        DrawNextThrough = null;

        draws.BeginFrame((camera?.Background ?? Mergefront.Engine.Rendering.Color.Black).ToRl());
        if (camera != null)
        {
            world.Draw(camera, draws);
        }

        ui.Draw(runtime, draws);
        if (runtime.SaveNotice is string notice)
        {
            ui.DrawNotice(notice, runtime.ScreenWidth, runtime.ScreenHeight, draws);
        }

        draws.EndFrame();
        if (WaitForGpu)
        {
            GpuSync.Finish();
        }
    }

    public void Dispose()
    {
        if (smoothing != null)
        {
            if (RaylibDraws.Instance.Smoothing == smoothing)
            {
                RaylibDraws.Instance.Smoothing = null;
            }

            smoothing.Dispose();
        }

        pictures.Dispose();
        models.Dispose();
        fonts.Dispose();
    }
}
