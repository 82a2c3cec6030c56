using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// The ray-cast car on the object's rigid body. Settings and inputs are the ones the game hands
/// over; forces are newtons, speeds metres per second. Disabling the component stops its driving.
/// </summary>
public sealed class VehicleController : Component
{
    // settings
    public float MaxDriveForce { get; set; } = 2500f;
    public float MaxSpeed { get; set; } = 23f;
    public float DriveForceAtFullSpin { get; set; } = 1250f;
    public float TireFriction { get; set; } = 2.6f;
    public float GroundGrip { get; set; } = 1f;
    public float MaxBrakeForce { get; set; } = 2000f;
    public float BrakeForceAtFullSkid { get; set; } = 666f;
    public float AntiRoll { get; set; } = 0.3f;
    /// <summary>Largest steering angle of the front wheels in degrees.</summary>
    public float MaxSteerAngle { get; set; } = 32f;

    // inputs
    public float Steering { get; set; }
    /// <summary>Throttle; negative drives backwards.</summary>
    public float Throttle { get; set; }
    public float Brake { get; set; }
    public float HandBrake { get; set; }

    /// <summary>Signed speed along the car's forward axis in m/s (x 3.6 gives km/h).</summary>
    public float Speed { get; internal set; }

    public List<Wheel> Wheels { get; } = new();
}
