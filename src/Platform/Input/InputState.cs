using System.Numerics;

namespace StuntTracks.Platform;

/// <summary>
/// What the device reports in the current frame. Hosts fill it before each frame; scripts read it.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly HashSet<GameKey> _held = new();
    private readonly HashSet<GameKey> _pressed = new();
    private readonly List<string> _keysPressed = new();
    private readonly List<string> _keysHeld = new();

    /// <summary>Touches of this frame, including the ones that ended in it.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Device acceleration in g; x is the left-right tilt the steering reads.</summary>
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    /// <summary>Where the pointer (mouse or last touch) is, in pixels, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The player moved the mouse (or put a finger down) in this frame: the focus ring hides until a key is used.</summary>
    public bool PointerMoved { get; set; }

    /// <summary>The back key went down in this frame.</summary>
    public bool BackKeyDown { get; private set; }

    /// <summary>The back key is held in this frame, and no dialog has taken this press of it.</summary>
    public bool BackKeyHeld => _backHeld && !_backTaken;

    private bool _backHeld;
    /// <summary>A dialog took the back key's current press: it reads as up until it is let go.</summary>
    private bool _backTaken;

    /// <summary>
    /// Keyboard keys that went down in this frame, by the names the host's window library gives
    /// them ("W", "Up", "F5"): for a screen that waits for the player to press any key.
    /// </summary>
    public IReadOnlyList<string> KeysPressed => _keysPressed;

    /// <summary>Keyboard keys held in this frame, by name as <see cref="KeysPressed"/>: for what moves while a key is held (the editor's camera).</summary>
    public IReadOnlyList<string> KeysHeld => _keysHeld;

    /// <summary>How far the mouse wheel turned in this frame, in notches: positive away from the player.</summary>
    public float Wheel { get; set; }

    public bool IsHeld(GameKey key) => _held.Contains(key);
    public bool WasPressed(GameKey key) => _pressed.Contains(key);

    // ---- written by the hosts ----

    public void BeginFrame()
    {
        _touches.Clear();
        _pressed.Clear();
        _keysPressed.Clear();
        _keysHeld.Clear();
        Wheel = 0;
        PointerMoved = false;
    }

    public void AddKeyPressed(string keyName) => _keysPressed.Add(keyName);

    public void AddKeyHeld(string keyName) => _keysHeld.Add(keyName);

    /// <summary>Between frames of game time run in one shown frame: what went down was seen by the first of them only.</summary>
    public void EndSubFrame()
    {
        _pressed.Clear();
        _keysPressed.Clear();
        BackKeyDown = false;
    }

    /// <summary>Takes every touch away (a replay puts the recorded pedals in their place).</summary>
    public void ClearTouches() => _touches.Clear();

    public void AddTouch(Touch t) => _touches.Add(t);

    public void SetBackKey(bool held)
    {
        BackKeyDown = held && !_backHeld;
        _backHeld = held;
        if (!held) _backTaken = false;
    }

    /// <summary>A dialog used this press of the back key: nothing else sees it go down or held until it is let go.</summary>
    public void TakeBackKey()
    {
        BackKeyDown = false;
        if (_backHeld) _backTaken = true;
    }

    /// <summary>
    /// Takes this frame's pointer presses, back-key press and focus-key presses away from the game (a
    /// card shown over it has taken them). Releases stay, so a press the game already saw still ends.
    /// </summary>
    public void SwallowPressesAndBack()
    {
        _touches.RemoveAll(t => t.Phase == TouchPhase.Began);
        TakeBackKey();
        _pressed.RemoveWhere(k => k >= GameKey.FocusUp);
    }

    public void SetKey(GameKey key, bool held)
    {
        if (held && !_held.Contains(key)) _pressed.Add(key);
        if (held) _held.Add(key); else _held.Remove(key);
    }
}
