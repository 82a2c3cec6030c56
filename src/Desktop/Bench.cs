using System.Diagnostics;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Game.Names;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Desktop;

/// <summary>
/// The "bench" command: performance figures, one "name=value unit" line each. Each section measures
/// one thing on its own host so that sections do not disturb one another. The quick bench runs
/// only the short sections: the splash and menu scenes on the headless host.
/// </summary>
public static class Bench
{
    public const int FramesPerScene = 240;

    public static int Run(TextWriter output, bool quick = false)
    {
        var printed = new List<Figure>();
        foreach (var section in Sections(quick))
            foreach (var figure in section())
            {
                output.WriteLine(figure.ToString());
                output.Flush();
                printed.Add(figure);
            }
        // The ratios and targets compare figures of this run only; the quick run measures too little for them.
        if (!quick)
        {
            if (FloorOfRun(printed) is Figure floor)
            {
                output.WriteLine(floor.ToString());
                printed.Add(floor);
            }
            foreach (var figure in BenchSummary.Derive(printed, TrackCatalogue.LastStuntTrack))
                output.WriteLine(figure.ToString());
        }
        return 0;
    }

    /// <summary>"bench --driving": the autopilot's and gas alone's race times on every track with stunts in the fully tuned car and the target they meet, then the same races in the first-run car.</summary>
    public static int RunDriving(TextWriter output)
    {
        var printed = new List<Figure>();
        foreach (var figure in DrivingBench.Figures(TrackCatalogue.LastStuntTrack))
        {
            output.WriteLine(figure.ToString());
            output.Flush();
            printed.Add(figure);
        }
        foreach (var figure in BenchSummary.Derive(printed, TrackCatalogue.LastStuntTrack))
            if (figure.Name == "target_" + BenchSummary.GasOnlyTarget) output.WriteLine(figure.ToString());
        // The car a new player starts with, for comparison.
        foreach (var figure in DrivingBench.Figures(TrackCatalogue.LastStuntTrack, level: 1))
            output.WriteLine(figure.ToString());
        return 0;
    }

    /// <summary>
    /// "bench --memory": what the process holds and what a race frame allocates, with their targets:
    /// the empty window (the runtime's and the GL driver's own part), the Track 1 race in the window,
    /// and each track's race started from the menu with the figure at the first frame beside its peak.
    /// </summary>
    public static int RunMemory(TextWriter output)
    {
        var printed = new List<Figure>();
        foreach (var section in MemorySections())
            foreach (var figure in section())
            {
                output.WriteLine(figure.ToString());
                output.Flush();
                printed.Add(figure);
            }
        foreach (var figure in BenchSummary.Derive(printed, TrackCatalogue.LastStuntTrack))
            if (BenchSummary.MemoryTargets.Any(t => figure.Name == "target_" + t)) output.WriteLine(figure.ToString());
        return 0;
    }

    /// <summary>The sections of "bench --memory", each also part of the whole bench.</summary>
    public static IEnumerable<Func<IEnumerable<Figure>>> MemorySections()
    {
        yield return () => WindowEmpty("start");
        yield return () => WindowRace(1);
        yield return () => WindowTrackLoads(TrackCatalogue.LastStuntTrack);
        yield return SceneMemoryRuns.Replay;
        yield return SceneMemoryRuns.Editor;
    }

    /// <summary>
    /// The memory of one window run given its game arguments (a scene started from the menu with a
    /// --tap, say), as <c>WHAT_peak_memory</c> and <c>WHAT_first_frame_memory</c>. A scene measured
    /// this way under one of the names in <see cref="BenchSummary.MemoryScenes"/> meets the same
    /// limit as a race (<see cref="SceneMemoryRuns"/> measures the replay and the editor so).
    /// </summary>
    public static IEnumerable<Figure> WindowMemory(string what, IReadOnlyList<string> gameArguments, Action<string>? prepareDataDir = null)
    {
        var run = WindowRun.Start([.. gameArguments, "--timings", .. WindowSize(1280, 720)], prepareDataDir: prepareDataDir);
        if (run == null) yield break;
        foreach (var f in run)
            if (f.Name is "peak_memory" or "first_frame_memory") yield return f with { Name = what + "_" + f.Name };
    }

