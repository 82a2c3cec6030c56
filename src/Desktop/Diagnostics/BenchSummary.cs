using System.Globalization;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// What the bench works out from its own figures at the end of a run: the frame times as ratios to
/// the floor (the empty frame of the same run) and one flag per target, 1 when met, 0 when not. A
/// target whose figures are missing from the run (no window here, a run that failed) is not met.
/// </summary>
public static class BenchSummary
{
    public const string Floor = "window_empty_frame_median";

    /// <summary>A race's median frame may take at most this many empty frames, on every track.</summary>
    public const double RaceFrameRatioLimit = 6.0;
    /// <summary>A race's 99th-percentile frame stays within one 60 Hz refresh, on every track.</summary>
    public const double RaceFrameP99LimitMs = 16.7;
    /// <summary>After a race's first second no frame misses two 60 Hz refreshes, on every track.</summary>
    public const double RaceFrameMaxLimitMs = 33;
    /// <summary>The menu's idle frame may take at most this many empty frames.</summary>
    public const double MenuFrameRatioLimit = 1.5;
    public const double StartupLimitSeconds = 0.5;
    /// <summary>From the press on start to the race's first frame, on every track.</summary>
    public const double RaceLoadLimitMs = 300;
    /// <summary>The headless race runs at least this many times real time, on every track.</summary>
    public const double SimSpeedLimit = 150;
    /// <summary>A race started from the menu (and a replay, the editor) holds at most this much at its peak, on every track.</summary>
    public const double PeakMemoryLimitMiB = 200;
    /// <summary>The empty window's peak memory: what the runtime, the window and the GL driver hold with nothing of the game.</summary>
    public const string EmptyWindowMemory = "window_empty_peak_memory";
    /// <summary>
    /// Scenes besides the race whose peak memory (<c>NAME_peak_memory</c>, see <see cref="Bench.WindowMemory"/>)
    /// meets <see cref="PeakMemoryLimitMiB"/>; each is its own target, not met while the bench does not measure it.
    /// </summary>
    public static readonly string[] MemoryScenes = ["replay", "editor"];
    /// <summary>The targets "bench --memory" prints.</summary>
    public static IEnumerable<string> MemoryTargets => MemoryScenes.Select(s => s + "_memory").Prepend("race_alloc").Prepend("race_memory");
    /// <summary>On at least this many tracks, holding only the gas does not finish or finishes well behind the autopilot.</summary>
    public const int GasOnlyLosesTracks = 15;
    /// <summary>The target's name for <see cref="GasOnlyLosesTracks"/>.</summary>
    public const string GasOnlyTarget = "gas_only_loses";

    /// <summary>The generated track's median frame grows by at most this much from 32 to 128 pieces.</summary>
    public const double GeneratedGrowthLimitPercent = 10;

    /// <summary>The ratios, then the targets, from the figures of one bench run over tracks 1 to <paramref name="tracks"/>.</summary>
    public static IReadOnlyList<Figure> Derive(IReadOnlyList<Figure> figures, int tracks)
    {
        var all = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var f in figures) all[f.Name] = f.Value;
        var derived = new List<Figure>();
        double? Get(string name) => all.TryGetValue(name, out var v) && double.IsFinite(v) ? v : null;
        double? floor = Get(Floor) is double fl && fl > 0 ? fl : null;

        void Ratio(string name, string of)
        {
            if (floor is double fl && Get(of) is double v)
            {
                derived.Add(new Figure(name, v / fl, "x"));
                all[name] = v / fl;
            }
        }
        Ratio("window_race_frame_ratio", "window_race_frame_time_median");
        Ratio("window_menu_frame_ratio", "window_menu_frame_time_median");
        for (int n = 1; n <= tracks; n++) Ratio(TrackFigure(n, "frame_ratio"), TrackFigure(n, "frame_ms_median"));

        var perTrack = Enumerable.Range(1, tracks).ToArray();
        // Every one of the figures is there and passes.
        bool Each(IEnumerable<string> names, Func<double, bool> passes) =>
            names.Select(Get).ToList() is var values && values.Count > 0 && values.All(v => v is double x && passes(x));

