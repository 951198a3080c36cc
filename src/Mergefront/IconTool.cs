/*
 * Draws the application icon at a requested size and saves it as a PNG, reporting by exit code and
 * one line of text. Write first makes the checks that need no window: the extension, the game's
 * own data files, the folder and the display. Only then does it open a hidden window, render and
 * export. Once opening has been tried, the window is closed on every return.
 */
using Mergefront.Desktop;
using Mergefront.Game.content.pictures;

namespace Mergefront;

/// <summary>Writes the game's icon as a PNG, for the desktop entry and the installers.</summary>
public static class IconTool
{
    public const int DefaultSize = 256;
    public const int MinSize = 16;
    public const int MaxSize = 1024;

    /// <summary>Big enough for a title bar and a task bar at twice the usual scale.</summary>
    public const int WindowIconSize = 128;

    /// <summary>Paints the icon at <paramref name="size"/> pixels square into <paramref name="path"/>; needs a display.</summary>
    public static int Write(string path, int size, string dataDir, TextWriter output, TextWriter error)
    {
        string target = Path.GetFullPath(path);
        // Case is ignored, so ICON.PNG passes; a name without the extension is refused, not
        // completed.
        if (!target.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error.WriteLine($"make-icon writes a PNG; name a file ending in .png, not {path}.");
            return ExitCodes.Failed;
        }

        if (OutputPaths.OverSave("make-icon", path, dataDir) is string over)
        {
            error.WriteLine(over);
            return ExitCodes.Failed;
        }

        if (OutputPaths.CannotHold(target) is string why)
        {
            error.WriteLine($"The icon cannot be written to {target}: {why}");
            return ExitCodes.Failed;
        }

        if (!DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.Failed;
        }

        if (!GameWindow.OpenHidden())
        {
            // This return comes before the try below, so its finally will not run and the window
            // must be closed here.
            GameWindow.Close();
            error.WriteLine("The icon could not be drawn: no window could be opened.");
            return ExitCodes.Failed;
        }

        bool written;
        try
        {
            // The target ends in .png, so it is not a root and has a parent folder.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Disposed on leaving the try block, and so before the finally closes the window.
            using var renderer = new RaylibRenderer();
            written = renderer.ExportPicture(GamePictures.AppIcon(size), target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The icon cannot be written to {target}: {e.Message}");
            return ExitCodes.Failed;
        }
        finally
        {
            GameWindow.Close();
        }

        // The export can also fail by returning false, without an exception.
        if (!written)
        {
            error.WriteLine($"The icon could not be written to {target}.");
            return ExitCodes.Failed;
        }

        output.WriteLine($"Wrote the {size} × {size} icon to {target}.");
        return ExitCodes.Ok;
    }
}
