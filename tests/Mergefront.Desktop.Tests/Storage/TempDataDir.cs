using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>A fresh data folder per test, with the store's own file names.</summary>
public sealed class TempDataDir : IDisposable
{
    private readonly TempDir dir = new();

    public string Path => dir.Path;

    public string Db => dir["prefs.db"];

    public string[] DamagedFiles() =>
        Directory.GetFiles(Path, "prefs.db.damaged-*").Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose() => dir.Dispose();
}