    /// <summary>The sections in print order; add new measurements here.</summary>
    public static IEnumerable<Func<IEnumerable<Figure>>> Sections(bool quick = false)
    {
        yield return () => HeadlessScene(SceneNames.Splash);
        yield return () => HeadlessScene(SceneNames.Menu);
        if (quick) yield break;
        yield return () => HeadlessRace(1);
        yield return PhysicsStep;
        yield return MachineSteps;
        yield return EditorBench.Figures;
        yield return () => WindowEmpty("start");
        yield return () => WindowRace(1);
        yield return GhostBench.Run;
        yield return ReplayBench.Run;
        yield return WindowRestart;
        for (int n = 1; n <= TrackCatalogue.LastStuntTrack; n++)
        {
            int track = n;
            yield return () => TunedCarRace(track);
        }
        for (int n = 1; n <= TrackCatalogue.LastStuntTrack; n++)
        {
            int track = n;
            yield return () => WindowTrackFrames(track);
        }
        yield return () => WindowTrackLoads(TrackCatalogue.LastStuntTrack);
        yield return SceneMemoryRuns.Replay;
        yield return SceneMemoryRuns.Editor;
        yield return GeneratedTracks;
        yield return WindowMenu;
        yield return () => WindowEmpty("end");
    }

    /// <summary>
    /// The floor the ratios divide by: the mean of the empty frames measured at the start and at the
    /// end of the run, so that a machine whose load changes during the half hour of the bench moves
    /// the floor with the figures it is compared with.
    /// </summary>
    public static Figure? FloorOfRun(IReadOnlyList<Figure> printed)
    {
        var floors = printed.Where(f => f.Name.StartsWith(BenchSummary.Floor + "_", StringComparison.Ordinal) && double.IsFinite(f.Value) && f.Value > 0).ToList();
        return floors.Count == 0 ? null : new Figure(BenchSummary.Floor, floors.Average(f => f.Value), "ms");
    }

    /// <summary>The floor of a window frame: clear, one line of text and the swap, in the same 1280 x 720 window.</summary>
    public static IEnumerable<Figure> WindowEmpty(string when)
    {
        var run = WindowRun.Start(["--empty-frames", "900", "--width", "1280", "--height", "720"]);
        if (run == null) yield break;
        foreach (var f in run)
            if (f.Name == "frame_time_median") yield return f with { Name = $"{BenchSummary.Floor}_{when}" };
            else if (f.Name == "peak_memory") yield return f with { Name = $"{BenchSummary.EmptyWindowMemory}_{when}" };
    }

    /// <summary>The menu left alone in a 1280 x 720 window (a fresh save: the track view by day): its idle frame time.</summary>
    public static IEnumerable<Figure> WindowMenu()
    {
        var run = WindowRun.Start(["--skip-splash", "--frames", "900", "--timings", "--width", "1280", "--height", "720"]);
        if (run == null) yield break;
        foreach (var f in run)
            if (f.Name is "frame_time_median" or "frame_time_p99" or "draw_calls_last_frame")
                yield return f with { Name = "window_menu_" + f.Name };
    }

    /// <summary>
    /// A whole autopilot race on the headless host as fast as the machine runs it: how many
    /// simulated seconds pass per wall-clock second, and what the race scene costs to build.
    /// </summary>
    public static IEnumerable<Figure> HeadlessRace(int track)
    {
        var r = AutopilotRace(track, level: null);
        return
        [
            new Figure($"track{track}_load_headless", r.LoadMs, "ms"),
            new Figure($"track{track}_race_finished", r.Finished ? 1 : 0, "flag"),
            new Figure($"track{track}_race_time", r.RaceSeconds, "s"),
            new Figure("sim_speed", r.SimSpeed, "x"),
        ];
    }

    /// <summary>What one headless autopilot race measured.</summary>
    private readonly record struct RaceRun(double LoadMs, bool Finished, double RaceSeconds, double SimSpeed);

