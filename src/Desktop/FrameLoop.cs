using System.Diagnostics;
using Raylib_cs;
using StuntTracks.Desktop.Cli;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Desktop.Input;
using StuntTracks.Desktop.Rendering;
using StuntTracks.Desktop.Services;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;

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
    private readonly FrameStats _frameAllocations = new();
    private readonly SceneSoak? _soak;
    private double _startupSeconds = double.NaN;
    private long _frames;

    public FrameLoop(DesktopOptions options, GameHost host, DesktopDeviceServices device, SceneRenderer renderer, FileLog log, string dataDir)
    {
        _options = options;
        _host = host;
        _device = device;
        _renderer = renderer;
        _log = log;
        _dataDir = dataDir;
        if (options.SoakLoads is int loads) _soak = new SceneSoak(loads, () => renderer.Live, log.Write);
    }

    public IInputOverride? InputOverride { get; init; }

    public int Run()
    {
        var raw = new RawInput();
        var source = new RaylibInputSource();
        var mapper = new DesktopInputMapper { Override = InputOverride };
        Action<Scene> draw = _renderer.Draw;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int result = DesktopApp.ExitOk;

        while (!Raylib.WindowShouldClose())
        {
            float dt = _options.FixedTimeStep ? DesktopApp.FixedFrameSeconds : Math.Clamp(Raylib.GetFrameTime(), 0f, DesktopApp.MaxFrameSeconds);
            source.Read(raw);
            mapper.Apply(raw, dt, _host);

            Raylib.BeginDrawing();
            _host.RunFrame(dt, draw);
            _frames++;
            if (_host.Input.WasPressed(GameKey.Screenshot))
                SaveScreen(Path.Combine(_dataDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
            var shots = _options.Screenshots;
            for (int i = 0; i < shots.Count; i++)
                if (shots[i].Frame == _frames && !SaveScreen(shots[i].Path)) result = DesktopApp.ExitFailure;
            Raylib.EndDrawing();

            double now = clock.Elapsed.TotalMilliseconds;
            if (_frames == 1) _startupSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            else _frameTimes.Add(now - last);
            last = now;
            long allocatedNow = GC.GetAllocatedBytesForCurrentThread();
            if (_frames > 1) _frameAllocations.Add(allocatedNow - allocated);
            allocated = allocatedNow;

            _soak?.AfterFrame(_host);

            if (_options.Frames is int n && _frames >= n) break;
            if (_soak?.Done == true) break;
            if (_device.QuitRequested || _host.QuitRequested) break;
        }

        // A script that asked for a picture must not read a run that ended before it as a success.
        foreach (var shot in _options.Screenshots)
            if (shot.Frame > _frames)
            {
                _log.Write($"screenshot of frame {shot.Frame} not taken: the run ended after {_frames} frames");
                result = DesktopApp.ExitFailure;
            }
        return result;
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
            new("scene_load_last", _host.LastSceneLoadSeconds * 1000, "ms"),
            new("peak_memory", System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), "MiB"),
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
        if (_soak != null) list.AddRange(_soak.Readings.Figures("soak_"));
        return list;
    }
}
