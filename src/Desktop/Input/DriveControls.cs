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
