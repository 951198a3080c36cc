using Mergefront.Engine.Hosting;

namespace Mergefront.Desktop.Replay;

/// <summary>Writes a run's frames as they happen; flushed when the run ends, also when it ends in an error.</summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly StreamWriter writer;

    public ReplayWriter(string path, int seed)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        writer.WriteLine(ReplayText.Header(seed));
    }

    public void Write(in FedFrame frame) => writer.WriteLine(ReplayText.Line(frame));

    public void Dispose() => writer.Dispose();
}
