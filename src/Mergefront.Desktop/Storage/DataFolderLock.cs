namespace Mergefront.Desktop.Storage;

/// <summary>
/// The data folder held while the store is open: on Linux and macOS an flock on the folder
/// itself (see <see cref="FolderFlock"/>), which deleting "mergefront.lock" cannot undo; beside
/// it an exclusive hold on "mergefront.lock" (FileShare.None), which is what guards the folder on
/// Windows, where a file held open cannot be deleted. The kernel drops both when the holder dies,
/// so a kill never leaves a stale lock. The file itself is never deleted: deleting would race
/// with the next holder.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "mergefront.lock";

    private const int RetryMilliseconds = 300;

    private readonly FolderFlock? folder;
    private readonly FileStream? stream;

    private DataFolderLock(FolderFlock? folder, FileStream? stream)
    {
        this.folder = folder;
        this.stream = stream;
    }

    public static DataFolderLock Acquire(string dataDir) => Patiently(() => AcquireOnce(dataDir));

    private static DataFolderLock AcquireOnce(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        var folder = HoldFolder(dataDir, exclusive: true);
        try
        {
            DataFolderFile.ReplaceIfLink(path);
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            folder?.Dispose();
            throw new StoreLockedException(dataDir, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder?.Dispose();
            throw new StoreUnavailableException($"The data folder {dataDir} cannot be used: {e.Message}", e);
        }
    }

    /// <summary>
    /// A shared hold for commands that only read: refused while the game runs, but it never
    /// creates the lock file; without one no game has used the folder yet. Null then.
    /// </summary>
    public static DataFolderLock? AcquireShared(string dataDir) => Patiently(() => AcquireSharedOnce(dataDir));

    private static DataFolderLock? AcquireSharedOnce(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        var folder = HoldFolder(dataDir, exclusive: false);
        try
        {
            // Read access with sharing takes a shared flock, which the game's exclusive one refuses.
            return new DataFolderLock(folder, new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        }
        catch (FileNotFoundException)
        {
            return folder == null ? null : new DataFolderLock(folder, null);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            folder?.Dispose();
            throw new StoreLockedException(dataDir, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder?.Dispose();
            throw new StoreUnavailableException($"The data folder {dataDir} cannot be used: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        folder?.Dispose();
    }

    /// <summary>
    /// A process being started in the same moment holds a copy of every descriptor until it runs
    /// its program, so a lock this process has just let go can look taken for a few milliseconds.
    /// A real second copy of the game holds it far longer than this short wait.
    /// </summary>
    private static T Patiently<T>(Func<T> acquire)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return acquire();
            }
            catch (StoreLockedException) when (waited.ElapsedMilliseconds < RetryMilliseconds)
            {
                Thread.Sleep(10);
            }
        }
    }

    private static FolderFlock? HoldFolder(string dataDir, bool exclusive)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            return FolderFlock.TryAcquire(dataDir, exclusive) ?? throw new StoreLockedException(dataDir);
        }
        catch (NotSupportedException)
        {
            return null;
        }
        catch (IOException e)
        {
            throw new StoreUnavailableException($"The data folder {dataDir} cannot be used: {e.Message}", e);
        }
    }

    // Unix reports the refused flock as EWOULDBLOCK (11 on Linux, 35 on macOS);
    // Windows as a sharing or lock violation.
    private static bool IsHeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException)
        && (e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33);
}
