using System.Diagnostics;
using System.Globalization;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// What the process holds after each of many scene loads: resident memory, the managed heap and,
/// in a window, the renderer's live resources on the graphics card. Something that survives its
/// scene shows as growth from an early load to the last load of the same scene.
/// </summary>
public sealed class LoadReadings
{
    /// <summary>Growth is measured from this load on: the first loads fill caches meant to stay.</summary>
    public const int BaselineLoad = 10;

    private const double MiB = 1024.0 * 1024.0;

    private readonly List<Reading> _readings = new();

    public int Count => _readings.Count;

    /// <summary>
    /// Takes the readings now. The managed heap is read after a full collection so that only what
    /// is still referenced counts; the measuring run, not the game's frame path, pays for it.
    /// </summary>
    public Reading Take(string scene, GpuCounts? gpu = null)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var r = new Reading(_readings.Count + 1, scene, self.WorkingSet64 / MiB, heap / MiB, gpu);
        _readings.Add(r);
        return r;
    }

    /// <summary>The reading as one line for the log.</summary>
    public static string Describe(Reading r)
    {
        var c = CultureInfo.InvariantCulture;
        var line = string.Format(c, "load {0} {1}: rss {2:0.00} MiB, heap {3:0.000} MiB", r.Load, r.Scene, r.RssMiB, r.HeapMiB);
        if (r.Gpu is GpuCounts g) line += string.Format(c, ", gpu {0} meshes, {1} textures, {2} texts", g.Meshes, g.Textures, g.Texts);
        return line;
    }

    /// <summary>
    /// The figures, each name starting with <paramref name="prefix"/>: the number of loads, and for
    /// each reading its first value, its value at <see cref="BaselineLoad"/>, the last value and the
    /// growth between the two. The last is the last load of the baseline's scene, so growth compares
    /// like with like; a shorter run takes its last load as the baseline.
    /// </summary>
    public IReadOnlyList<Figure> Figures(string prefix)
    {
        var list = new List<Figure> { new(prefix + "loads", _readings.Count, "loads") };
        if (_readings.Count == 0) return list;
        var first = _readings[0];
        var baseline = _readings[Math.Min(BaselineLoad, _readings.Count) - 1];
        var last = _readings.FindLast(r => r.Scene == baseline.Scene)!;

        void Add(string name, string unit, Func<Reading, double> value)
        {
            list.Add(new Figure($"{prefix}{name}_first", value(first), unit));
            list.Add(new Figure($"{prefix}{name}_at_{BaselineLoad}", value(baseline), unit));
            list.Add(new Figure($"{prefix}{name}_last", value(last), unit));
            list.Add(new Figure($"{prefix}{name}_growth_{BaselineLoad}_to_last", value(last) - value(baseline), unit));
        }

        Add("rss", "MiB", r => r.RssMiB);
        Add("heap", "MiB", r => r.HeapMiB);
        if (_readings.TrueForAll(r => r.Gpu.HasValue))
        {
            Add("gpu_meshes", "meshes", r => r.Gpu!.Value.Meshes);
            Add("gpu_textures", "textures", r => r.Gpu!.Value.Textures);
            Add("gpu_texts", "texts", r => r.Gpu!.Value.Texts);
        }
        return list;
    }

    /// <summary>One load's readings; <see cref="Load"/> counts from 1.</summary>
    public sealed record Reading(int Load, string Scene, double RssMiB, double HeapMiB, GpuCounts? Gpu);
}

/// <summary>What the renderer holds on the graphics card: meshes, pictures, and textures of texts standing in the world.</summary>
public readonly record struct GpuCounts(int Meshes, int Textures, int Texts);
