using System.Numerics;

namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// A car as the physics sees it: what <see cref="CarRig"/> builds the body, the chassis and the four
/// wheels from. In the car's frame x is right, y up, z forward; the origin sits <see cref="RestHeight"/>
/// above the road when the car rests on all four wheels, in the middle between the axles.
/// What the upgrades change (drive, grip, springs, brakes) is not here: the game hands it to the
/// vehicle and the wheels when a race starts.
/// </summary>
public sealed record CarDescription
{
    /// <summary>Kilograms.</summary>
    public required float Mass { get; init; }
    public required Vector3 CenterOfMass { get; init; }
    /// <summary>The chassis box the car collides with.</summary>
    public required Vector3 ChassisSize { get; init; }
    public required Vector3 ChassisCenter { get; init; }
    /// <summary>Friction of the chassis against walls and machines (the tyres have their own grip).</summary>
    public required float BodyFriction { get; init; }
    public required float AngularDamping { get; init; }

    public required float WheelRadius { get; init; }
    /// <summary>How far each wheel travels on its spring, metres.</summary>
    public required float SuspensionTravel { get; init; }
    /// <summary>Where on its travel a wheel rests under the car's weight: 0 hanging free, 1 fully compressed.</summary>
    public required float TargetPosition { get; init; }
    /// <summary>Half the distance between the left and right wheels.</summary>
    public required float HalfTrack { get; init; }
    /// <summary>Half the distance between the front and rear axles.</summary>
    public required float HalfWheelbase { get; init; }

    /// <summary>Height of the car's origin above the road when it rests on all four wheels.</summary>
    public float RestHeight => WheelRadius + SuspensionTravel * (1f - TargetPosition);

    /// <summary>How far a resting wheel's centre hangs below its mount, the top of its travel.</summary>
    public float WheelDrop => SuspensionTravel * (1f - TargetPosition);
}
