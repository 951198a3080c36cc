using System.Runtime.InteropServices;

namespace Mergefront.Desktop;

/// <summary>
/// Mesa's software renderer allocates and frees megabytes of scratch memory every frame.
/// glibc gives freed memory at the top of its heap back to the system past a threshold it
/// moves by itself, so, depending on what ran before, each frame could fault the same pages in
/// again: the battle scene drew at half speed after the splash that way. A fixed threshold
/// keeps up to that much freed memory in the process instead.
/// </summary>
internal static unsafe class NativeHeap
{
    public const int TrimThreshold = 64 << 20;

    private const int MallocTrimThreshold = -1; // M_TRIM_THRESHOLD

    /// <summary>Only with glibc; elsewhere nothing changes.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<int, int, int>)mallopt)(MallocTrimThreshold, TrimThreshold);
    }
}
