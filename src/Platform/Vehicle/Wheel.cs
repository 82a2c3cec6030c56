using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Vehicle;

/// <summary>One wheel of a vehicle: a suspension along the car's down axis from the wheel object's rest position.</summary>
public sealed class Wheel : Component
{
    public SuspensionSpring SuspensionSpring { get; set; } = new(15000f, 200f, 0.5f);
    public float Radius { get; set; } = 0.34f;
    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.25f;
    public bool Steers { get; set; }
    public bool Driven { get; set; } = true;
    /// <summary>-1 for a left wheel, +1 for a right one (anti-roll pairs).</summary>
    public int Side { get; set; }

    /// <summary>Object whose transform shows the wheel (turned by rolling and steering).</summary>
    public Transform? Visual { get; set; }

    // readings
    public bool IsGrounded { get; internal set; }
    public float Compression { get; internal set; }
    public float SteerAngleDegrees { get; internal set; }
    public float SpinAngleDegrees { get; internal set; }
    /// <summary>0 rolling cleanly, 1 fully sliding.</summary>
    public float Slip { get; internal set; }
}
