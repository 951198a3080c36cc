using Mergefront.Engine.Diagnostics;

namespace Mergefront.Desktop;

/// <summary>
/// The game window opened ahead of the run, so that the caller's own start work (the log,
/// the save) runs on a worker meanwhile; the fonts are rasterised on another worker beside it.
/// Disposing closes the window and puts the working directory back.
/// </summary>
public sealed class WindowStart : IDisposable
{
    private readonly string? oldDirectory;
    private readonly Task<PreparedFonts> fontWork;
    private bool fontsTaken;

    private WindowStart(string? oldDirectory, Task<PreparedFonts> fontWork, bool opened)
    {
        this.oldDirectory = oldDirectory;
        this.fontWork = fontWork;
        Opened = opened;
    }

    /// <summary>False when the window did not open; it is still to be disposed.</summary>
    public bool Opened { get; }

    /// <summary>Needs a display (<see cref="DisplayCheck.HasDisplay"/>).</summary>
    /// <param name="captureFolder">Where raylib's F12 captures go: it saves them in the working directory it finds at window start.</param>
    public static WindowStart Open(string? captureFolder)
    {
        string? oldDirectory = null;
        if (captureFolder != null)
        {
            try
            {
                Directory.CreateDirectory(captureFolder);
                oldDirectory = Environment.CurrentDirectory;
                Environment.CurrentDirectory = captureFolder;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Captures are a convenience: without their folder they land in the working directory.
                Log.Warn($"The screenshot folder {captureFolder} cannot be used ({e.Message}); F12 saves into {Environment.CurrentDirectory}.");
            }
        }

        var fontWork = Task.Run(() => FontSet.Prepare(FontSet.DefaultDirectory));
        return new WindowStart(oldDirectory, fontWork, GameWindow.Open());
    }

    /// <summary>The fonts, waited for; taken once, by the renderer.</summary>
    internal PreparedFonts TakeFonts()
    {
        fontsTaken = true;
        return fontWork.Result;
    }

    public void Dispose()
    {
        if (!fontsTaken)
        {
            fontsTaken = true;
            fontWork.Result.Dispose();
        }

        GameWindow.Close();
        if (oldDirectory != null)
        {
            Environment.CurrentDirectory = oldDirectory;
        }
    }
}
