using Mergefront.Engine.Hosting;

namespace Mergefront.Desktop.Replay;

/// <summary>Writes a run's frames as they happen; flushed when the run ends, also when it ends in an error.</summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly StreamWriter writer;

    /// <param name="start">The local time the game's clock started at, with its offset.</param>
    public ReplayWriter(string path, int seed, DateTimeOffset start)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        writer.WriteLine(ReplayText.Header(seed, start));
    }

    public void Write(in FedFrame frame) => writer.WriteLine(ReplayText.Line(frame));

    public void Dispose() => writer.Dispose();
}
