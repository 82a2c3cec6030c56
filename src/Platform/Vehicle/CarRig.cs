using System.Numerics;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// Builds a car from its <see cref="CarDescription"/>: the car object with its dynamic body, chassis box
/// and vehicle component, and four wheel objects (front left, front right, rear left, rear right), each
/// with a visual child that the vehicle places and turns every step. Models go under the car object
/// and under the visuals. The vehicle's and the springs' settings are left at zero: whoever drives
/// the car hands them over before its first step.
/// </summary>
public static class CarRig
{
    public static readonly string[] WheelNames = { "WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight" };

    /// <summary>
    /// Creates the car at <paramref name="position"/> (its origin, see <see cref="CarDescription.RestHeight"/>)
    /// facing <paramref name="headingDegrees"/> about y (0 drives towards +z, 90 towards +x).
    /// </summary>
    public static GameObject Create(Scene scene, string name, CarDescription description, Vector3 position, float headingDegrees = 0f) =>
        Build(scene, name, description, position, headingDegrees).Car;

    /// <summary>As <see cref="Create"/>, and hands back what it made.</summary>
    public static CarRigParts Build(Scene scene, string name, CarDescription description, Vector3 position, float headingDegrees = 0f)
    {
        var d = description;
        var car = scene.CreateObject(name);
        car.Transform.LocalPosition = position;
        car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * EulerMath.Deg2Rad);

        var body = car.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.Mass = d.Mass;
        body.CenterOfMass = d.CenterOfMass;
        body.Continuous = true;
        body.LinearDamping = 0f;
        body.AngularDamping = d.AngularDamping;
        body.Friction = d.BodyFriction;

        var chassis = car.AddComponent<BoxCollider>();
        chassis.Size = d.ChassisSize;
        chassis.Center = d.ChassisCenter;

        var vehicle = car.AddComponent<VehicleController>();
        var wheels = new Wheel[4];

        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            bool left = i % 2 == 0;
            var wheelObject = scene.CreateObject(WheelNames[i], car.Transform);
            wheelObject.Transform.LocalPosition = new Vector3(left ? -d.HalfTrack : d.HalfTrack, 0f, front ? d.HalfWheelbase : -d.HalfWheelbase);
            var wheel = wheelObject.AddComponent<Wheel>();
            wheel.Radius = d.WheelRadius;
            wheel.SuspensionDistance = d.SuspensionTravel;
            wheel.SuspensionSpring = new SuspensionSpring(0f, 0f, d.TargetPosition);
            wheel.Steers = front;
            wheel.Driven = true;
            wheel.Side = left ? -1 : 1;
            var visual = scene.CreateObject(WheelNames[i] + "Visual", wheelObject.Transform);
            visual.Transform.LocalPosition = new Vector3(0f, -d.WheelDrop, 0f);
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
