using System.Diagnostics;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Device;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.UI;

namespace StuntTracks.Platform.Core;

/// <summary>
/// Owns the current scene and the process-wide records, and runs the frame loop:
/// poll input, tell a change of focus, turn the focus keys into presses, deliver presses and
/// releases and the back key to an open dialog, physics steps (FixedUpdate, world step, trigger and collision callbacks), Update,
/// LateUpdate, draw; a requested scene load happens after the frame.
/// </summary>
public sealed class GameHost
{
    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly PointerRouter _pointer = new();
    private string? _pendingScene;
    private double _fixedAccumulator;
    /// <summary>The focus the current scene's scripts were last told of; a new scene starts out focused.</summary>
    private bool _focusTold = true;

    public GameHost(HostServices services, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(services);
        foreach (var (service, name) in new (object?, string)[]
        {
            (services.Store, nameof(services.Store)), (services.Device, nameof(services.Device)), (services.Audio, nameof(services.Audio)),
            (services.TextMeasurer, nameof(services.TextMeasurer)), (services.DataFiles, nameof(services.DataFiles)), (services.Advertising, nameof(services.Advertising)),
        })
            if (service == null) throw new ArgumentException($"The host was given no {name}.", nameof(services));
        Services = services;
        Screen = new ScreenInfo(screenWidth, screenHeight);
    }

    public HostServices Services { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; }
    /// <summary>
    /// The running game's own records (the game decides their type); one per host, kept across
    /// scene loads, so tests can run many games side by side. Null until the game attaches them.
    /// </summary>
    public object? GameContext { get; private set; }

    /// <summary>Gives the host the records of the game it runs; once, before the game's first scene.</summary>
    public void AttachGame(object records)
    {
        ArgumentNullException.ThrowIfNull(records);
        if (GameContext != null) throw new InvalidOperationException("This host runs a game already.");
        GameContext = records;
    }

    /// <summary>The advertising service the game's hooks call.</summary>
    public Ads.IAdvertising Advertising => Services.Advertising;

    /// <summary>Draws still pictures of meshes off screen; null on a host without a graphics card.</summary>
    public Graphics.ISnapshotRenderer? Snapshots { get; set; }

    /// <summary>The game's own files beside the save (ghosts of the best runs).</summary>
    public IDataFiles DataFiles => Services.DataFiles;

    public IKeyValueStore Store => Services.Store;
    public IDeviceServices Device => Services.Device;
    public IAudioBackend Audio => Services.Audio;
    public ITextMeasurer TextMeasurer => Services.TextMeasurer;

    public Scene? CurrentScene { get; private set; }

    /// <summary>Whether the player is attending to the game, as the window last reported; true until told otherwise.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>
    /// The window lost the player's attention (it lost the focus, or was hidden or minimised) or got
    /// it back. The scripts hear of a change at the start of the next frame (<see cref="Behaviour.OnFocusChanged"/>),
    /// and the scripts of a scene loaded while it lasts at the start of their first frame.
    /// </summary>
    public void SetFocused(bool focused) => Focused = focused;
    public string? PendingScene => _pendingScene;
    public bool QuitRequested { get; private set; }

    /// <summary>Where the touch being released was lifted (pixels, y up): for dialogs that answer by where a press ends.</summary>
    public System.Numerics.Vector2 LastReleasePosition => _pointer.LastReleasePosition;

    /// <summary>Seconds the last scene took to build, wake and start (for the benchmarks).</summary>
    public double LastSceneLoadSeconds { get; private set; }

    /// <summary>Raised after a new scene has been built and started.</summary>
    public event Action<Scene>? SceneLoaded;

