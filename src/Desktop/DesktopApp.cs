using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using StuntTracks.Desktop.Audio;
using StuntTracks.Desktop.Cli;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Desktop.Input;
using StuntTracks.Desktop.Rendering;
using StuntTracks.Desktop.Services;
using StuntTracks.Desktop.Text;
using StuntTracks.Game;
using StuntTracks.Game.Content;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Storage;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Platform.Ads;

namespace StuntTracks.Desktop;

/// <summary>The game in a window: opens it, wires the platform services, runs the frame loop, closes cleanly.</summary>
public sealed class DesktopApp
{
    public const string WindowTitle = "StuntTracks";
    /// <summary>The save's file in the data folder.</summary>
    public const string SaveFileName = "save.json";
    /// <summary>The keys the save holds; any other found in it is dropped (a copy of the file is kept first).</summary>
    public static IEnumerable<string> SaveKeys => SavedGame.Fields.Select(f => f.Key);
    public const float FixedFrameSeconds = 1f / 60f;
    /// <summary>A longer frame (a stall, a dragged window) is measured as this long; in a scene with physics the host counts only what its capped physics steps run as game time.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitNoDisplay = 3;

    private readonly DesktopOptions _options;
    private readonly TextWriter _stdout;
    private readonly TextWriter _stderr;
    /// <summary>The compiling of the game's code ahead of its first call; null when none was started.</summary>
    private Task<int>? _compiled;

    public DesktopApp(DesktopOptions options, TextWriter stdout, TextWriter stderr)
    {
        _options = options;
        _stdout = stdout;
        _stderr = stderr;
    }

    /// <summary>The autopilot's hook: replaces the player's driving controls when set.</summary>
    public IInputOverride? InputOverride { get; set; }

