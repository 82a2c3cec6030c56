using System.Runtime.InteropServices;

namespace StuntTracks.Desktop.Rendering;

/// <summary>The one GL call raylib does not offer on its own: clearing only the depth buffer.</summary>
internal static class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static readonly ClearFn? Clear = Resolve();

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void ClearFn(uint mask);

    /// <summary>Clears depth so overlay geometry (the cockpit) draws over everything; false when GL could not be reached.</summary>
    public static bool ClearDepth()
    {
        if (Clear == null) return false;
        Clear(DepthBufferBit);
        return true;
    }

    private static ClearFn? Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                return Marshal.GetDelegateForFunctionPointer<ClearFn>(fn);
        }
        return null;
    }
}
