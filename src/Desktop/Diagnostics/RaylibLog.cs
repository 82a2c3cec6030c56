using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// Sends raylib's own warnings and errors to the game's log (standard error and log.txt) instead of
/// standard output, where they would mix with the figures of --timings.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Action<string>? _sink;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, void*, int> _format;

    /// <summary>Installs the redirection; where the C library's formatter cannot be found raylib keeps printing itself.</summary>
    public static void RedirectTo(Action<string> sink)
    {
        // A va_list travels as a pointer on these targets, so it can be handed on to vsnprintf as it came.
        if (RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64)) return;
        string libc = OperatingSystem.IsWindows() ? "msvcrt.dll" : OperatingSystem.IsMacOS() ? "libSystem.dylib" : "libc.so.6";
        if (!NativeLibrary.TryLoad(libc, out var lib) || !NativeLibrary.TryGetExport(lib, "vsnprintf", out var fn)) return;
        _format = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, void*, int>)fn;
        _sink = sink;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning || _sink == null) return;
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int n = _format(buffer, size, format, args);
        if (n < 0) return;
        var text = Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, size - 1));
        _sink($"raylib {(level >= (int)TraceLogLevel.Error ? "error" : "warning")}: {text}");
    }
}
