using System.Globalization;
using System.Numerics;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// A recording of what the game played, and the measures a listener's ear makes of it: how loud a
/// stretch is, how strong one tone is in it, how much hiss it carries and what note it holds.
/// Times are seconds from the start of the recording.
/// </summary>
public sealed class Recording
{
    private Recording(float[] samples, int rate) { Samples = samples; Rate = rate; }

    public float[] Samples { get; }
    public int Rate { get; }
    public double Duration => Samples.Length / (double)Rate;

    /// <summary>Raw signed 16-bit little-endian mono.</summary>
    public static Recording Load(string path, int rate)
    {
        var bytes = File.ReadAllBytes(path);
        var samples = new float[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 2 * i) / 32768f;
        return new Recording(samples, rate);
    }

    private (int From, int To) Span(double from, double to) =>
        (Math.Clamp((int)(from * Rate), 0, Samples.Length), Math.Clamp((int)(to * Rate), 0, Samples.Length));

    public float Rms(double from, double to)
    {
        var (a, b) = Span(from, to);
        if (b <= a) return 0;
        double sum = 0;
        for (int i = a; i < b; i++) sum += Samples[i] * (double)Samples[i];
        return (float)Math.Sqrt(sum / (b - a));
    }

    public float Peak(double from, double to)
    {
        var (a, b) = Span(from, to);
        float peak = 0;
        for (int i = a; i < b; i++) peak = MathF.Max(peak, MathF.Abs(Samples[i]));
        return peak;
    }

    /// <summary>The amplitude of a sine at <paramref name="hz"/> in the stretch (a Goertzel filter over a Hann window).</summary>
    public float ToneLevel(double from, double to, float hz)
    {
        var (a, b) = Span(from, to);
        int n = b - a;
        if (n < 16) return 0;
        double w = 2 * Math.PI * hz / Rate, coeff = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        for (int i = 0; i < n; i++)
        {
            double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
            double s0 = Samples[a + i] * hann + coeff * s1 - s2;
            s2 = s1; s1 = s0;
        }
        double power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        // A Hann window passes a quarter of a sine's amplitude sum: scale back to the sine's amplitude.
        return (float)(2 * Math.Sqrt(Math.Max(power, 0)) / (n * 0.5));
    }

    /// <summary>How much of the stretch is high-pitched: the RMS of the sample-to-sample change, which grows with frequency.</summary>
    public float Hiss(double from, double to)
    {
        var (a, b) = Span(from, to);
        if (b - a < 2) return 0;
        double sum = 0;
        for (int i = a + 1; i < b; i++) { double d = Samples[i] - Samples[i - 1]; sum += d * d; }
        return (float)Math.Sqrt(sum / (b - a - 1));
    }

    /// <summary>
    /// The note the stretch holds: the repetition rate the signal correlates with itself best at,
    /// between <paramref name="lowHz"/> and <paramref name="highHz"/> (the shortest period close to
    /// the best, so a wobble every second period does not halve it); NaN when nothing repeats.
    /// </summary>
    public float Fundamental(double from, double to, float lowHz = 20f, float highHz = 250f)
    {
        var (a, b) = Span(from, to);
        int n = b - a;
        int maxLag = (int)(Rate / lowHz), minLag = (int)(Rate / highHz);
        if (n < 2 * maxLag) return float.NaN;
        int size = 1;
        while (size < 2 * n) size <<= 1;
        var x = new Complex[size];
        double mean = 0;
        for (int i = 0; i < n; i++) mean += Samples[a + i];
        mean /= n;
        for (int i = 0; i < n; i++) x[i] = Samples[a + i] - mean;
        Fft(x, false);
        for (int i = 0; i < size; i++) x[i] = x[i].Real * x[i].Real + x[i].Imaginary * x[i].Imaginary;
        Fft(x, true);
        double zero = x[0].Real;
        if (zero <= 1e-9) return float.NaN;
        var r = new double[maxLag + 2];
        for (int lag = 0; lag <= maxLag + 1; lag++) r[lag] = x[lag].Real / zero * n / (n - lag);
        double best = 0;
        for (int lag = minLag; lag <= maxLag; lag++) best = Math.Max(best, r[lag]);
        if (best < 0.3) return float.NaN;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            if (r[lag] < 0.9 * best || r[lag] < r[lag - 1] || r[lag] < r[lag + 1]) continue;
            // The peak between samples, from the parabola through it and its neighbours.
            double den = r[lag - 1] - 2 * r[lag] + r[lag + 1];
            double shift = den < 0 ? 0.5 * (r[lag - 1] - r[lag + 1]) / den : 0;
            return (float)(Rate / (lag + shift));
        }
        return float.NaN;
    }

    /// <summary>Where a tone starts: the steps of 10 ms at which its level first climbs past <paramref name="threshold"/> after being below it.</summary>
    public List<double> Onsets(float hz, float threshold, double window = 0.03)
    {
        var found = new List<double>();
        bool on = false;
        for (double t = 0; t + window < Duration; t += 0.01)
        {
            bool now = ToneLevel(t, t + window, hz) > threshold;
            if (now && !on) found.Add(t + window / 2);
            on = now;
        }
        return found;
    }

    private static void Fft(Complex[] a, bool inverse)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = 2 * Math.PI / len * (inverse ? 1 : -1);
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= step;
                }
            }
        }
        if (inverse)
            for (int i = 0; i < n; i++) a[i] /= n;
    }
}

/// <summary>
/// The game's own account of what it played (--sound-log): every one-shot clip, and the engine
/// loop's pitch and heard volume in every frame, each at the milliseconds since the sound device
/// opened. Times here are in seconds of that clock.
/// </summary>
public sealed class SoundLog
{
    public sealed record Play(double Time, int Frame, string Clip);
    public sealed record Engine(double Time, int Frame, float Pitch, float Volume);

    public List<Play> Plays { get; } = new();
    public List<Engine> EngineFrames { get; } = new();
    public bool DeviceOpen { get; private set; }

    public static SoundLog Load(string path)
    {
        var log = new SoundLog();
        foreach (var line in File.ReadLines(path))
        {
            var w = line.Split(' ');
            if (w.Length < 3) continue;
            double t = double.Parse(w[0], CultureInfo.InvariantCulture) / 1000;
            int frame = int.Parse(w[1], CultureInfo.InvariantCulture);
            switch (w[2])
            {
                case "device": log.DeviceOpen = w[3] == "open"; break;
                case "play": log.Plays.Add(new Play(t, frame, w[3])); break;
                case "loop" when w[3] == "engine":
                    log.EngineFrames.Add(new Engine(t, frame, float.Parse(w[4], CultureInfo.InvariantCulture), float.Parse(w[5], CultureInfo.InvariantCulture)));
                    break;
            }
        }
        return log;
    }

    public IEnumerable<Play> Of(string clip) => Plays.Where(p => p.Clip == clip);

    /// <summary>The engine loop's pitch at a time of the log's clock (the last frame at or before it); NaN outside the loop's life.</summary>
    public float PitchAt(double time)
    {
        var frames = EngineFrames;
        if (frames.Count == 0 || time < frames[0].Time || time > frames[^1].Time + 0.05) return float.NaN;
        int lo = 0, hi = frames.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (frames[mid].Time <= time) lo = mid; else hi = mid - 1;
        }
        return frames[lo].Pitch;
    }
}
