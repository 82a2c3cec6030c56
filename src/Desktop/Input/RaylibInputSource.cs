using System.Numerics;
using Raylib_cs;
using StuntTracks.Game.State;

namespace StuntTracks.Desktop.Input;

/// <summary>
/// Reads mouse, touch, keyboard and the first gamepad from raylib into a <see cref="RawInput"/>,
/// with a scripted run's presses and keys laid over them. The keys are the player's bindings and
/// the stick's dead zone the player's setting, both read every frame so a change applies at once.
/// Without devices (a scripted run with no window) only the script is read, through the same path.
/// </summary>
internal sealed class RaylibInputSource
{
    private readonly ScriptedInput? _script;
    private readonly Func<PlayerSettings> _settings;
    private readonly KeyMap _keys = new();
    private readonly HashSet<KeyboardKey> _wasDown = new();
    private readonly Func<KeyboardKey, bool> _isDown;
    private readonly bool _devices;

    public RaylibInputSource(Func<PlayerSettings> settings, ScriptedInput? script = null, bool devices = true)
    {
        _settings = settings;
        _devices = devices;
        // Made once: a frame's reading allocates nothing.
        _isDown = _wasDown.Contains;
        _script = script is { IsEmpty: false } ? script : null;
    }

    private const int Pad = 0;

    /// <param name="frame">The frame about to run, counted from 1.</param>
    public void Read(RawInput raw, long frame)
    {
        raw.Clear();
        _script?.BeginFrame(frame);
        raw.MouseDown = _devices && Raylib.IsMouseButtonDown(MouseButton.Left) || _script is { MouseDown: true };
        raw.MousePosition = _script?.MousePosition ?? (_devices ? Raylib.GetMousePosition() : default);
        raw.Wheel = _devices ? Raylib.GetMouseWheelMove() : 0;

        // The desktop backend mirrors the left mouse button as touch point 0; only a count the mouse
        // cannot produce means a real touch screen.
        int touches = _devices ? Raylib.GetTouchPointCount() : 0;
        if (touches > 1 || (touches == 1 && !Raylib.IsMouseButtonDown(MouseButton.Left)))
            for (int i = 0; i < touches; i++)
                raw.TouchPoints.Add((Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));

        // Indexed: a foreach over the list's interface makes an enumerator on the heap in every frame.
        var keys = KeyMap.KeyboardKeys;
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (Down(k))
            {
                if (_wasDown.Add(k)) raw.KeysPressed.Add(KeyMap.NameOf(k));
                raw.KeysHeld.Add(KeyMap.NameOf(k));
            }
            else _wasDown.Remove(k);
        }

        var settings = _settings();
        _keys.Read(settings.Keys, _isDown, raw);
        // A phone's back key, where the window library reports one.
        raw.Back |= Down(KeyboardKey.Back);

        raw.StickDeadZone = settings.DeadZone / 100f;
        if (_devices && Raylib.IsGamepadAvailable(Pad)) ReadPad(raw.Pad);
    }

    private static readonly (GamepadButton Raylib, PadButton Ours)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
    ];

    /// <summary>The first gamepad as raylib sees it; what its buttons do is <see cref="GamepadMap"/>'s.</summary>
    private static void ReadPad(GamepadReading pad)
    {
        pad.Connected = true;
        foreach (var (button, ours) in PadButtons) pad.Set(ours, Raylib.IsGamepadButtonDown(Pad, button));
        pad.LeftX = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        pad.LeftY = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        pad.LeftTrigger = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger);
        pad.RightTrigger = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger);
    }

    private bool Down(KeyboardKey k) => _devices && Raylib.IsKeyDown(k) || _script != null && _script.IsKeyDown(k);
}
