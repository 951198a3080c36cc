using System.Diagnostics;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>
/// A data folder on a tiny file system of its own (a tmpfs mount), which <see cref="Fill"/>
/// makes full: the real "no space left on device", for a user allowed to mount.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private FullDisk(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public string Db => System.IO.Path.Combine(Path, "prefs.db");

    /// <summary>Null when this machine or user cannot mount one.</summary>
    public static FullDisk? TryMount(string path, int kilobytes = 512)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        Directory.CreateDirectory(path);
        return Tool("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path) ? new FullDisk(path) : null;
    }

    /// <summary>Takes every free byte but <paramref name="leaveKilobytes"/>, leaving the files already there as they are.</summary>
    public void Fill(int leaveKilobytes = 0)
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var block = new byte[512];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
        }

        filler.SetLength(Math.Max(0, filler.Length - leaveKilobytes * 1024L));
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void Dispose() => Tool("umount", Path);

    private static bool Tool(string name, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false });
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
