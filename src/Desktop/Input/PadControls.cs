namespace StuntTracks.Desktop.Input;

/// <summary>What one device asks of the game in a frame, before the devices are put together.</summary>
public struct PadControls
{
    public bool Gas, Brake, Back, CameraSwitch, Restart, Reset, Confirm, PreviousView, NextView, FocusUp, FocusDown, FocusLeft, FocusRight;
    public float Steer;
}
