namespace StuntTracks.Platform;

/// <summary>
/// Keys a script may ask about beyond touches, tilt and the back key. The last seven move and press
/// the keyboard and gamepad focus of the screen (<see cref="UI.ScreenFocus"/>): arrows, d-pad or
/// stick, Enter, Space or the pad's A, and Page Up / Page Down or the shoulder buttons.
/// </summary>
public enum GameKey
{
    CameraSwitch, Screenshot, FrameRateOverlay, Settings, Restart, Ghost, Reset,
    FocusUp, FocusDown, FocusLeft, FocusRight, Confirm, PreviousView, NextView,
}