    public void RegisterScene(string name, Action<Scene> builder) => _sceneBuilders[name] = builder;
    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one after the current frame. Unknown names are logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            Device.Log($"scene '{name}' does not exist; load ignored");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Loads a scene now (used to start the game and by tests).</summary>
    public Scene LoadSceneNow(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out var builder))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var sw = Stopwatch.StartNew();
        if (CurrentScene != null) { CurrentScene.DestroyAll(); Audio.UpdateLoops(Array.Empty<AudioSource>()); }
        _pointer.Clear();
        _fixedAccumulator = 0;
        _focusTold = true;
        Time.SceneTime = 0;
        Time.FixedStepCount = 0;
        var scene = new Scene(this, name);
        CurrentScene = scene;
        _pendingScene = null;
        builder(scene);
        scene.RunPendingAwake();
        scene.RunPendingStart();
        // The scene's bodies and shapes join the physics world now rather than in the first step: a
        // race track's tens of thousands of triangles take tens of milliseconds to go into the broad
        // phase, which belongs to building the scene, not to its first frame.
        if (scene.HasPhysics) scene.Physics.Flush();
        LastSceneLoadSeconds = sw.Elapsed.TotalSeconds;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether <see cref="Close"/> has run.</summary>
    public bool Closed { get; private set; }

    /// <summary>
    /// Tells the scene that the game is closing: every started script of the current scene hears
    /// <see cref="Behaviour.OnClosing"/> once. Whoever runs the frames calls it when they stop for
    /// good (the window closed, the scripted frames are done, the game quit); a second call does nothing.
    /// </summary>
    public void Close()
    {
        if (Closed) return;
        Closed = true;
        var scene = CurrentScene;
        if (scene == null) return;
        var list = scene.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsLive && b.StartCalled) b.OnClosing();
        }
    }

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> wall seconds. The input must already be in
    /// <see cref="Input"/> for this frame. <paramref name="draw"/> runs after LateUpdate.
    /// </summary>
    public void RunFrame(float realDelta, Action<Scene>? draw = null)
    {
        var scene = CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");
        if (realDelta < 0) realDelta = 0;
        if (scene.FrameClock is not IFrameClock clock)
        {
            RunOneFrame(scene, realDelta, draw, first: true);
            return;
        }
        _planned.Clear();
        clock.Plan(realDelta, _planned);
        // A paused clock still runs a frame of no time, so the screen answers and is drawn.
        if (_planned.Count == 0) _planned.Add(0f);
        for (int i = 0; i < _planned.Count; i++)
        {
            bool last = i == _planned.Count - 1;
            RunOneFrame(scene, _planned[i], last ? draw : null, first: i == 0, loadAfter: last);
            if (scene.IsDestroyed || _pendingScene != null)
            {
                if (!last && _pendingScene != null && !QuitRequested) LoadSceneNow(_pendingScene);
                return;
            }
            if (!last) Input.EndSubFrame();
        }
    }

    private readonly List<float> _planned = new();

    private void RunOneFrame(Scene scene, float realDelta, Action<Scene>? draw, bool first, bool loadAfter = true)
    {
        Time.UnscaledDeltaTime = realDelta;
        Time.RealTime += realDelta;
        // Game time is simulated time. A frame may run at most MaxStepsPerFrame physics steps, so in a
        // scene with physics a longer frame (a slow machine, a stall) counts as only that much game
        // time: every timer a script keeps then agrees with the physics at any frame rate, and below
        // that rate the game runs slower than the wall clock instead of dropping physics while the
        // clocks run on. The scene time is then always the steps run plus less than one step owed.
        // A scene without physics has nothing to fall behind and counts its frames in full, so a slow
        // first frame does not keep the splash up longer.
        float scaled = realDelta * Time.TimeScale;
        Time.DeltaTime = scene.HasPhysics ? MathF.Min(scaled, Time.MaxDeltaTime) : scaled;
        Time.SceneTime += Time.DeltaTime;
        Time.FrameCount++;

        scene.RunPendingStart();

        if (_focusTold != Focused)
        {
            _focusTold = Focused;
            TellFocus(scene);
            if (scene.IsDestroyed) return;
        }

        if (first)
        {
            // The keys that move and press the focus make their presses first, so they go the way every press goes.
            scene.Focus.Update(Input);
            // Presses and releases come before the frame's physics and scripts.
            _pointer.Deliver(scene, Input, TextMeasurer, Screen);
            if (scene.IsDestroyed) return;
            // The back key, like a press, goes first to what is in front: an open dialog.
            scene.Dialogs.DeliverBackKey(Input);
            scene.RunPendingStart();
        }

        RunFixedSteps(scene);

        var list = scene.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsLive && b.StartCalled) b.Update();
        }
        scene.RunPendingStart();
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsLive && b.StartCalled) b.LateUpdate();
        }

        if (!loadAfter) return;
        Audio.UpdateLoops(scene.LiveLoops());
        draw?.Invoke(scene);

        if (_pendingScene != null && !QuitRequested) LoadSceneNow(_pendingScene);
    }

    private void TellFocus(Scene scene)
    {
        var list = scene.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsLive && b.StartCalled) b.OnFocusChanged(Focused);
        }
    }

    private void RunFixedSteps(Scene scene)
    {
        float step = Time.FixedDeltaTime;
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        var frameDelta = Time.DeltaTime;
        Time.InFixedStep = true;
        try
        {
            // A step that pauses the game (the car has sunk) is the frame's last: what follows it waits as a pause does.
            while (_fixedAccumulator >= step - 1e-7 && steps < Time.MaxStepsPerFrame && Time.TimeScale > 0)
            {
                _fixedAccumulator -= step;
                steps++;
                Time.DeltaTime = step;
                scene.StepInput?.BeforeStep(Input, Time.FixedStepCount);
                var list = scene.Behaviours;
                for (int i = 0; i < list.Count; i++)
                {
                    var b = list[i];
                    if (b.IsLive && b.StartCalled) b.FixedUpdate();
                }
                if (scene.HasPhysics) scene.Physics.Step(step);
                Time.FixedStepCount++;
            }
        }
        finally
        {
            Time.InFixedStep = false;
            Time.DeltaTime = frameDelta;
        }
        // Only an uncapped frame (a scene without physics) can owe more than the capped steps ran; it
        // drops the rest instead of replaying it in later frames.
        if (steps >= Time.MaxStepsPerFrame && _fixedAccumulator > step) _fixedAccumulator = 0;
    }
}
