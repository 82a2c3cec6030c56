using System.Runtime.InteropServices;

namespace StuntTracks.Desktop.Rendering;

/// <summary>The two GL calls raylib does not offer: clearing only the depth buffer, and the depth range.</summary>
internal static class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static readonly IntPtr Library = Load();
    // Called straight through their addresses: no delegate, no marshalling, nothing allocated per frame.
    private static readonly IntPtr Clear = Resolve("glClear");
    private static readonly IntPtr Range = Resolve("glDepthRange");

    public static bool CanSetDepthRange => Range != IntPtr.Zero;

    /// <summary>Clears depth only; false when GL could not be reached.</summary>
    public static unsafe bool ClearDepth()
    {
        if (Clear == IntPtr.Zero) return false;
        ((delegate* unmanaged<uint, void>)Clear)(DepthBufferBit);
        return true;
    }

    /// <summary>Maps the depth of what is drawn next into [near, far] of the depth buffer.</summary>
    public static unsafe void DepthRange(double near, double far)
    {
        if (Range != IntPtr.Zero) ((delegate* unmanaged<double, double, void>)Range)(near, far);
    }

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return IntPtr.Zero;
    }

    private static IntPtr Resolve(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var fn) ? fn : IntPtr.Zero;
}
