namespace StuntTracks.Desktop.Diagnostics;

/// <summary>Frame times of a run, kept in a fixed buffer (the most recent ones), for median figures.</summary>
public sealed class FrameStats
{
    private readonly double[] _samples;
    private int _count;
    private int _next;

    public FrameStats(int capacity = 4096) { _samples = new double[capacity]; }

    public int Count => _count;

    public void Add(double milliseconds)
    {
        _samples[_next] = milliseconds;
        _next = (_next + 1) % _samples.Length;
        if (_count < _samples.Length) _count++;
    }

    /// <summary>The median of the kept samples, leaving out the first <paramref name="skip"/> of a short run; NaN when empty.</summary>
    public double Median(int skip = 0)
    {
        var sorted = Sorted(skip);
        if (sorted.Length == 0) return double.NaN;
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>The value below which <paramref name="percent"/> of the kept samples lie (nearest rank); NaN when empty.</summary>
    public double Percentile(double percent, int skip = 0)
    {
        var sorted = Sorted(skip);
        if (sorted.Length == 0) return double.NaN;
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>The longest kept sample after the first <paramref name="skip"/> of a short run; NaN when none is left.</summary>
    public double Max(int skip = 0)
    {
        var sorted = Sorted(skip);
        return sorted.Length == 0 || (_count < _samples.Length && _count <= skip) ? double.NaN : sorted[^1];
    }

    private double[] Sorted(int skip)
    {
        if (_count == 0) return Array.Empty<double>();
        int take = _count == _samples.Length ? _count : _count - Math.Min(skip, _count - 1);
        var copy = new double[take];
        int first = _count == _samples.Length ? _next : _count - take;
        for (int i = 0; i < take; i++) copy[i] = _samples[(first + i) % _samples.Length];
        Array.Sort(copy);
        return copy;
    }
}
