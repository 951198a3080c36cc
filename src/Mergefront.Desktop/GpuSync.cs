/*
 * Resolves three OpenGL functions by name when the type is first used and keeps them as raw
 * pointers that the public methods call. A function that could not be found stays null, so its
 * method does nothing or returns null instead of failing. The calls act on the OpenGL context
 * current on the calling thread, so the window must be open first.
 */
using System.Runtime.InteropServices;

namespace Mergefront.Desktop;

/// <summary>glFinish and glGetString from the system's OpenGL library, when it can be found.</summary>
public static unsafe class GpuSync
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;

    private static readonly delegate* unmanaged<void> finish = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<uint, byte*> getString = (delegate* unmanaged<uint, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<uint, void> disable = (delegate* unmanaged<uint, void>)Export("glDisable");

    public static void Finish()
    {
        if (finish != null)
        {
            finish();
        }
    }

    /// <summary>The current context's renderer name ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null.</summary>
    public static string? RendererName()
    {
        if (getString == null)
        {
            return null;
        }

        var text = getString(GlRenderer);
        // Copies OpenGL's own zero-terminated bytes into a managed string, so the result doesn't
        // depend on the context.
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Samples the window's pixels once each, though its buffer holds several.</summary>
    public static void DisableMultisampling()
    {
        if (disable != null)
        {
            disable(GlMultisample);
        }
    }

    private static nint Export(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        // A library that loads but lacks the function falls through to the next name.
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f))
            {
                return f;
            }
        }

        return 0;
    }
}
