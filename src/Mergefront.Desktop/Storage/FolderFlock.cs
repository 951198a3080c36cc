using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mergefront.Desktop.Storage;

/// <summary>
/// flock(2) on the data folder itself, for Linux and macOS. A lock file can be deleted while
/// the game holds it, after which a second copy creates a new one and gets in; the folder cannot
/// be swapped from under the save it holds, and every alias of it (links, bind mounts) is the
/// same inode. The kernel drops the lock when the holder dies.
/// </summary>
internal sealed partial class FolderFlock : IDisposable
{
    private const int ReadOnly = 0;
    private const int LockShared = 1;
    private const int LockExclusive = 2;
    private const int NonBlocking = 4;
    private const int Interrupted = 4;

    private readonly SafeFileHandle descriptor;

    private FolderFlock(SafeFileHandle descriptor)
    {
        this.descriptor = descriptor;
    }

    /// <summary>
    /// Null when another holder refuses it; throws <see cref="IOException"/> when the folder cannot
    /// be opened, <see cref="NotSupportedException"/> when its file system has no such locks.
    /// </summary>
    public static FolderFlock? TryAcquire(string dir, bool exclusive)
    {
        var fd = new SafeFileHandle(Open(dir, ReadOnly | Flags()), ownsHandle: true);
        if (fd.IsInvalid)
        {
            int error = Marshal.GetLastPInvokeError();
            fd.Dispose();
            throw new IOException($"{dir}: {Marshal.GetPInvokeErrorMessage(error)}");
        }

        int result;
        do
        {
            result = Flock(fd.DangerousGetHandle().ToInt32(), (exclusive ? LockExclusive : LockShared) | NonBlocking);
        }
        while (result != 0 && Marshal.GetLastPInvokeError() == Interrupted);

        if (result == 0)
        {
            return new FolderFlock(fd);
        }

        int refused = Marshal.GetLastPInvokeError();
        fd.Dispose();
        // EWOULDBLOCK: 11 on Linux, 35 on macOS. EOPNOTSUPP (95, 45): a file system without
        // flock, where the lock file alone guards the folder, as .NET's own FileShare.None does.
        return refused switch
        {
            11 or 35 => null,
            95 or 45 => throw new NotSupportedException($"{dir}: {Marshal.GetPInvokeErrorMessage(refused)}"),
            _ => throw new IOException($"{dir}: {Marshal.GetPInvokeErrorMessage(refused)}"),
        };
    }

    public void Dispose() => descriptor.Dispose();

    // O_DIRECTORY refuses a path that names a file; O_CLOEXEC keeps the lock out of child processes.
    private static int Flags() => OperatingSystem.IsMacOS() ? 0x100000 | 0x1000000 : 0x10000 | 0x80000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
