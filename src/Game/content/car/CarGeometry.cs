using StuntTracks.Platform.Core;
using System.Numerics;

namespace StuntTracks.Game.Content.Car;

/// <summary>
/// The car's measurements in its own axes: x to the right, y up, z forward; the origin on the
/// ground under the middle of the wheelbase. Everything that places car parts reads them here.
/// </summary>
public static class CarGeometry
{
    public const float Length = 4.2f;
    public const float Width = 1.9f;
    public const float Height = 1.32f;
    public const float WheelRadius = 0.34f;
    public const float WheelWidth = 0.24f;
    public const float Wheelbase = 2.6f;
    /// <summary>Distance between the left and right wheel centres.</summary>
    public const float Track = 1.6f;

    public static readonly Vector3 WheelPL = new(-Track / 2, WheelRadius, Wheelbase / 2);
    public static readonly Vector3 WheelPP = new(Track / 2, WheelRadius, Wheelbase / 2);
    public static readonly Vector3 WheelZL = new(-Track / 2, WheelRadius, -Wheelbase / 2);
    public static readonly Vector3 WheelZP = new(Track / 2, WheelRadius, -Wheelbase / 2);

    /// <summary>A box that fits the body (for the chassis collider): centre and size.</summary>
    public static readonly Vector3 BodyBoxCenter = new(0, 0.68f, 0);
    public static readonly Vector3 BodyBoxSize = new(1.84f, 0.82f, 4.12f);
    /// <summary>Where the mass sits: low, slightly ahead of the middle (engine in front).</summary>
    public static readonly Vector3 CenterOfMass = new(0, 0.45f, 0.1f);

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
