namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// The vehicle's inner constants, chosen so that every upgrade level the game offers gives a car
/// that rests still, accelerates briskly, turns, brakes, jumps and loops. The car's sizes and mass are its <see cref="CarDescription"/>.
/// </summary>
public static class VehicleTuning
{
    /// <summary>Full steering lock at a standstill (degrees).</summary>
    public const float MaxSteerAngle = 30f;
    /// <summary>Speed (m/s) at which the lock has halved; at 37 m/s it is about 3.5 degrees, near the grip limit.</summary>
    public const float SteerFadeSpeed = 13.5f;
    /// <summary>Degrees per second the front wheels turn towards the wanted angle.</summary>
    public const float SteerSpeed = 150f;
    /// <summary>Top speed backwards (m/s).</summary>
    public const float MaxReverseSpeed = 8f;
    /// <summary>Share of the drive force available backwards.</summary>
    public const float ReverseForceShare = 0.6f;
    /// <summary>The drive fades out over the last metres per second below the top speed.</summary>
    public const float TopSpeedBand = 1.5f;
    public const float TopSpeedBandShare = 0.06f;

    /// <summary>Tyre grip coefficient = GripScale x tyre friction x ground grip (1.04 at level 1, 2.0 at level 8).</summary>
    public const float GripScale = 0.4f;
    /// <summary>Grip stops growing with load beyond this many times the wheel's share of the car's weight.</summary>
    public const float MaxGripLoadFactor = 6f;
    /// <summary>Rolling resistance as a share of the wheel load.</summary>
    public const float RollingResistance = 0.015f;
    /// <summary>A tyre keeps at least this share of its grip sideways while it drives or brakes hard.</summary>
    public const float MinSideGripShare = 0.3f;
    /// <summary>Share of side grip the locked wheels lose under the full hand brake.</summary>
    public const float HandBrakeSideLoss = 0.5f;
    /// <summary>How far up towards the centre of mass the tyre forces act (0 at the road, 1 at the centre).</summary>
    public const float TyreForceLift = 0.7f;
    /// <summary>Passes of the tyre solver per step.</summary>
    public const int SolverIterations = 4;
    /// <summary>Air drag (N per (m/s)^2).</summary>
    public const float AirDrag = 0.3f;

    /// <summary>Damping (N·s/m) every suspension has on top of its damper setting, so even the softest level settles.</summary>
    public const float BaseDamper = 1200f;
    /// <summary>Stiffness of the bump stop beyond full compression, in springs.</summary>
    public const float BumpStopFactor = 3f;
    /// <summary>Share of the closing speed at a bottomed-out wheel that the bump stop takes away per step.</summary>
    public const float BumpStopAbsorb = 0.5f;
    /// <summary>Largest suspension force per wheel, in wheel weight shares (hard landings).</summary>
    public const float MaxSuspensionLoadFactor = 14f;

    /// <summary>Air control: pitch rate (rad/s per rad of error) that turns the nose towards the direction of flight.</summary>
    public const float AirPitchAlign = 1.5f;
    /// <summary>How quickly (per second) the pitch rate follows that aim in the air.</summary>
    public const float AirControlResponse = 3f;
    /// <summary>How quickly (per second) rolling dies down in the air.</summary>
    public const float AirRollDamping = 1.5f;
    /// <summary>Below this speed (m/s) there is no air control.</summary>
    public const float AirControlMinSpeed = 5f;

    /// <summary>The wheel probe starts this far above the wheel mount, inside the chassis.</summary>
    public const float CastLift = 0.25f;
    /// <summary>Radius of the swept probe sphere at the bottom of the tyre (robust on triangle edges).</summary>
    public const float ProbeRadius = 0.1f;

    /// <summary>Wheel spin rate (rad/s) shown for a fully spinning or free revving wheel.</summary>
    public const float FullSpinRate = 40f;
    /// <summary>Sideways sliding speed (m/s) read as full slip.</summary>
    public const float FullSlideSpeed = 3f;
}
