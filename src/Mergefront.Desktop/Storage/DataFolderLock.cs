namespace Mergefront.Desktop.Storage;

/// <summary>
/// An exclusive OS lock on "mergefront.lock" in the data folder, held while the store is open.
/// FileShare.None takes an exclusive flock on Linux, which refuses a second open both in this
/// process and in any other; the kernel drops it when the holder dies, so a kill never leaves
/// a stale lock. The file itself is never deleted: deleting would race with the next holder.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "mergefront.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    public static DataFolderLock Acquire(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            throw new StoreLockedException(dataDir, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The data folder {dataDir} cannot be used: {e.Message}", e);
        }
    }

    /// <summary>
    /// A shared hold for commands that only read: refused while the game runs, but it never
    /// creates the lock file; without one no game has used the folder yet. Null then.
    /// </summary>
    public static DataFolderLock? AcquireShared(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            // Read access with sharing takes a shared flock, which the game's exclusive one refuses.
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            throw new StoreLockedException(dataDir, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The data folder {dataDir} cannot be used: {e.Message}", e);
        }
    }

    public void Dispose() => stream.Dispose();

    // Unix reports the refused flock as EWOULDBLOCK (11 on Linux, 35 on macOS);
    // Windows as a sharing or lock violation.
    private static bool IsHeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException)
        && (e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33);
}
