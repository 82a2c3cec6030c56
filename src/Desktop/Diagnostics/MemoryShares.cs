using System.Globalization;
using System.Runtime.InteropServices;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// Where the process's memory is at the moment of reading, for the figures of a timed run: the
/// collector's heap (live, committed, free inside it), the C heap (what the GL driver and the
/// window library keep there: in use and free), and the resident pages split into anonymous
/// memory and mapped files (the driver's and the runtime's libraries).
/// </summary>
public static class MemoryShares
{
    private const double MiB = 1024.0 * 1024.0;

    /// <summary>The readings as figures named <c>PREFIX_what</c>, in MiB; a reading this system lacks is left out.</summary>
    public static IReadOnlyList<Figure> Read(string prefix)
    {
        var list = new List<Figure>();
        void Add(string name, double bytes) => list.Add(new Figure(prefix + "_" + name, bytes / MiB, "MiB"));

        var gc = GC.GetGCMemoryInfo();
        Add("managed_heap", gc.HeapSizeBytes);
        Add("managed_committed", gc.TotalCommittedBytes);
        Add("managed_fragmented", gc.FragmentedBytes);
        if (NativeHeap() is var (inUse, free))
        {
            Add("native_heap_in_use", inUse);
            Add("native_heap_free", free);
        }
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var status = ProcStatus(File.ReadAllText("/proc/self/status"));
                if (status.TryGetValue("RssAnon", out var anon)) Add("rss_anon", anon);
                if (status.TryGetValue("RssFile", out var file)) Add("rss_file", file);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return list;
    }

    /// <summary>The "Name: N kB" lines of a /proc status file, in bytes.</summary>
    public static Dictionary<string, double> ProcStatus(string text)
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon <= 0) continue;
            var rest = line[(colon + 1)..].Trim();
            if (!rest.EndsWith(" kB", StringComparison.Ordinal)) continue;
            if (double.TryParse(rest[..^3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb))
                values[line[..colon]] = kb * 1024;
        }
        return values;
    }

    private static bool s_noMallinfo = !OperatingSystem.IsLinux();

    /// <summary>The C heap's bytes in use and free (glibc's accounting); null where the C library does not tell.</summary>
    private static (double InUse, double Free)? NativeHeap()
    {
        if (s_noMallinfo) return null;
        try
        {
            var m = MallInfo2();
            return ((double)(m.Uordblks + m.Hblkhd), m.Fordblks);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            s_noMallinfo = true;
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallocInfo MallInfo2();
}
