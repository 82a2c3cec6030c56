using System.Runtime.InteropServices;

namespace StuntTracks.Desktop.Rendering;

/// <summary>The two GL calls raylib does not offer: clearing only the depth buffer, and the depth range.</summary>
internal static class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static readonly IntPtr Library = Load();
    private static readonly ClearFn? Clear = Resolve<ClearFn>("glClear");
    private static readonly DepthRangeFn? Range = Resolve<DepthRangeFn>("glDepthRange");

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void ClearFn(uint mask);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void DepthRangeFn(double near, double far);

    public static bool CanSetDepthRange => Range != null;

    /// <summary>Clears depth only; false when GL could not be reached.</summary>
    public static bool ClearDepth()
    {
        if (Clear == null) return false;
        Clear(DepthBufferBit);
        return true;
    }

    /// <summary>Maps the depth of what is drawn next into [near, far] of the depth buffer.</summary>
    public static void DepthRange(double near, double far) => Range?.Invoke(near, far);

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return IntPtr.Zero;
    }

    private static T? Resolve<T>(string name) where T : Delegate =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var fn) ? Marshal.GetDelegateForFunctionPointer<T>(fn) : null;
}
