using System.Runtime.InteropServices;

namespace Mergefront.Desktop;

/// <summary>glFinish from the system's OpenGL library, when it can be found.</summary>
public static unsafe class GpuSync
{
    private static readonly delegate* unmanaged<void> finish = Load();

    public static void Finish()
    {
        if (finish != null)
        {
            finish();
        }
    }

    private static delegate* unmanaged<void> Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
            {
                return (delegate* unmanaged<void>)f;
            }
        }

        return null;
    }
}
