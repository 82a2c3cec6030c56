using StuntTracks.Platform.Core;

namespace StuntTracks.Desktop.Input;

/// <summary>The driving controls as the phone would give them: a tilt and two pedal zones.</summary>
public struct DriveControls
{
    /// <summary>Accelerometer x in g: negative tilts left, positive right.</summary>
    public float Tilt;
    public bool Gas;
    public bool Brake;
    /// <summary>The key that puts the car back on the road.</summary>
    public bool Reset;
}

/// <summary>
/// Something other than the player that drives (the autopilot of demos and window tests). It sees the
/// controls the devices produced this frame and may replace them before they reach the game.
/// </summary>
public interface IInputOverride
{
    void Override(GameHost host, ref DriveControls controls);
}
