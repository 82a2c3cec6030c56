using System.Runtime;
using System.Runtime.InteropServices;

namespace StuntTracks.Desktop;

/// <summary>
/// Gives memory the game has finished with back to the system: the collector's free space once the
/// start-up drawing is done, and the C heap's free pages (the last scene's textures and meshes on
/// a software renderer, which keeps them in ordinary memory) after a scene change.
/// </summary>
internal static class MemoryRelease
{
    private static bool s_noTrim = !OperatingSystem.IsLinux();

    /// <summary>A full compacting collection that returns the free space to the system; pauses every thread for a few tens of milliseconds.</summary>
    public static void CollectAll()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    /// <summary>Returns the C heap's free pages to the system where the C library can (glibc); elsewhere does nothing.</summary>
    public static void TrimNativeHeap()
    {
        if (s_noTrim) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it (musl): the pages stay with the process, as without the trim.
            s_noTrim = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
