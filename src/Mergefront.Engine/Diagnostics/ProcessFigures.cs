using System.Diagnostics;
using System.Globalization;

namespace Mergefront.Engine.Diagnostics;

/// <summary>
/// Figures of the whole process as the operating system keeps them, for --stats: they must
/// compare with any other program's, so they come from the OS rather than from the game's own counters.
/// </summary>
public static class ProcessFigures
{
    private const double MiB = 1024.0 * 1024.0;

    /// <summary>Milliseconds from the start the OS recorded for this process until <paramref name="utcNow"/>.</summary>
    public static double MsSinceStart(DateTime utcNow)
    {
        using var self = Process.GetCurrentProcess();
        return (utcNow - self.StartTime.ToUniversalTime()).TotalMilliseconds;
    }

    /// <summary>The most resident memory the process has held: VmHWM on Linux, the peak working set elsewhere.</summary>
    public static double PeakResidentMiB()
    {
        if (OperatingSystem.IsLinux() && HighWaterMark(ReadStatus()) is long kib)
        {
            return kib / 1024.0;
        }

        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / MiB;
    }

    /// <summary>The VmHWM line of a /proc status text in KiB, or null when it has none.</summary>
    public static long? HighWaterMark(string? status)
    {
        foreach (var line in (status ?? "").Split('\n'))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                continue;
            }

            var parts = line["VmHWM:".Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kib) ? kib : null;
        }

        return null;
    }

    private static string? ReadStatus()
    {
        try
        {
            return File.ReadAllText("/proc/self/status");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