    /// <summary>
    /// Races a track with the autopilot on its own headless host as fast as the machine runs it,
    /// with every component at <paramref name="level"/> (null: the first-run car), until the finish,
    /// an accident or five simulated minutes.
    /// </summary>
    private static RaceRun AutopilotRace(int track, int? level)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        _ = new HeadlessAutopilot(host);
        var state = GameContext.Of(host.Game).State;
        if (level is int l) state.vibranMotor = state.vibranShina = state.vibranPodves = state.vibranTormoz = l;
        state.vibranTrack = track;
        host.Load(SceneNames.Track(track));
        double load = host.Game.LastSceneLoadSeconds * 1000;
        var race = GameContext.Of(host.Game).Race;
        var sw = Stopwatch.StartNew();
        int frames = 0;
        while (!race.flagFinish && race.flagAvaria == 0 && frames < 60 * 300)
        {
            host.Step();
            frames++;
        }
        double wall = sw.Elapsed.TotalSeconds;
        double simulated = frames * host.FrameTime;
        return new RaceRun(load, race.flagFinish, race.vremiaZaezda / 10.0, wall > 0 ? simulated / wall : 0);
    }

    /// <summary>R pressed in the countdown of Track 1 in a 1280 x 720 window: from the frame that reads it to the end of the new countdown's first drawn frame.</summary>
    public static IEnumerable<Figure> WindowRestart()
    {
        var run = WindowRun.Start(["--track", "1", "--skip-splash", "--frames", "420", "--key", "240:R", "--timings", "--width", "1280", "--height", "720"]);
        if (run == null) yield break;
        foreach (var f in run)
            if (f.Name is "scene_switch_last") yield return f with { Name = "restart_window_ms" };
            else if (f.Name is "scene_load_last") yield return f with { Name = "restart_window_scene_load_ms" };
    }

    /// <summary>
    /// A track raced by the autopilot in the fully tuned car on the headless host: what its scene
    /// costs to build, how many simulated seconds pass per wall-clock second, and the race time
    /// (0 when the car did not finish); beside it the time of a race in the same car on gas alone.
    /// </summary>
    public static IEnumerable<Figure> TunedCarRace(int track)
    {
        var r = AutopilotRace(track, level: 8);
        var gas = DrivingBench.Race(track, level: 8, HeadlessDriver.GasOnly);
        return
        [
            new Figure($"track_{track}_load_headless_ms", r.LoadMs, "ms"),
            new Figure($"track_{track}_sim_speed", r.SimSpeed, "x"),
            new Figure($"track_{track}_race_s", r.Finished ? r.RaceSeconds : 0, "s"),
            new Figure($"track_{track}_gas_only_s", DrivingBench.Seconds(gas), "s"),
        ];
    }

    /// <summary>One physics step of a car on a track-sized mesh with obstacles and triggers.</summary>
    public static IEnumerable<Figure> PhysicsStep()
    {
        var text = new StringWriter();
        PhysicsBench.Run(text);
        foreach (var line in text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (Figure.TryParse(line.Trim(), out var f)) yield return f;
    }

    /// <summary>
    /// The race scene's whole physics step (machine scripts, car, world) on Track 1 and on a track
    /// with the busiest set of machines any track has and more: eight hammers, four mill wheels and
    /// four bridges, with the autopilot driving.
    /// </summary>
    public static IEnumerable<Figure> MachineSteps()
    {
        var pieces = new List<TrackPiece> { TrackPiece.Straight(60f) };
        for (int i = 0; i < 8; i++) { pieces.Add(TrackPiece.ObstacleStraight(PieceKind.Mol)); pieces.Add(TrackPiece.Straight(30f)); }
        for (int i = 0; i < 4; i++) { pieces.Add(TrackPiece.ObstacleStraight(PieceKind.Mel)); pieces.Add(TrackPiece.Straight(30f)); }
        for (int i = 0; i < 4; i++) { pieces.Add(TrackPiece.ObstacleStraight(PieceKind.Mos)); pieces.Add(TrackPiece.Straight(30f)); }
        var machines = new TrackDefinition(1, ElementCounts.Of(pieces), pieces) { SceneSeed = 5 };
        var (track1, _) = StepTimes(TrackCatalogue.Get(1));
        var (busy, count) = StepTimes(machines);
        return
        [
            new Figure("race_physics_step_track1_us_median", track1, "us"),
            new Figure("race_physics_step_machines_us_median", busy, "us"),
            new Figure("race_physics_step_machines_count", count, "machines"),
        ];
    }

    private static (double MedianMicroseconds, int Machines) StepTimes(TrackDefinition definition)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        host.Game.RegisterScene("bench-race", s => TrackScene.Build(s, definition));
        _ = new HeadlessAutopilot(host);
        host.Load("bench-race");
        host.Step(120);
        var physics = host.Scene.Physics;
        var perStep = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 1800; i++)
        {
            long before = physics.StepCount;
            sw.Restart();
            host.Step();
            double us = sw.Elapsed.TotalMilliseconds * 1000;
            long steps = physics.StepCount - before;
            if (steps > 0) perStep.Add(us / steps);
        }
        perStep.Sort();
        int count = host.Scene.FindComponents<PilotHazard>().Count();
        return (perStep.Count > 0 ? perStep[perStep.Count / 2] : 0, count);
    }

    /// <summary>
    /// The same race drawn in a real 1280 x 720 window (under a private X server when no display is
    /// set): frame times, scene load and peak memory, as the game process itself reports them.
    /// </summary>
    public static IEnumerable<Figure> WindowRace(int track)
    {
        var run = WindowRun.Start(["--track", track.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--skip-splash", "--autopilot", "--frames", "4200", "--timings", "--width", "1280", "--height", "720"]);
        if (run == null)
        {
            yield return new Figure("window_available", 0, "flag");
            yield break;
        }
        yield return new Figure("window_available", 1, "flag");
        foreach (var f in run)
            if (f.Name is "frame_time_median" or "frame_time_p99" or "scene_load_last" or "peak_memory" or "first_frame_memory" or "startup_to_first_frame" or "draw_calls_last_frame" or "alloc_per_frame_median")
                yield return f with { Name = "window_race_" + f.Name };
    }

    /// <summary>Frames of one track's race drawn in the window: the countdown and about half a minute of the autopilot's race.</summary>
    public const int TrackWindowFrames = 2100;

    /// <summary>Frame times of a track's race in a 1280 x 720 window over the same fixed stretch for every track.</summary>
    public static IEnumerable<Figure> WindowTrackFrames(int track)
    {
        var run = WindowRun.Start(["--track", track.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--skip-splash", "--autopilot", "--frames", TrackWindowFrames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--timings", "--width", "1280", "--height", "720"]);
        if (run == null) yield break;
        foreach (var f in run)
            if (f.Name is "frame_time_median") yield return f with { Name = $"track_{track}_frame_ms_median" };
            else if (f.Name is "frame_time_p99") yield return f with { Name = $"track_{track}_frame_ms_p99" };
            else if (f.Name is "frame_time_max_after_first_second") yield return f with { Name = $"track_{track}_frame_ms_max" };
            else if (f.Name is "peak_memory") yield return f with { Name = $"track_{track}_frame_peak_memory" };
    }

    private static string Whole(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] WindowSize(int width, int height) => ["--width", Whole(width), "--height", Whole(height)];

    /// <summary>
    /// Each track's race started as a player starts it, in a window of the given size: a normal start
    /// with the splash (whose warm-up makes the content), from a save that owns every track and has
    /// the track selected, and a press on the start button once the menu is up, the splash and the
    /// menu shown in real time as a player sees them (`--real-time-until`); the autopilot then
    /// drives the countdown and <see cref="TrackLoadRun.RaceFramesAfterPress"/> frames of the race.
    /// The load is the scene switch, from the frame that asks for the race to the end of the race's
    /// first frame; the peak memory is the whole run's: the splash, the menu, the load and the race. The start button's place is read from a UI dump of the
    /// menu at the same size first. Also the start to the first frame, the median of these starts.
    /// </summary>
    public static IEnumerable<Figure> WindowTrackLoads(int tracks, int width = 1280, int height = 720)
    {
        using var folder = new ScratchFolder("stunttracks-bench-");
        var dump = folder.File("menu.json");
        int press = TrackLoadRun.MenuUpFrame;
        var probe = WindowRun.Start(["--frames", Whole(press), "--ui-dump", $"{press}:{dump}", .. WindowSize(width, height)],
            prepareDataDir: d => TrackLoadRun.WriteSave(d, 1));
        var start = probe != null && File.Exists(dump) ? TrackLoadRun.CentreOf(File.ReadAllText(dump), nameof(Game.Menu.KnopkaStart)) : null;
        if (start is not var (x, y))
        {
            Console.Error.WriteLine($"bench: the menu's start button was not found in frame {press}; no window load figures");
            yield break;
        }
        var startups = new List<double>();
        int reached = press + TrackLoadRun.FramesAfterPress, last = press + TrackLoadRun.RaceFramesAfterPress;
        for (int n = 1; n <= tracks; n++)
        {
            int track = n;
            File.Delete(dump);
            // The splash and the menu take as long as a player waits through them, so the press comes
            // when the warm-up they hide would have had its time, as it does for a player.
            var run = WindowRun.Start(["--frames", Whole(last), "--real-time-until", Whole(press), "--tap", $"{press}:{x},{y}", "--ui-dump", $"{reached}:{dump}", "--autopilot", "--timings", .. WindowSize(width, height)],
                prepareDataDir: d => TrackLoadRun.WriteSave(d, track));
            // A press that missed leaves the menu's own switch from the splash as the last one: no figure then.
            if (run == null || !File.Exists(dump) || !TrackLoadRun.Shows(File.ReadAllText(dump), nameof(Game.Race.PedalGaz)))
            {
                Console.Error.WriteLine($"bench: track {track} did not reach its race after the press on start");
                continue;
            }
            foreach (var f in run)
                if (f.Name == "scene_switch_last") yield return f with { Name = BenchSummary.TrackFigure(track, "load_ms") };
                else if (f.Name == "peak_memory") yield return f with { Name = BenchSummary.TrackFigure(track, "peak_memory") };
                else if (f.Name == "first_frame_memory") yield return f with { Name = BenchSummary.TrackFigure(track, "first_frame_memory") };
                else if (f.Name == "startup_to_first_frame") startups.Add(f.Value);
        }
        if (startups.Count > 0) yield return new Figure("window_startup_to_first_frame", BenchSummary.Median(startups), "s");
    }

    /// <summary>The lengths of the generated tracks, in pieces; the first and the last are compared.</summary>
    public static readonly int[] GeneratedLengths = [32, 64, 128];

    /// <summary>Frames of a generated track's race drawn in the window: the countdown and about ten seconds of driving.</summary>
    public const int GeneratedFrames = 900;

    /// <summary>
    /// Each length is run this many times, the lengths in turn (forwards, then backwards), so that
    /// the runs compared lie close together on a shared machine; each figure is the median of its runs.
    /// </summary>
    public const int GeneratedRounds = 3;

    /// <summary>
    /// The window race of generated tracks that differ only in length, driven by the autopilot for
    /// the same frames: frame times, the load (the scene switch to the race), and how both grow.
    /// The growth is the median of each round's own growth from the shortest to the longest track.
    /// </summary>
    public static IEnumerable<Figure> GeneratedTracks()
    {
        var runs = new Dictionary<(int Round, int Pieces), (double Median, double P99, double Load)>();
        for (int round = 0; round < GeneratedRounds; round++)
            foreach (var pieces in round % 2 == 0 ? GeneratedLengths : GeneratedLengths.Reverse())
            {
                var run = WindowRun.Start(["--generated-track", Whole(pieces), "--autopilot", "--frames", Whole(GeneratedFrames), "--timings", .. WindowSize(1280, 720)]);
                if (run == null) continue;
                double Value(string name) => run.FirstOrDefault(f => f.Name == name) is { Name: not null } f ? f.Value : double.NaN;
                runs[(round, pieces)] = (Value("frame_time_median"), Value("frame_time_p99"), Value("scene_switch_last"));
            }

        var loads = new Dictionary<int, double>();
        foreach (var pieces in GeneratedLengths)
        {
            var mine = runs.Where(r => r.Key.Pieces == pieces).Select(r => r.Value).ToList();
            if (mine.Count == 0) continue;
            loads[pieces] = BenchSummary.Median(mine.Select(r => r.Load));
            yield return new Figure($"generated_{pieces}_frame_ms_median", BenchSummary.Median(mine.Select(r => r.Median)), "ms");
            yield return new Figure($"generated_{pieces}_frame_ms_p99", BenchSummary.Median(mine.Select(r => r.P99)), "ms");
            yield return new Figure($"generated_{pieces}_load_ms", loads[pieces], "ms");
        }
        int shortest = GeneratedLengths[0], longest = GeneratedLengths[^1];
        var growths = new List<double>();
        for (int round = 0; round < GeneratedRounds; round++)
            if (runs.TryGetValue((round, shortest), out var a) && runs.TryGetValue((round, longest), out var z))
                growths.Add(BenchSummary.GrowthPercent(a.Median, z.Median));
        if (growths.Count > 0) yield return new Figure($"generated_frame_growth_{shortest}_to_{longest}", BenchSummary.Median(growths), "percent");
        if (loads.TryGetValue(shortest, out var first) && loads.TryGetValue(longest, out var last))
        {
            yield return new Figure($"generated_load_per_piece_{shortest}", first / shortest, "ms");
            yield return new Figure($"generated_load_per_piece_{longest}", last / longest, "ms");
        }
    }

    /// <summary>Building a scene and running it on the headless host: load time, frame time, allocation per frame.</summary>
    public static IEnumerable<Figure> HeadlessScene(string scene)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        var key = scene.ToLowerInvariant();
        host.Load(scene);
        var load = host.Game.LastSceneLoadSeconds * 1000;
        host.Step(10);

        var times = new FrameStats(FramesPerScene);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < FramesPerScene && host.Game.CurrentScene?.Name == scene; i++)
        {
            sw.Restart();
            host.Step();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return
        [
            new Figure($"headless_{key}_load", load, "ms"),
            new Figure($"headless_{key}_frame_median", times.Median(), "ms"),
            new Figure($"headless_{key}_alloc_per_frame", times.Count > 0 ? allocated / (double)times.Count : 0, "bytes"),
        ];
    }
}