    public int Run()
    {
        // The splash is the first frame: its pixels are drawn while the window and the font open.
        Task? splashDrawn = null;
        if (!_options.SkipSplash && !_options.DemoScene && _options.GeneratedTrack == null)
        {
            splashDrawn = ScenePictures.StartDrawingSplash();
            splashDrawn.ContinueWith(_ => StartupTimeline.Mark("splash pixels drawn (worker)"), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }
        // The window's icons are small: drawn meanwhile, they are ready when the window opens.
        var icons = WindowIcon.StartDrawing();
        // Spare cores compile the rest of the game's code meanwhile, before the menu or the race needs it.
        if (!_options.DemoScene)
        {
            _compiled = CodeWarmUp.Start();
            _compiled.ContinueWith(t => StartupTimeline.Mark($"{t.Result} methods compiled (worker)"), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
        string dataDir;
        try
        {
            dataDir = DataDirectory.ResolveForThisMachine(_options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _stderr.WriteLine($"{FileLog.Prefix}cannot use the data folder: {ex.Message}");
            return ExitFailure;
        }

        // One copy of the game per data folder: a second one would undo what the first saves.
        var locking = FolderLock.Take(dataDir, out var folderLock, out var lockProblem);
        using var heldLock = folderLock;
        bool inUse = locking == FolderLock.Outcome.InUse;
        using var log = new FileLog(inUse ? null : Path.Combine(dataDir, "log.txt"), _stderr);
        if (inUse) log.Write($"{FolderInUse} {dataDir}: this copy writes nothing there and logs to standard error only");
        else if (locking == FolderLock.Outcome.Unavailable) log.Write($"could not lock the data folder {dataDir} ({lockProblem}); a second copy of the game on it would not be noticed");
        StartupTimeline.Mark("data folder and log");
        // The work started before there was a log tells it now if it failed, or whenever it does.
        if (splashDrawn != null) BackgroundWork.Report(splashDrawn, "drawing the splash ahead", log.Write);
        if (_compiled != null) BackgroundWork.Report(_compiled, "compiling the game's code ahead", log.Write);
        var problem = DisplayProbe.Problem();
        StartupTimeline.Mark("display probed");
        if (problem != null)
        {
            log.Write(problem);
            return ExitNoDisplay;
        }

        try
        {
            return RunWindow(dataDir, log, icons, inUse);
        }
        catch (Exception ex)
        {
            log.Write($"the game stopped on an error: {ex}");
            return ExitFailure;
        }
    }

    /// <summary>What a copy of the game that found its data folder held by another says.</summary>
    private const string FolderInUse = "another copy of the game is using the data folder";

    private int RunWindow(string dataDir, FileLog log, Task<byte[][]> icons, bool inUse)
    {
        var language = LanguageResolver.Resolve(_options.Language, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
        // A scripted run draws the windmills' speeds as a headless run of the same script does.
        var device = new DesktopDeviceServices(language, log, ownPagesFolder: dataDir,
            seed: _options.FixedTimeStep ? Platform.Device.IDeviceServices.RepeatableSeed : null);
        var savePath = Path.Combine(dataDir, SaveFileName);
        string? writesRefused = inUse ? FolderInUse : null;
        var store = new FileKeyValueStore(savePath, log.Write, SaveKeys,
            inUse ? new SaveProblem(SaveProblemKind.FolderInUse, FolderInUse) : null);
        var settings = new SettingsFile(Path.Combine(dataDir, SettingsFile.FileName), log.Write, writesRefused);
        log.Write($"data folder {dataDir}; language {language}");
        StartupTimeline.Mark("save and settings read");
        // The command line wins over the settings for this run; a flag can only switch on.
        var saved = settings.Loaded;
        bool fullscreen = _options.Fullscreen || saved.Fullscreen && !_options.SizeGiven;
        int windowWidth = _options.SizeGiven ? _options.Width : saved.WindowWidth;
        int windowHeight = _options.SizeGiven ? _options.Height : saved.WindowHeight;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibLog.RedirectTo(log.Write);
        // The glyphs are drawn while the window opens; only their upload waits for it.
        var fontLoading = GameFont.StartLoading(_options.FontPath, log.Write);
        if (!OpenWindow(fullscreen, windowWidth, windowHeight, dataDir, icons, log)) return ExitFailure;

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        GameFont? font = null;
        RaylibAudioBackend? audio = null;
        SceneRenderer? renderer = null;
        try
        {
            font = fontLoading.Finish();
            StartupTimeline.Mark("font loaded");
            audio = new RaylibAudioBackend(log.Write, _options.SoundLog);
            StartupTimeline.Mark("audio opened");
            renderer = new SceneRenderer(font, log.Write);
            StartupTimeline.Mark("renderer made");
            // No card between races unless asked for: the hooks are still called, and logged.
            var ads = new HouseAdvertising(log.Write, showsInterstitials: _options.HouseAds);
            var services = new HostServices(store, device, audio, font, new FolderDataFiles(dataDir, writesRefused), ads);
            return RunGame(services, width, height, device, renderer, audio, ads, font, log, dataDir, settings, writesRefused);
        }
        finally
        {
            // Everything on the graphics card and the sound device goes before the window does.
            renderer?.Dispose();
            audio?.Dispose();
            font?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Opens the window and its GL context; false (and a line in the log) when it could not be opened.</summary>
    private bool OpenWindow(bool fullscreen, int windowWidth, int windowHeight, string dataDir, Task<byte[][]> icons, FileLog log)
    {
        var flags = (ConfigFlags)0;
        if (!_options.FixedTimeStep) flags |= ConfigFlags.VSyncHint;
        if (fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        // The window library keeps its own F12 capture, which cannot be switched off and writes into
        // the folder that is current when the window opens: open it in the data folder so those
        // pictures land beside ours instead of wherever the game was started from.
        var startFolder = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(dataDir);
        try
        {
            // Width and height 0 open at the monitor's own size.
            Raylib.InitWindow(fullscreen ? 0 : windowWidth, fullscreen ? 0 : windowHeight, WindowTitle);
        }
        finally
        {
            Directory.SetCurrentDirectory(startFolder);
        }
        StartupTimeline.Mark("window and GL opened");
        if (!Raylib.IsWindowReady())
        {
            log.Write("the window could not be opened (no OpenGL 3.3?)");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply(icons.Result);
        StartupTimeline.Mark("window icon set");
        if (!_options.FixedTimeStep) Raylib.SetTargetFPS(60);
        return true;
    }

    private int RunGame(HostServices services, int width, int height, DesktopDeviceServices device, SceneRenderer renderer,
        RaylibAudioBackend audio, HouseAdvertising ads, GameFont font, FileLog log, string dataDir, SettingsFile settings, string? writesRefused)
    {
        var host = new GameHost(services, width, height) { Snapshots = renderer };
        var projectPage = _options.ProjectUrl ?? MenuLinks.DefaultProjectPage;
        var privacyPage = _options.PrivacyUrl
            ?? (writesRefused != null ? PrivacyPageFile.Existing(dataDir) : PrivacyPageFile.Write(dataDir, projectPage, log.Write));
        var links = new MenuLinks { ProjectPage = projectPage, PrivacyPolicy = privacyPage };
        StuntTracksGame.Register(host, new LaunchOptions
        {
            Track = _options.Track, Piece = _options.Piece, SkipSplash = _options.SkipSplash, Autopilot = _options.Autopilot,
            ShowFrameRate = _options.ShowFrameRate, Links = links, Settings = settings,
            ReplayChecker = Diagnostics.ReplayCheck.Outcome,
            // A scripted run validates in the game's frames, so it validates the same on every machine.
            TrackProver = new Services.HeadlessTrackProver { Paced = _options.Frames != null },
        });
        DemoScene.Register(host);
        if (_options.GeneratedTrack is int pieces) GeneratedTrackRun.Register(host, pieces);
        StartupTimeline.Mark("scenes registered");
        ads.CloseOnSceneLoads(host);
        host.SceneLoaded += scene =>
        {
            // What the old scene alone showed leaves the card now.
            int freed = renderer.ReleaseOldScene(scene);
            if (freed > 0) log.Write($"scene {scene.Name}: {freed} meshes and pictures of the last scene freed on the card");
            // The old scene and the new one's building leave most of the managed heap dead; a race
            // then allocates nothing, so without a collection now the dead part stays resident
            // for the whole race. About 10 ms, in the loading frame.
            MemoryRelease.CollectAll();
        };
        if (_options.DemoScene) host.LoadSceneNow(DemoScene.Name);
        else if (_options.GeneratedTrack != null) GeneratedTrackRun.Start(host);
        else StuntTracksGame.Start(host);
        StartupTimeline.Mark("first scene started");
        // The splash's drawing leaves most of its working memory free: give it back before the menu
        // fills it again (while the splash shows, where the pause of a full collection goes unseen).
        if (_compiled != null && !_options.SkipSplash)
            BackgroundWork.Report(Task.WhenAll(_compiled, GameContext.Of(host).Content.WarmedUp).ContinueWith(_ => MemoryRelease.CollectAll(), TaskScheduler.Default),
                "giving back the splash's memory", log.Write);

        var loop = new FrameLoop(_options, host, device, renderer, log, dataDir) { HouseAds = ads, HouseCards = new HouseCardRenderer(ads, font, device.LanguageName), InputOverride = InputOverride ?? (_options.Autopilot ? new AutopilotOverride() : null) };
        int result = loop.Run();
        // The window is closing (or the scripted frames are done): a race in progress keeps what it won.
        host.Close();

        var figures = new List<Figure>(loop.Figures())
        {
            new("sound_device", audio.Available ? 1 : 0, "flag"),
            new("sounds_played", audio.OneShotsPlayed, "sounds"),
            new("loops_started", audio.LoopsStarted, "loops"),
            new("loops_stopped", audio.LoopsStopped, "loops"),
        };
        foreach (var f in figures) log.Write(f.ToString());
        if (_options.Timings)
        {
            // The steps to the first frame go to the log: standard output carries figures only.
            foreach (var line in StartupTimeline.Lines()) log.Write(line);
            foreach (var f in figures) _stdout.WriteLine(f.ToString());
        }
        return result;
    }
}
