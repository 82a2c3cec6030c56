using System.Diagnostics;
using Raylib_cs;
using StuntTracks.Desktop.Cli;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Desktop.Input;
using StuntTracks.Desktop.Rendering;
using StuntTracks.Desktop.Services;
using StuntTracks.Platform;
using StuntTracks.Platform.Ads;
using StuntTracks.Platform.Core;

using StuntTracks.Game.State;

namespace StuntTracks.Desktop;

/// <summary>
/// One frame after another: read the devices, run the game's frame with drawing, take the asked-for
/// screenshots, until the window closes, the game quits or a scripted run has all its frames.
/// </summary>
internal sealed class FrameLoop
{
    private readonly DesktopOptions _options;
    private readonly GameHost _host;
    private readonly DesktopDeviceServices _device;
    private readonly SceneRenderer _renderer;
    private readonly FileLog _log;
    private readonly string _dataDir;
    private readonly FrameStats _frameTimes = new();
    private double? _sceneSwitchFrom;
    private double _sceneSwitchMs;
    private readonly FrameStats _frameAllocations = new();
    private readonly LibraryCaptures _libraryCaptures;
    private readonly SceneSoak? _soak;
    private double _startupSeconds = double.NaN;
    private double _firstFrameMemoryMiB = double.NaN;
    private long _frames;
    private long _frame;
    private bool _drawing;
    private bool _dumpFailed;

    public const int ProgressEveryFrames = 600;
    /// <summary>The frames of a scripted run's first second, left out of its longest frame.</summary>
    public const int FramesInFirstSecond = 60;

    private TimeSpan FrameDuration => TimeSpan.FromSeconds(_options.FrameSeconds);

    /// <summary>While nothing of the window is shown, a frame takes at least this long: about 10 a second.</summary>
    public static readonly TimeSpan HiddenFrame = TimeSpan.FromMilliseconds(100);

    public FrameLoop(DesktopOptions options, GameHost host, DesktopDeviceServices device, SceneRenderer renderer, FileLog log, string dataDir)
    {
        _options = options;
        _host = host;
        _device = device;
        _renderer = renderer;
        _log = log;
        _dataDir = dataDir;
        _libraryCaptures = new LibraryCaptures(dataDir, log);
        if (options.SoakLoads is int loads) _soak = new SceneSoak(loads, () => renderer.Live, log.Write);
    }

    public IInputOverride? InputOverride { get; init; }

    /// <summary>The house advertising whose cards this loop draws and lets take the player's presses.</summary>
    public HouseAdvertising? HouseAds { get; init; }
    /// <summary>Draws <see cref="HouseAds"/>' cards; set together with it.</summary>
    public HouseCardRenderer? HouseCards { get; init; }

    public int Run()
    {
        var raw = new RawInput();
        var source = new RaylibInputSource(() => GameContext.Of(_host).Settings.Current, new ScriptedInput(_options.Taps, _options.Keys));
        var mapper = new DesktopInputMapper { Override = InputOverride };
        Action<Scene> draw = DrawAndDump;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalMilliseconds;
        var frameStart = clock.Elapsed;
        var nextDue = clock.Elapsed;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int result = DesktopApp.ExitOk;
        // A scripted run is a function of its command line alone: where the window's focus goes (a
        // virtual display may give none, or take it away) neither pauses it nor slows it down.
        var attention = _options.FixedTimeStep ? null : new WindowAttention();

        while (!Raylib.WindowShouldClose())
        {
            long frame = _frames + 1;
            var started = clock.Elapsed;
            // The time since the last frame began, the wait for the display included; measured here
            // because a frame that draws nothing has no swap for the window library to time.
            float dt = _options.FixedTimeStep ? _options.FrameSeconds : Math.Clamp((float)(started - frameStart).TotalSeconds, 0f, DesktopApp.MaxFrameSeconds);
            frameStart = started;
            bool shown = FollowAttention(attention);
            source.Read(raw, frame);
            mapper.Apply(raw, dt, _host);
            // A card over the game takes the press or Escape that closes it.
            HouseAds?.FilterInput(_host.Input);

            var sceneBefore = _host.CurrentScene;
            if (!RunAndDraw(frame, shown, dt, draw)) result = DesktopApp.ExitFailure;
            double now = clock.Elapsed.TotalMilliseconds;
            Measure(now, last, sceneBefore, ref allocated);
            last = now;

            _soak?.AfterFrame(_host);

            if (_options.Frames is int n)
            {
                // A heartbeat for whoever watches a long scripted run for a hang.
                if (_frames % ProgressEveryFrames == 0) _log.Write($"scripted run: frame {_frames} of {n}");
                if (_frames >= n) break;
            }
            if (_soak?.Done == true) break;
            if (_device.QuitRequested || _host.QuitRequested) break;
            // Nothing to see: the race is paused, and the loop need not spin at the display's rate.
            if (!shown && clock.Elapsed - started < HiddenFrame) Thread.Sleep(HiddenFrame - (clock.Elapsed - started));
            if (_options.PacedAt(_frames)) KeepToTimetable(clock, ref nextDue);
        }

        // A script that asked for a picture or a dump must not read a run that ended before it as a success.
        if (MissedCaptures()) result = DesktopApp.ExitFailure;
        return result;
    }

