namespace StuntTracks.Desktop.Input;

/// <summary>The buttons of a gamepad, by where they sit (A, B, X, Y as on the common layout: A at the bottom, B at the right).</summary>
public enum PadButton
{
    A, B, X, Y, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
}

/// <summary>One frame's reading of a gamepad: which buttons are down and where the left stick and the triggers stand.</summary>
public sealed class GamepadReading
{
    private readonly HashSet<PadButton> _down = new();

    public bool Connected { get; set; }
    /// <summary>The left stick, -1 to 1 each way; y is negative pushed up, as pads report it.</summary>
    public float LeftX { get; set; }
    public float LeftY { get; set; }
    /// <summary>The analogue triggers: -1 at rest, 1 pulled fully.</summary>
    public float LeftTrigger { get; set; } = -1;
    public float RightTrigger { get; set; } = -1;

    public bool IsDown(PadButton b) => _down.Contains(b);

    public void Set(PadButton b, bool down)
    {
        if (down) _down.Add(b); else _down.Remove(b);
    }

    public void Clear()
    {
        Connected = false;
        _down.Clear();
        LeftX = LeftY = 0;
        LeftTrigger = RightTrigger = -1;
    }
}

/// <summary>
/// What a gamepad does in the game: the right and left triggers are the pedals, the left stick steers
/// (outside its dead zone), B is the back key, Y the camera, Start or X the restart, Back the reset; in the
/// menus the d-pad or the stick moves the focus, A presses, and the shoulder buttons switch the views.
/// The stick moves the focus once each time it is pushed past half its travel, and again only after
/// it has come back under a third.
/// </summary>
public sealed class GamepadMap
{
    public const float StickPush = 0.5f, StickRelease = 0.35f;

    /// <summary>The way the stick is held for the focus, or null while it is near the middle.</summary>
    private (bool Across, int Sign)? _stick;

    public void Apply(GamepadReading pad, float deadZone, ref PadControls c)
    {
        if (!pad.Connected)
        {
            _stick = null;
            return;
        }
        c.Gas = pad.RightTrigger > 0 || pad.IsDown(PadButton.RightTrigger);
        c.Brake = pad.LeftTrigger > 0 || pad.IsDown(PadButton.LeftTrigger);
        c.Steer = KeyMap.StickSteer(pad.LeftX, deadZone);
        c.Back = pad.IsDown(PadButton.B);
        c.Reset = pad.IsDown(PadButton.Back);
        c.CameraSwitch = pad.IsDown(PadButton.Y);
        c.Restart = pad.IsDown(PadButton.Start) || pad.IsDown(PadButton.X);
        c.Confirm = pad.IsDown(PadButton.A);
        c.PreviousView = pad.IsDown(PadButton.LeftShoulder);
        c.NextView = pad.IsDown(PadButton.RightShoulder);

        UpdateStick(pad.LeftX, pad.LeftY);
        c.FocusUp = pad.IsDown(PadButton.DpadUp) || _stick == (false, -1);
        c.FocusDown = pad.IsDown(PadButton.DpadDown) || _stick == (false, 1);
        c.FocusLeft = pad.IsDown(PadButton.DpadLeft) || _stick == (true, -1);
        c.FocusRight = pad.IsDown(PadButton.DpadRight) || _stick == (true, 1);
    }

    private void UpdateStick(float x, float y)
    {
        if (_stick is var (across, sign))
        {
            float along = (across ? x : y) * sign;
            if (along >= StickRelease) return;
            _stick = null;
        }
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickPush) return;
        _stick = MathF.Abs(x) >= MathF.Abs(y) ? (true, MathF.Sign(x)) : (false, MathF.Sign(y));
    }
}

/// <summary>What one device asks of the game in a frame, before the devices are put together.</summary>
public struct PadControls
{
    public bool Gas, Brake, Back, CameraSwitch, Restart, Reset, Confirm, PreviousView, NextView, FocusUp, FocusDown, FocusLeft, FocusRight;
    public float Steer;
}
