using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Rendering;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Paints each picture once, the first time something shows it, into a render texture; the
/// result is copied upright into an ordinary mipmapped texture that
/// <see cref="Picture.BackendHandle"/> holds from then on.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private readonly FontSet fonts;
    private readonly ModelDrawer models;
    private readonly List<Picture> painted = [];

    public PictureCache(FontSet fonts, ModelDrawer models)
    {
        this.fonts = fonts;
        this.models = models;
    }

    public int Count => painted.Count;

    /// <summary>Paints the picture now if it has never been painted. Call outside any drawing pass.</summary>
    public void Prepare(Picture picture)
    {
        if (picture.BackendHandle != null)
        {
            return;
        }

        picture.BackendHandle = Paint(picture);
        painted.Add(picture);
    }

    public static bool TryGet(Picture picture, out Texture2D texture)
    {
        if (picture.BackendHandle is PictureTexture pt)
        {
            texture = pt.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var p in painted)
        {
            if (p.BackendHandle is PictureTexture pt)
            {
                Raylib.UnloadTexture(pt.Texture);
            }

            p.BackendHandle = null;
        }

        painted.Clear();
    }

    /// <summary>Paints the picture into a new upright image, which the caller unloads. Call outside any drawing pass.</summary>
    public Image PaintImage(Picture picture)
    {
        int w = Math.Max(1, picture.Width);
        int h = Math.Max(1, picture.Height);
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        try
        {
            picture.Paint(new TexturePainter(w, h, fonts, models));
        }
        catch (Exception e)
        {
            // A broken picture must not take the game down: it shows as whatever was painted.
            Log.Error($"Picture {picture.Name} failed to paint", e);
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();

        // Render textures are stored bottom-up; an upright copy draws and mipmaps normally.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    private PictureTexture Paint(Picture picture)
    {
        var image = PaintImage(picture);
        // Made on the CPU and uploaded with the picture: the software renderer would compile a
        // shader for its own mipmaps on first use, a stall of a tenth of a second.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new PictureTexture(texture);
    }

    private sealed record PictureTexture(Texture2D Texture);
}
