using System.Numerics;
using StuntTracks.Game.Race;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;

namespace StuntTracks.Desktop.Input;

/// <summary>
/// Makes the desktop look like the phone the game was made for: the left mouse button is a finger,
/// real touch points are fingers, keyboard and gamepad hold the pedal zones and tilt the phone. The
/// menus' keys and the gamepad's buttons (<see cref="GamepadMap"/>) become the game's focus keys.
/// </summary>
public sealed class DesktopInputMapper
{
    public const int MouseTouchId = 0;
    /// <summary>Real touch screen fingers get ids from here on, clear of the mouse.</summary>
    public const int TouchIdBase = 100;
    public const int GasTouchId = 1000;
    public const int BrakeTouchId = 1001;

    private readonly TiltFilter _tilt = new();
    private readonly GamepadMap _pad = new();
    private Vector2? _lastMouse;
    private readonly HashSet<int> _touchesDown = new();
    private readonly HashSet<int> _touchesNow = new();
    private readonly Dictionary<int, Vector2> _lastTouchPosition = new();
    private bool _mouseWasDown;

    public IInputOverride? Override { get; set; }

    public float Tilt => _tilt.Value;

    /// <summary>Writes this frame's input for the game. Call once per frame before the host runs it.</summary>
    public void Apply(RawInput raw, float dt, GameHost host)
    {
        var input = host.Input;
        var screen = host.Screen;
        input.BeginFrame();

        MapMouse(raw, input, screen);
        MapTouches(raw, input, screen);

        // The keyboard and the gamepad together: either holds a pedal or presses a key; the keys steer before the stick.
        var pad = new PadControls();
        _pad.Apply(raw.Pad, raw.StickDeadZone, ref pad);
        float steer = raw.Steer != 0 ? raw.Steer : pad.Steer;
        var controls = new DriveControls { Tilt = _tilt.Update(steer, dt), Gas = raw.Gas || pad.Gas, Brake = raw.Brake || pad.Brake, Reset = raw.Reset || pad.Reset };
        Override?.Override(host, ref controls);

        // The pedal stand-ins only ever appear as held fingers: a finger that begins on a screen
        // element presses it, and these must reach the pedal zones without pressing anything else.
        if (controls.Gas) input.AddTouch(new Touch(GasTouchId, Pixels(CarControl.GasPoint, screen), TouchPhase.Held));
        if (controls.Brake) input.AddTouch(new Touch(BrakeTouchId, Pixels(CarControl.BrakePoint, screen), TouchPhase.Held));
        input.Acceleration = new Vector3(controls.Tilt, 0, -1);

        input.SetBackKey(raw.Back || pad.Back);
        input.SetKey(GameKey.CameraSwitch, raw.CameraSwitch || pad.CameraSwitch);
        input.SetKey(GameKey.Screenshot, raw.Screenshot);
        input.SetKey(GameKey.FrameRateOverlay, raw.FrameRate);
        input.SetKey(GameKey.Settings, raw.Settings);
        input.SetKey(GameKey.Restart, raw.Restart || pad.Restart);
        input.SetKey(GameKey.Ghost, raw.Ghost);
        input.SetKey(GameKey.Reset, controls.Reset);
        input.SetKey(GameKey.FocusUp, raw.FocusUp || pad.FocusUp);
        input.SetKey(GameKey.FocusDown, raw.FocusDown || pad.FocusDown);
        input.SetKey(GameKey.FocusLeft, raw.FocusLeft || pad.FocusLeft);
        input.SetKey(GameKey.FocusRight, raw.FocusRight || pad.FocusRight);
        input.SetKey(GameKey.Confirm, raw.Confirm || pad.Confirm);
        input.SetKey(GameKey.PreviousView, raw.PreviousView || pad.PreviousView);
        input.SetKey(GameKey.NextView, raw.NextView || pad.NextView);
        foreach (var name in raw.KeysPressed) input.AddKeyPressed(name);
        foreach (var name in raw.KeysHeld) input.AddKeyHeld(name);
        input.Wheel = raw.Wheel;
    }

    private void MapMouse(RawInput raw, InputState input, ScreenInfo screen)
    {
        var p = ToYUp(raw.MousePosition, screen);
        if (raw.MouseDown)
            input.AddTouch(new Touch(MouseTouchId, p, _mouseWasDown ? TouchPhase.Held : TouchPhase.Began));
        else if (_mouseWasDown)
            input.AddTouch(new Touch(MouseTouchId, p, TouchPhase.Ended));
        _mouseWasDown = raw.MouseDown;
        input.PointerPosition = p;
        // A moved mouse hides the focus ring. The window reports the corner until it first hears where
        // the pointer is (the pointer it opened under), which is no move of the player's.
        if (_lastMouse is Vector2 last && last != Vector2.Zero && Vector2.DistanceSquared(last, raw.MousePosition) > 0.25f) input.PointerMoved = true;
        _lastMouse = raw.MousePosition;
    }

    private void MapTouches(RawInput raw, InputState input, ScreenInfo screen)
    {
        _touchesNow.Clear();
        foreach (var (rawId, pos) in raw.TouchPoints)
        {
            int id = TouchIdBase + rawId;
            if (!_touchesNow.Add(id)) continue;
            var p = ToYUp(pos, screen);
            _lastTouchPosition[id] = p;
            bool began = !_touchesDown.Contains(id);
            input.AddTouch(new Touch(id, p, began ? TouchPhase.Began : TouchPhase.Held));
            input.PointerPosition = p;
            if (began) input.PointerMoved = true;
        }
        foreach (var id in _touchesDown)
        {
            if (_touchesNow.Contains(id)) continue;
            input.AddTouch(new Touch(id, _lastTouchPosition[id], TouchPhase.Ended));
            _lastTouchPosition.Remove(id);
        }
        _touchesDown.Clear();
        _touchesDown.UnionWith(_touchesNow);
    }

    private static Vector2 ToYUp(Vector2 windowPixel, ScreenInfo screen) => new(windowPixel.X, screen.Height - windowPixel.Y);

    private static Vector2 Pixels(Vector2 fraction, ScreenInfo screen) => new(fraction.X * screen.Width, fraction.Y * screen.Height);
}