        void Target(string name, bool met) => derived.Add(new Figure("target_" + name, met ? 1 : 0, "flag"));
        // Each track's frame figures against their limits, so a miss shows where it is.
        void TrackFlag(int n, string figure, Func<double, bool> passes) =>
            derived.Add(new Figure(TrackFigure(n, figure + "_met"), Get(TrackFigure(n, figure)) is double v && passes(v) ? 1 : 0, "flag"));
        foreach (int n in perTrack)
        {
            TrackFlag(n, "frame_ratio", v => v <= RaceFrameRatioLimit);
            TrackFlag(n, "frame_ms_p99", v => v <= RaceFrameP99LimitMs);
            TrackFlag(n, "frame_ms_max", v => v <= RaceFrameMaxLimitMs);
        }
        Target("race_frame", Each(perTrack.Select(n => TrackFigure(n, "frame_ratio")), v => v <= RaceFrameRatioLimit));
        Target("race_p99", Each(perTrack.Select(n => TrackFigure(n, "frame_ms_p99")), v => v <= RaceFrameP99LimitMs));
        Target("race_frame_max", Each(perTrack.Select(n => TrackFigure(n, "frame_ms_max")), v => v <= RaceFrameMaxLimitMs));
        Target("menu_frame", Each(["window_menu_frame_ratio"], v => v <= MenuFrameRatioLimit));
        Target("startup", Each(["window_startup_to_first_frame"], v => v <= StartupLimitSeconds));
        Target("race_load", Each(perTrack.Select(n => TrackFigure(n, "load_ms")), v => v <= RaceLoadLimitMs));
        Target("sim_speed", Each(perTrack.Select(n => TrackFigure(n, "sim_speed")), v => v >= SimSpeedLimit));
        Target("race_alloc", Each(["window_race_alloc_per_frame_median"], v => v <= 0));
        Target("race_memory", Each(perTrack.Select(n => TrackFigure(n, "peak_memory")).Prepend("window_race_peak_memory"), v => v <= PeakMemoryLimitMiB));
        foreach (var scene in MemoryScenes) Target(scene + "_memory", Each([scene + "_peak_memory"], v => v <= PeakMemoryLimitMiB));
        Target(GasOnlyTarget, perTrack.Count(n => GasOnlyLoses(Get(TrackFigure(n, "race_s")), Get(TrackFigure(n, "gas_only_s"))))
            >= Math.Min(GasOnlyLosesTracks, tracks));
        Target("generated_growth", Each(["generated_frame_growth_32_to_128"], v => v <= GeneratedGrowthLimitPercent));
        // At most linear: a piece of the long track costs no more to load than a piece of the short one.
        Target("generated_load_linear", Get("generated_load_per_piece_32") is double short32 && Get("generated_load_per_piece_128") is double long128 && long128 <= short32);
        return derived;
    }

    /// <summary>
    /// Whether gas alone loses on a track, from its figures (0: did not finish): the autopilot
    /// finished, and gas alone did not or took at least <see cref="DrivingBench.SkillMarginPercent"/> longer.
    /// </summary>
    public static bool GasOnlyLoses(double? pilot, double? gasOnly) =>
        pilot is double p && p > 0 && gasOnly is double g && (g == 0 || g >= p * (1 + DrivingBench.SkillMarginPercent / 100));

    /// <summary>How much <paramref name="to"/> is above <paramref name="from"/>, in percent of <paramref name="from"/>.</summary>
    public static double GrowthPercent(double from, double to) => (to / from - 1) * 100;

    /// <summary>The middle value (the mean of the two middle ones for an even count); NaN for none and a NaN among them.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        if (sorted.Length == 0 || sorted.Any(double.IsNaN)) return double.NaN;
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    public static string TrackFigure(int track, string what) => string.Create(CultureInfo.InvariantCulture, $"track_{track}_{what}");
}
