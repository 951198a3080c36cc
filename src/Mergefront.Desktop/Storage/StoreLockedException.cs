namespace Mergefront.Desktop.Storage;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class StoreLockedException : Exception
{
    public StoreLockedException(string dataDir, Exception? inner = null)
        : base($"Another copy of Mergefront is already running with the data folder {dataDir}; close it first.", inner)
    {
        DataDir = dataDir;
    }

    public string DataDir { get; }
}