    /// <summary>
    /// A scripted run in real time keeps to its frame rate (60 a second unless told): ahead of its timetable it waits;
    /// well behind it (a slow frame, a scene load) it starts the timetable again from now rather
    /// than rushing through frames to catch up.
    /// </summary>
    private void KeepToTimetable(Stopwatch clock, ref TimeSpan nextDue)
    {
        nextDue += FrameDuration;
        var wait = nextDue - clock.Elapsed;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        else if (-wait > 3 * FrameDuration) nextDue = clock.Elapsed;
    }

    /// <summary>Tells the game and the log when the window gains or loses the player's attention; whether anything of it is shown.</summary>
    private bool FollowAttention(WindowAttention? attention)
    {
        if (attention != null && attention.Update(Raylib.IsWindowFocused(), !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden()))
        {
            _host.SetFocused(attention.Attended);
            _log.Write(attention.Attended ? "the window has the player's attention again"
                : attention.Shown ? "the window lost the focus" : "the window is out of sight: drawing stops");
        }
        return attention?.Shown ?? true;
    }

    /// <summary>
    /// Runs the game's frame, drawn when anything is shown and wanted (with --draw-only-captures,
    /// only the frames something is taken of), and takes the frame's screenshots. False when a
    /// screenshot or dump asked for could not be saved.
    /// </summary>
    private bool RunAndDraw(long frame, bool shown, float dt, Action<Scene> draw)
    {
        bool saved = true;
        bool screenshotKey = _host.Input.WasPressed(GameKey.Screenshot);
        _drawing = shown && (!_options.DrawOnlyCaptures || frame == 1 || screenshotKey || Captures(_options.Screenshots, frame) || Captures(_options.UiDumps, frame));
        _frame = frame;
        if (_drawing) Raylib.BeginDrawing();
        _host.RunFrame(dt, draw);
        if (frame == 1) StartupTimeline.Mark("first frame run and drawn");
        _frames++;
        if (_drawing)
        {
            if (screenshotKey)
                SaveScreen(Path.Combine(_dataDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
            var shots = _options.Screenshots;
            for (int i = 0; i < shots.Count; i++)
                if (shots[i].Frame == _frames && !SaveScreen(shots[i].Path)) saved = false;
            _libraryCaptures.EndDrawing();
        }
        else
        {
            // Nothing to show: read the devices as the end of a drawn frame would, and skip the swap.
            Raylib.PollInputEvents();
        }
        if (_dumpFailed) { saved = false; _dumpFailed = false; }
        return saved;
    }

    /// <summary>The frame's time, allocations and any scene change, for the figures; <paramref name="last"/> is when the previous frame ended.</summary>
    private void Measure(double now, double last, Scene? sceneBefore, ref long allocated)
    {
        if (_frames == 1) StartupTimeline.Mark("first frame on screen");
        if (_frames == 1)
        {
            using var self = Process.GetCurrentProcess();
            _startupSeconds = (DateTime.Now - self.StartTime).TotalSeconds;
            // What the process holds once its window shows a frame: the runtime, the window and
            // the GL driver, and what the start-up made so far; the peak beside it is the run's.
            _firstFrameMemoryMiB = self.WorkingSet64 / (1024.0 * 1024.0);
        }
        else _frameTimes.Add(now - last);
        // A scene change: from the start of the frame that asked for it to the end of the new scene's first frame.
        if (_sceneSwitchFrom is double from) { _sceneSwitchMs = now - from; _sceneSwitchFrom = null; }
        if (!ReferenceEquals(sceneBefore, _host.CurrentScene) && sceneBefore != null) _sceneSwitchFrom = last;
        long allocatedNow = GC.GetAllocatedBytesForCurrentThread();
        if (_frames > 1) _frameAllocations.Add(allocatedNow - allocated);
        allocated = allocatedNow;
    }

    /// <summary>Logs every screenshot and dump asked for a frame the run never reached; true when there was one.</summary>
    private bool MissedCaptures()
    {
        bool missed = false;
        foreach (var (what, requests) in new[] { ("screenshot", _options.Screenshots), ("UI dump", _options.UiDumps), ("race state", _options.RaceStates) })
            foreach (var r in requests)
                if (r.Frame > _frames)
                {
                    _log.Write($"{what} of frame {r.Frame} not taken: the run ended after {_frames} frames");
                    missed = true;
                }
        return missed;
    }

    /// <summary>The scene drawn in this frame is also the one a UI dump of this frame describes.</summary>
    private void DrawAndDump(Scene scene)
    {
        if (_drawing)
        {
            int freed = _renderer.ReleaseReplacedMeshes(scene);
            if (freed > 0) _log.Write($"scene {scene.Name}: {freed} replaced meshes freed on the card");
            _renderer.Draw(scene);
            HouseCards?.Draw(_host.Screen);
        }
        // The writes are made in methods of their own: a lambda here would have its captured
        // variables made on the heap at every frame, dump or not.
        var dumps = _options.UiDumps;
        for (int i = 0; i < dumps.Count; i++)
            if (dumps[i].Frame == _frame) DumpUi(scene, dumps[i].Path);
        var races = _options.RaceStates;
        for (int i = 0; i < races.Count; i++)
            if (races[i].Frame == _frame) DumpRaceState(races[i].Path);
    }

    private void DumpUi(Scene scene, string path) =>
        Dump("UI dump", path, () => UiDump.Write(scene, _host.Screen, _host.TextMeasurer, path, HouseCards?.Shown(_host.Screen)));

    private void DumpRaceState(string path) => Dump("race state", path, () => RaceStateDump.Write(_host, _frame, path));

    private void Dump(string what, string path, Action write)
    {
        try
        {
            write();
            _log.Write($"{what} of frame {_frame} saved to {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"could not save the {what} {path}: {ex.Message}");
            _dumpFailed = true;
        }
    }

    private static bool Captures(IReadOnlyList<FrameFile> requests, long frame)
    {
        for (int i = 0; i < requests.Count; i++)
            if (requests[i].Frame == frame) return true;
        return false;
    }

    private bool SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, path))
            {
                _log.Write($"screenshot of frame {_frames} saved to {path}");
                return true;
            }
            _log.Write($"could not save the screenshot {path}");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"could not save the screenshot {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static double PeakMemoryMiB()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    public IReadOnlyList<Figure> Figures()
    {
        var stats = _renderer.LastFrame;
        var list = new List<Figure>
        {
            new("startup_to_first_frame", _startupSeconds, "s"),
            new("frames", _frames, "frames"),
            // The first frames warm up shaders and caches; a short run leaves them out.
            new("frame_time_median", _frameTimes.Median(skip: 10), "ms"),
            new("frame_time_p99", _frameTimes.Percentile(99, skip: 10), "ms"),
            // A player notices a frame that misses two refreshes; the scene's first second may warm up.
            new("frame_time_max_after_first_second", _frameTimes.Max(skip: FramesInFirstSecond), "ms"),
            new("scene_load_last", _host.LastSceneLoadSeconds * 1000, "ms"),
            new("scene_switch_last", _sceneSwitchMs, "ms"),
            new("peak_memory", PeakMemoryMiB(), "MiB"),
            new("first_frame_memory", _firstFrameMemoryMiB, "MiB"),
            new("alloc_per_frame_median", _frameAllocations.Median(skip: 10), "bytes"),
            new("draw_calls_last_frame", stats.DrawCalls, "calls"),
            new("culled_last_frame", stats.Culled, "chunks"),
            new("triangles_last_frame", stats.Triangles, "triangles"),
            new("ui_elements_last_frame", stats.UiElements, "elements"),
            // Uploads count whole runs: a figure that grows with the frame count means something is re-sent every frame.
            new("mesh_uploads", _renderer.MeshUploads, "meshes"),
            new("texture_uploads", _renderer.TextureUploads, "textures"),
            new("text3d_renders", _renderer.Text3DRenders, "texts"),
        };
        // Where the memory is as the run ends: the collector's heap, the C heap (the GL driver's), the libraries.
        list.AddRange(MemoryShares.Read("end"));
        var (pictures, meshes) = _renderer.UploadedSourceBytes();
        list.Add(new("end_uploaded_picture_pixels", pictures / (1024.0 * 1024.0), "MiB"));
        list.Add(new("end_uploaded_mesh_arrays", meshes / (1024.0 * 1024.0), "MiB"));
        if (_soak != null) list.AddRange(_soak.Readings.Figures("soak_"));
        return list;
    }
}
