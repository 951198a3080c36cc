using Mergefront.Engine.Hosting;

namespace Mergefront.Desktop.Replay;

/// <summary>Writes a run's frames as they happen; flushed when the run ends, also when it ends in an error.</summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly string path;
    private readonly StreamWriter writer;

    /// <param name="start">The local time the game's clock started at, with its offset.</param>
    /// <exception cref="RecordingFailedException">The file cannot be made or written.</exception>
    public ReplayWriter(string path, int seed, DateTimeOffset start)
    {
        this.path = path;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        try
        {
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            writer = new StreamWriter(path, append: false) { NewLine = "\n" };
            writer.WriteLine(ReplayText.Header(seed, start));

            // A device that refuses writes says so before the first frame, not after the run.
            writer.Flush();
        }
        catch (IOException e)
        {
            throw new RecordingFailedException(path, e);
        }
    }

    /// <exception cref="RecordingFailedException">The file cannot be written.</exception>
    public void Write(in FedFrame frame)
    {
        try
        {
            writer.WriteLine(ReplayText.Line(frame));
        }
        catch (IOException e)
        {
            throw new RecordingFailedException(path, e);
        }
    }

    /// <exception cref="RecordingFailedException">The rest of the file cannot be written.</exception>
    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException e)
        {
            throw new RecordingFailedException(path, e);
        }
    }
}
