using System.Numerics;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// Builds the player's car: the car object with its dynamic body, chassis box and vehicle component,
/// and four wheel objects (front left, front right, rear left, rear right), each with a visual child
/// that the vehicle places and turns every step. Models go under the car object and under the visuals.
/// In the car's frame x is right, y up, z forward; the origin sits <see cref="RestHeight"/> above the road at rest.
/// </summary>
public static class CarRig
{
    public const float WheelRadius = 0.34f;
    public const float SuspensionTravel = 0.25f;
    public const float TargetPosition = 0.5f;
    /// <summary>Half the distance between the left and right wheels.</summary>
    public const float HalfTrack = 0.78f;
    /// <summary>Half the distance between the front and rear axles.</summary>
    public const float HalfWheelbase = 1.3f;
    public static readonly Vector3 ChassisSize = new(1.7f, 0.5f, 3.9f);
    public static readonly Vector3 ChassisCenter = new(0f, 0.2f, 0f);
    public static readonly Vector3 CenterOfMass = new(0f, 0f, 0f);

    /// <summary>Height of the car's origin above the road when it rests on all four wheels.</summary>
    public const float RestHeight = WheelRadius + SuspensionTravel * (1f - TargetPosition);

    public static readonly string[] WheelNames = { "WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight" };

    /// <summary>
    /// Creates the car at <paramref name="position"/> (its origin, see <see cref="RestHeight"/>) facing
    /// <paramref name="headingDegrees"/> about y (0 drives towards +z, 90 towards +x).
    /// </summary>
    public static GameObject Create(Scene scene, string name, Vector3 position, float headingDegrees = 0f) =>
        Build(scene, name, position, headingDegrees).Car;

    /// <summary>As <see cref="Create"/>, and hands back what it made.</summary>
    public static CarRigParts Build(Scene scene, string name, Vector3 position, float headingDegrees = 0f)
    {
        var car = scene.CreateObject(name);
        car.Transform.LocalPosition = position;
        car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * EulerMath.Deg2Rad);

        var body = car.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.Mass = VehicleTuning.Mass;
        body.CenterOfMass = CenterOfMass;
        body.Continuous = true;
        body.LinearDamping = 0f;
        body.AngularDamping = 0.002f;
        body.Friction = 0.3f;

        var chassis = car.AddComponent<BoxCollider>();
        chassis.Size = ChassisSize;
        chassis.Center = ChassisCenter;

        var vehicle = car.AddComponent<VehicleController>();
        var wheels = new Wheel[4];

        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            bool left = i % 2 == 0;
            var wheelObject = scene.CreateObject(WheelNames[i], car.Transform);
            wheelObject.Transform.LocalPosition = new Vector3(left ? -HalfTrack : HalfTrack, 0f, front ? HalfWheelbase : -HalfWheelbase);
            var wheel = wheelObject.AddComponent<Wheel>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = SuspensionTravel;
            wheel.SuspensionSpring = new SuspensionSpring(15000f, 200f, TargetPosition);
            wheel.Steers = front;
            wheel.Driven = true;
            wheel.Side = left ? -1 : 1;
            var visual = scene.CreateObject(WheelNames[i] + "Visual", wheelObject.Transform);
            visual.Transform.LocalPosition = new Vector3(0f, -SuspensionTravel * (1f - TargetPosition), 0f);
            wheel.Visual = visual.Transform;
            wheels[i] = wheel;
        }
        return new CarRigParts(car, body, vehicle, wheels);
    }
}

/// <summary>
/// What <see cref="CarRig.Build"/> made. The wheels are in the order front left, front right,
/// rear left, rear right. They are not on the vehicle's wheel list yet: the vehicle gathers its
/// child wheels when it first steps, unless its builder has filled the list.
/// </summary>
public sealed record CarRigParts(GameObject Car, RigidBody Body, VehicleController Vehicle, IReadOnlyList<Wheel> Wheels);
