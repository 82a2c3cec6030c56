using System.Numerics;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// One wheel of a vehicle, on a child object of the car. The object's position is the top of the
/// suspension travel (the wheel centre fully compressed); the wheel hangs along the car's down axis
/// by up to <see cref="SuspensionDistance"/>. Its sizes come from the car's <see cref="CarDescription"/>
/// (see <see cref="CarRig"/>), its spring from the game.
/// </summary>
public sealed class Wheel : Component
{
    public SuspensionSpring SuspensionSpring { get; set; }
    public float Radius { get; set; }
    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; }
    public bool Steers { get; set; }
    public bool Driven { get; set; } = true;
    /// <summary>-1 for a left wheel, +1 for a right one (anti-roll pairs); 0 takes the side from the wheel's position.</summary>
    public int Side { get; set; }

    /// <summary>Object whose transform shows the wheel: placed at the wheel centre, turned by steering and rolling.</summary>
    public Transform? Visual { get; set; }

    // readings
    public bool IsGrounded { get; internal set; }
    /// <summary>0 fully extended to 1 fully compressed.</summary>
    public float Compression { get; internal set; }
    public float SteerAngleDegrees { get; internal set; }
    /// <summary>Rolling angle about the axle, 0 to 360.</summary>
    public float SpinAngleDegrees { get; internal set; }
    /// <summary>0 rolling cleanly, 1 fully spinning, locked or sliding sideways.</summary>
    public float Slip { get; internal set; }
    /// <summary>What the wheel stands on (null in the air).</summary>
    public Collider? GroundCollider { get; internal set; }
    /// <summary>Where the tyre touches the ground, in world space (valid while grounded).</summary>
    public Vector3 ContactPoint { get; internal set; }

    // working state of the vehicle
    internal Vector3 MountLocal;
    internal int Partner = -1;
    internal float CompressionMeters, PreviousCompression;
    internal bool WasGrounded;
    internal Vector3 HitNormal;
    internal PhysicsBody? GroundBody;
    internal float Load;
    internal float SpinRate;
    internal int ResolvedSide;
}
