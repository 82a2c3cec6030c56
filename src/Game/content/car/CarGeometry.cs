using StuntTracks.Platform.Core;
using StuntTracks.Platform.Vehicle;
using System.Numerics;

namespace StuntTracks.Game.Content.Car;

/// <summary>
/// The car: <see cref="Physical"/> is what the physics builds and drives (the rig reads it), and the
/// rest are the model's measurements in its own axes: x to the right, y up, z forward, the origin
/// on the ground under the middle of the wheelbase, <see cref="CarDescription.RestHeight"/> below
/// the physical car's origin. The wheels stand where the physics has them; the body is drawn a
/// little larger than the chassis box it collides with.
/// </summary>
public static class CarGeometry
{
    /// <summary>The car as the physics sees it, in the rig's frame (origin at rest height, see <see cref="CarDescription"/>).</summary>
    public static readonly CarDescription Physical = new()
    {
        Mass = 650f,
        CenterOfMass = Vector3.Zero,
        ChassisSize = new Vector3(1.7f, 0.5f, 3.9f),
        ChassisCenter = new Vector3(0f, 0.2f, 0f),
        BodyFriction = 0.3f,
        AngularDamping = 0.002f,
        WheelRadius = 0.34f,
        SuspensionTravel = 0.25f,
        TargetPosition = 0.5f,
        HalfTrack = 0.78f,
        HalfWheelbase = 1.3f,
    };

    // The painted body, larger than the chassis box: bumpers, wings and roof reach past it.
    public const float Length = 4.2f;
    public const float Width = 1.9f;
    public const float Height = 1.32f;
    /// <summary>The tyre's width; the physics' wheel meets the road at one point and has none.</summary>
    public const float WheelWidth = 0.24f;

    public static float WheelRadius => Physical.WheelRadius;

    public static readonly Vector3 WheelPL = new(-Physical.HalfTrack, Physical.WheelRadius, Physical.HalfWheelbase);
    public static readonly Vector3 WheelPP = new(Physical.HalfTrack, Physical.WheelRadius, Physical.HalfWheelbase);
    public static readonly Vector3 WheelZL = new(-Physical.HalfTrack, Physical.WheelRadius, -Physical.HalfWheelbase);
    public static readonly Vector3 WheelZP = new(Physical.HalfTrack, Physical.WheelRadius, -Physical.HalfWheelbase);

    // Cockpit: a left-hand drive seat.
    public const float DriverX = -0.38f;
    /// <summary>
    /// The driver's eyes: low enough under the roof that the top of the windscreen clears the start
    /// board, high enough to see the bonnet over the dashboard.
    /// </summary>
    public static readonly Vector3 EyePosition = new(DriverX, 1.16f, -0.30f);
    /// <summary>The eye looks a little down, so the road fills the middle of the view and the dashboard the bottom.</summary>
    public const float EyePitchDown = 2.5f;
    public static readonly Vector3 SteeringHub = new(DriverX, 0.86f, 0.30f);
    public const float SteeringRadius = 0.19f;
    public const float SteeringTube = 0.022f;
    /// <summary>The steering column's fixed tilt about x, degrees.</summary>
    public const float SteeringTilt = 10f;
    public const float DialDistance = 0.62f;
    public static readonly Vector3 SpeedometerCenter = new(DriverX - 0.092f, 0.875f, DialDistance);
    public static readonly Vector3 TachometerCenter = new(DriverX + 0.092f, 0.875f, DialDistance);
    public const float DialRadius = 0.07f;
    public static readonly Vector3 TemperatureCenter = new(0.0f, 0.83f, 0.60f);
    public const float TemperatureRadius = 0.035f;
    public static readonly Vector3 IndicatorsCenter = new(-0.02f, 0.895f, 0.61f);
    public static readonly Vector2 IndicatorsSize = new(0.16f, 0.04f);
    /// <summary>Middle of the timer's display, which faces the eye; the text lies just in front of it.</summary>
    public static readonly Vector3 TimerCenter = new(0.17f, 0.875f, 0.595f);
    public static readonly Vector2 TimerDisplaySize = new(0.17f, 0.05f);
    public const float TimerTextSize = 0.036f;
    public static readonly Vector2 RearViewMirrorSize = new(0.19f, 0.052f);
    public const float RearViewMirrorX = -0.06f;

    /// <summary>A rotation whose forward runs from the driver's eye through <paramref name="point"/>: a face at the point turned with it looks straight at the eye.</summary>
    public static Quaternion FacingEye(Vector3 point) => EulerMath.LookRotation(point - EyePosition, Vector3.UnitY);
}
