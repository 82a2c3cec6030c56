namespace StuntTracks.Desktop.Input;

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
