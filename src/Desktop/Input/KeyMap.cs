using Raylib_cs;
using StuntTracks.Game.State;
using StuntTracks.Platform;

namespace StuntTracks.Desktop.Input;

/// <summary>
/// The player's key bindings in the window library's keys: which keys hold the pedals, steer and
/// press the camera, restart, ghost and reset keys, and the keys with fixed jobs. Remade only when the
/// bindings change.
/// </summary>
public sealed class KeyMap
{
    /// <summary>Keys a keyboard can press; the phone-only ones are left out.</summary>
    public static readonly IReadOnlyList<KeyboardKey> KeyboardKeys = Enum.GetValues<KeyboardKey>()
        .Where(k => k is not (KeyboardKey.Null or KeyboardKey.Back or KeyboardKey.Menu or KeyboardKey.VolumeUp or KeyboardKey.VolumeDown))
        .Distinct().ToArray();

    private readonly Dictionary<BoundAction, KeyboardKey[]> _bound = new();
    private readonly List<(KeyboardKey Key, GameKey? Job)> _fixed = new();
    private KeyBindings? _made;

    /// <summary>A key by the name the settings keep; null for a name the window library has no key for.</summary>
    public static KeyboardKey? Parse(string name) =>
        Enum.TryParse<KeyboardKey>(name, ignoreCase: false, out var k) && KeyboardKeys.Contains(k) && k.ToString() == name ? k : null;

    /// <summary>The name the settings keep for a key.</summary>
    public static string NameOf(KeyboardKey key) => Names.TryGetValue(key, out var name) ? name : key.ToString();

    // Made once: an enum's ToString makes a new string at each call, and the held keys are named in every frame.
    private static readonly Dictionary<KeyboardKey, string> Names = KeyboardKeys.ToDictionary(k => k, k => k.ToString());

    /// <summary>Fills the keyboard's part of a frame's reading from the keys down now.</summary>
    public void Read(KeyBindings bindings, Func<KeyboardKey, bool> down, RawInput raw)
    {
        if (!ReferenceEquals(bindings, _made)) Make(bindings);
        bool Any(BoundAction a)
        {
            foreach (var k in _bound[a]) if (down(k)) return true;
            return false;
        }
        raw.Gas |= Any(BoundAction.Gas);
        raw.Brake |= Any(BoundAction.Brake);
        float steer = 0;
        if (Any(BoundAction.Left)) steer -= 1;
        if (Any(BoundAction.Right)) steer += 1;
        raw.Steer = steer;
        raw.CameraSwitch |= Any(BoundAction.Camera);
        raw.Restart |= Any(BoundAction.Restart);
        raw.Ghost |= Any(BoundAction.Ghost);
        raw.Reset |= Any(BoundAction.Reset);
        // Indexed, as every frame's reading allocates nothing.
        for (int i = 0; i < MenuKeys.Count; i++)
            if (MenuKeys[i] is var (key, set) && down(key)) set(raw);
        foreach (var (key, job) in _fixed)
        {
            if (!down(key)) continue;
            switch (job)
            {
                case null: raw.Back = true; break;
                case GameKey.Settings: raw.Settings = true; break;
                case GameKey.FrameRateOverlay: raw.FrameRate = true; break;
                case GameKey.Screenshot: raw.Screenshot = true; break;
            }
        }
    }

    /// <summary>
    /// The menus' keys, the same whatever the bindings: the arrow keys move the focus, Enter, the
    /// keypad's Enter and Space press, Page Up and Page Down switch the views. In a race the arrows
    /// and Space may also drive; the focus only has somewhere to go while a panel or dialog shows.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey Key, Action<RawInput> Set)> MenuKeys =
    [
        (KeyboardKey.Up, r => r.FocusUp = true),
        (KeyboardKey.Down, r => r.FocusDown = true),
        (KeyboardKey.Left, r => r.FocusLeft = true),
        (KeyboardKey.Right, r => r.FocusRight = true),
        (KeyboardKey.Enter, r => r.Confirm = true),
        (KeyboardKey.KpEnter, r => r.Confirm = true),
        (KeyboardKey.Space, r => r.Confirm = true),
        (KeyboardKey.PageUp, r => r.PreviousView = true),
        (KeyboardKey.PageDown, r => r.NextView = true),
    ];

    /// <summary>The steering a stick gives: nothing inside the dead zone, then from 0 to full lock over the rest of its travel.</summary>
    public static float StickSteer(float stick, float deadZone)
    {
        if (MathF.Abs(stick) <= deadZone || deadZone >= 1f) return 0f;
        return Math.Clamp((stick - MathF.Sign(stick) * deadZone) / (1 - deadZone), -1f, 1f);
    }

    private void Make(KeyBindings bindings)
    {
        _bound.Clear();
        foreach (var action in KeyBindings.Actions)
            _bound[action] = bindings.Keys(action).Select(Parse).OfType<KeyboardKey>().ToArray();
        _fixed.Clear();
        foreach (var f in KeyBindings.FixedKeys)
            if (Parse(f.Key) is KeyboardKey k) _fixed.Add((k, f.Job));
        _made = bindings;
    }
}
