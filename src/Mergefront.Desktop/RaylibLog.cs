using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mergefront.Engine.Diagnostics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Keeps raylib's own log at warnings and worse, and on Linux sends it through the game's log
/// (the message arrives as a C format string with its arguments, formatted by libc).
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64)
        {
            Raylib.SetTraceLogCallback(&OnMessage);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            const int size = 1024;
            byte* buffer = stackalloc byte[size];
            int n = vsnprintf(buffer, size, format, args);
            string text = n < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
            if (level >= (int)TraceLogLevel.Error)
            {
                Log.Error("raylib: " + text);
            }
            else
            {
                Log.Warn("raylib: " + text);
            }
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
