/*
 * TryMake takes away write access to an existing file and, outside Windows, proves it by trying to
 * open the file for writing before it returns an instance. The instance remembers whether the
 * immutable flag was needed, so that Dispose can undo the same steps and leave the file writable
 * again.
 */
using System.Diagnostics;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>
/// Makes a file impossible to write for as long as it lives: its write permission removed, or,
/// for a user whom permissions do not stop (root), the file marked immutable.
/// </summary>
public sealed class ReadOnlyFile : IDisposable
{
    private readonly string path;
    private readonly bool immutable;

    private ReadOnlyFile(string path, bool immutable)
    {
        this.path = path;
        this.immutable = immutable;
    }

    /// <summary>Null when this machine lets the file be written either way.</summary>
    public static ReadOnlyFile? TryMake(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, FileAttributes.ReadOnly);
            return new ReadOnlyFile(path, immutable: false);
        }

        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // A successful mode change proves nothing for root, which passes permission checks, so
        // only a real attempt to open the file decides.
        if (!Writable(path))
        {
            return new ReadOnlyFile(path, immutable: false);
        }

        if (Chattr("+i", path) && !Writable(path))
        {
            return new ReadOnlyFile(path, immutable: true);
        }

        // Neither way held, so the owner's write permission is put back before giving up.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return null;
    }

    public void Dispose()
    {
        // The flag has to go first: an immutable file refuses the mode change below.
        if (immutable)
        {
            Chattr("-i", path);
        }

        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, FileAttributes.Normal);
        }
        else
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    private static bool Writable(string path)
    {
        try
        {
            // FileMode.Open does not truncate, so the probe leaves the content as it was.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// False when chattr is not installed (Win32Exception) or exits with an error, for example on a
    /// file system without the flag.
    /// </summary>
    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false });
            if (process == null)
            {
                return false;
            }

            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
