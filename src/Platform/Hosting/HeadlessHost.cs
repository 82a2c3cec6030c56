using System.Numerics;
using StuntTracks.Platform.Ads;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Device;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.UI;

namespace StuntTracks.Platform.Hosting;

/// <summary>
/// Runs the real game without a window: fixed frame time, scripted pointer, keys and tilt, an
/// in-memory store and data folder unless others are given, and helpers to tap widgets and read
/// what the player would see. The bench, the soak and the autopilot's checks run the game on it;
/// tests hand it their own recording device and sound output.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Dictionary<int, Vector2> _heldTouches = new();
    private readonly List<Touch> _queued = new();
    private readonly HashSet<GameKey> _heldKeys = new();
    private readonly List<string> _namedKeys = new();
    private bool _backHeld;
    private int _nextTouchId = 100;

    /// <param name="device">The operating system as the game sees it; by default a <see cref="HeadlessDevice"/> in English that drops its log.</param>
    /// <param name="audio">The sound output; by default <see cref="SilentAudio"/>.</param>
    /// <param name="dataFiles">The game's files beside the save; by default in memory.</param>
    /// <param name="advertising">The advertising service; by default one that shows nothing and writes to the device's log.</param>
    public HeadlessHost(int width = 1280, int height = 720, IKeyValueStore? store = null, float frameTime = 1f / 60f,
        IDeviceServices? device = null, IAudioBackend? audio = null, IDataFiles? dataFiles = null, IAdvertising? advertising = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Device = device ?? new HeadlessDevice();
        Audio = audio ?? new SilentAudio();
        Game = new GameHost(new HostServices(Store, Device, Audio, new ApproximateTextMeasurer(),
            dataFiles ?? new MemoryDataFiles(), advertising ?? new LoggingAdvertising(Device.Log)), width, height);
        FrameTime = frameTime;
    }

    /// <summary>The game's files beside the save.</summary>
    public IDataFiles DataFiles => Game.DataFiles;

    public GameHost Game { get; }
    public IKeyValueStore Store { get; }
    public IDeviceServices Device { get; }
    public IAudioBackend Audio { get; }
    public float FrameTime { get; set; }
    public Scene Scene => Game.CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Left-right tilt fed to the accelerometer's x component every frame.</summary>
    public float Tilt { get; set; }

    /// <summary>Called before every frame, after the scripted input is in place (an autopilot hooks in here).</summary>
    public event Action<HeadlessHost>? BeforeFrame;

    // ---- input ----

    /// <summary>Puts a finger down at a pixel position (y up) and keeps it there until released.</summary>
    public int PressAt(float x, float y)
    {
        int id = _nextTouchId++;
        _heldTouches[id] = new Vector2(x, y);
        _queued.Add(new Touch(id, new Vector2(x, y), TouchPhase.Began));
        return id;
    }

    public void Release(int id, float? x = null, float? y = null)
    {
        if (!_heldTouches.Remove(id, out var p)) return;
        if (x.HasValue && y.HasValue) p = new Vector2(x.Value, y.Value);
        _queued.Add(new Touch(id, p, TouchPhase.Ended));
    }

    /// <summary>Holds a touch at screen fractions (0..1, y up) until released; returns its id.</summary>
    public int HoldAtFraction(float fx, float fy) => PressAt(fx * Game.Screen.Width, fy * Game.Screen.Height);

    /// <summary>Lifts every finger still down.</summary>
    public void ReleaseAll()
    {
        foreach (var id in _heldTouches.Keys.ToArray()) Release(id);
    }

    public void SetKey(GameKey key, bool held) { if (held) _heldKeys.Add(key); else _heldKeys.Remove(key); }
    public void SetBackKey(bool held) => _backHeld = held;

    /// <summary>Reports a keyboard key by name as pressed in the next frame only (see <see cref="InputState.KeysPressed"/>).</summary>
    public void PressKeyNamed(string keyName) => _namedKeys.Add(keyName);

    /// <summary>Presses and releases the back key over two frames.</summary>
    public void PressBack() { SetBackKey(true); Step(); SetBackKey(false); Step(); }

    /// <summary>Presses a key in one frame and lets it go in the next (a focus key, the restart key, ...).</summary>
    public void PressKey(GameKey key) { SetKey(key, true); Step(); SetKey(key, false); Step(); }

    // ---- running ----

    public Scene Load(string scene) => Game.LoadSceneNow(scene);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunOneFrame();
    }

    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            RunOneFrame();
        }
        return condition();
    }

    /// <summary>Every key, read once: the frame loop sets each key every frame, and asking the enum for them made a new array each time.</summary>
    private static readonly GameKey[] AllKeys = Enum.GetValues<GameKey>();

    private bool BeganThisFrame(int id)
    {
        foreach (var t in _queued)
            if (t.Id == id && t.Phase == TouchPhase.Began) return true;
        return false;
    }

    private void RunOneFrame()
    {
        BeforeFrame?.Invoke(this);
        var input = Game.Input;
        input.BeginFrame();
        // Touches that began or ended in this frame are reported in that phase; the others are held.
        foreach (var t in _queued)
        {
            input.AddTouch(t);
            input.PointerPosition = t.Position;
            // A finger put down stands for the mouse moving to it.
            if (t.Phase == TouchPhase.Began) input.PointerMoved = true;
        }
        foreach (var (id, p) in _heldTouches)
            if (!BeganThisFrame(id)) input.AddTouch(new Touch(id, p, TouchPhase.Held));
        _queued.Clear();
        input.Acceleration = new Vector3(Tilt, 0, -1);
        input.SetBackKey(_backHeld);
        foreach (GameKey k in AllKeys) input.SetKey(k, _heldKeys.Contains(k));
        foreach (var name in _namedKeys) input.AddKeyPressed(name);
        _namedKeys.Clear();
        Game.RunFrame(FrameTime);
    }

    /// <summary>Ends the run as a closed window does (see <see cref="GameHost.Close"/>).</summary>
    public void Close() => Game.Close();

    // ---- reading the screen ----

    public GameObject? Find(string name) => Game.CurrentScene?.Find(name);

    public GameObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene '{Scene.Name}'.");

    public ScreenElement Element(string name) =>
        Get(name).GetComponent<ScreenElement>() ?? throw new InvalidOperationException($"'{name}' has no screen element.");

    public ImageElement Image(string name) =>
        Get(name).GetComponent<ImageElement>() ?? throw new InvalidOperationException($"'{name}' has no image element.");

    public TextElement TextOf(string name) =>
        Get(name).GetComponent<TextElement>() ?? throw new InvalidOperationException($"'{name}' has no text element.");

    public bool IsShown(string name) => Find(name)?.GetComponent<ScreenElement>()?.Visible ?? false;

    public RectF RectOf(string name) => Element(name).ScreenRect(Game.Screen, Game.TextMeasurer);

    /// <summary>Presses the middle of a widget, runs a frame, releases there and runs another.</summary>
    public void Tap(string name)
    {
        var r = RectOf(name);
        var id = PressAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        Step();
        Release(id);
        Step();
    }

    /// <summary>Presses and releases at a pixel position over two frames.</summary>
    public void TapAt(float x, float y)
    {
        var id = PressAt(x, y);
        Step();
        Release(id);
        Step();
    }
}
