/*
 * Drives a fitted car on generated flat ground or a slope and checks its parking, speed, braking,
 * steering and wheel visuals. Most tests get a host and car from CarOnFlatGround, set the car's
 * inputs, step the host and then read the car's state. Inputs are set once and stay in force over
 * the steps that follow. Where a brief excursion matters, the test steps one at a time and keeps
 * the worst value, because a check at the end would miss it. Speeds are in metres per second, and
 * the car starts out facing +z.
 */
using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;
using Xunit;
using static StuntTracks.Tests.Physics.PhysicsFixtures;

namespace StuntTracks.Tests.Physics;

public class VehicleDrivingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_parked_car_rests_still_without_drifting_or_jittering(int level)
    {
        var (host, car) = CarOnFlatGround(Level(level));
        // The suspension gets a second to settle first, so that its first movement is not counted
        // as drift.
        host.StepSeconds(1f);
        var start = car.Transform.Position;
        var startRotation = car.Transform.Rotation;
        var body = car.GetComponent<RigidBody>()!;
        float worstLateSpeed = 0f;
        for (int i = 0; i < 540; i++)
        {
            host.Step();
            // Speed is sampled in the last 119 of the 540 steps. Linear and angular speed are
            // added, so the single limit below bounds both.
            if (i > 420) worstLateSpeed = MathF.Max(worstLateSpeed, body.LinearVelocity.Length() + body.AngularVelocity.Length());
        }

        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.005f, $"drifted to {car.Transform.Position} from {start}");
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.99999 allows a turn of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(startRotation, car.Transform.Rotation)) > 0.99999f);
        Assert.True(worstLateSpeed < 0.01f, $"still moving at {worstLateSpeed}");
        Assert.Equal(CarGeometry.Physical.RestHeight, car.Transform.Position.Y, 2);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.All(car.Wheels, w => Assert.Equal(CarGeometry.Physical.TargetPosition, w.Compression, 1));
    }

    [Theory]
    [InlineData(0f)]   // facing up the slope, braked
    [InlineData(90f)]  // across the slope, no brake: the tyres must hold it sideways
    public void A_car_parked_on_a_slope_stays_put(float headingDegrees)
    {
        float slope = 15f;
        VehicleController? car = null;
        var host = Run(scene =>
        {
            var hill = scene.CreateObject("Hill");
            // A negative turn about x raises the +z side, so a car with heading 0 faces uphill and
            // one with heading 90 stands across the slope.
            hill.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope * MathF.PI / 180f);
            FlatGround(scene, 60f).Transform.SetParent(hill.Transform);
            var go = CarRig.Create(scene, "Car", CarGeometry.Physical, Vector3.Zero, headingDegrees);
            // The car is placed in the hill's frame so that RestHeight is measured square to the
            // slope, then detached with its world pose kept.
            go.Transform.SetParent(hill.Transform);
            go.Transform.LocalPosition = new Vector3(0f, CarGeometry.Physical.RestHeight, 0f);
            go.Transform.SetParent(null, keepWorld: true);
            car = go.GetComponent<VehicleController>()!.SetUp(Level1);
            car.Brake = headingDegrees == 0f ? 1f : 0f;
        });
        host.StepSeconds(1f);
        // The reference is taken after a second of settling, so the 2 cm limit applies to creep
        // during the next five seconds.
        var settled = car!.Transform.Position;
        host.StepSeconds(5f);
        Assert.True(Vector3.Distance(settled, car.Transform.Position) < 0.02f, $"crept from {settled} to {car.Transform.Position}");
    }

    [Theory]
    [InlineData(1, 9f)]
    [InlineData(8, 11f)]
    public void Full_throttle_reaches_the_top_speed_and_not_beyond(int level, float withinSeconds)
    {
        var (host, car) = CarOnFlatGround(Level(level));
        float top = Level(level).TopSpeed;
        car.Throttle = 1f;

        Assert.True(host.StepUntil(() => car.Speed >= 0.97f * top, withinSeconds), $"only {car.Speed} m/s after {withinSeconds} s");
        float fastest = 0f;
        // Two more seconds' worth of 1/60 s frames at full throttle must peak between 98% and 100%
        // of the top speed, which rules out both overshoot and a speed that sags after the first
        // crossing.
        for (int i = 0; i < 120; i++) { host.Step(); fastest = MathF.Max(fastest, car.Speed); }
        Assert.True(fastest <= top, $"ran at {fastest} m/s, above the top speed {top}");
        Assert.True(fastest > 0.98f * top);
        Assert.Equal(0f, car.Transform.Position.X, 1);
    }

    [Fact]
    public void The_car_pulls_away_briskly()
    {
        var (host, car) = CarOnFlatGround(Level1);
        car.Throttle = 1f;
        host.StepSeconds(2f);
        // Level 1: 2500 N on 650 kg, about 3.8 m/s per second.
        Assert.InRange(car.Speed, 6.5f, 8.5f);
    }

    [Theory]
    [InlineData(1, 2000f)]
    [InlineData(8, 6600f)]
    [InlineData(8, 6000f)]
    public void Full_brake_stops_the_car_and_holds_it(int level, float brakeForce)
    {
        var (host, car) = CarOnFlatGround(Level(level));
        // The test's force replaces the one in place after the car was fitted, so it has to be set
        // after CarOnFlatGround returns.
        car.MaxBrakeForce = brakeForce;
        car.Throttle = 1f;
        host.StepUntil(() => car.Speed > 20f, 10f);
        car.Throttle = 0f;
        car.Brake = 1f;
        // Deceleration is about the brake force over the mass (650 kg), a little more with drag.
        float expectedSeconds = 20f / (brakeForce / CarGeometry.Physical.Mass);
        // At 6600 N the estimate is 20 / (6600 / 650), about 1.97 s, and the 15% margin allows
        // 2.27 s. At 2000 N it is 6.5 s, with 7.5 s allowed.
        Assert.True(host.StepUntil(() => MathF.Abs(car.Speed) < 0.05f, expectedSeconds * 1.15f), $"still at {car.Speed} m/s");
        var stopped = car.Transform.Position;
        host.StepSeconds(2f);
        // The brake is still fully on here, so this checks that the stopped car neither creeps nor
        // rolls backwards.
        Assert.True(Vector3.Distance(stopped, car.Transform.Position) < 0.02f);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void Steering_turns_the_car_towards_its_side(float steering, int side)
    {
        var (host, car) = CarOnFlatGround(Level1);
        car.Throttle = 1f;
        host.StepUntil(() => car.Speed > 10f, 5f);
        var start = car.Transform.Position;
        car.Steering = steering;
        host.StepSeconds(1.5f);

        var moved = car.Transform.Position - start;
        // The car sets off along +z, so the sign of x, in both its movement and its heading, gives
        // the side it turned to: positive steering goes to +x.
        Assert.Equal(side, MathF.Sign(moved.X));
        Assert.Equal(side, MathF.Sign(car.Transform.Forward.X));
        Assert.True(MathF.Abs(car.Transform.Forward.X) > 0.5f, $"heading only {car.Transform.Forward}");
        Assert.All(car.Wheels.Where(w => w.Steers), w => Assert.Equal(side, MathF.Sign(w.SteerAngleDegrees)));
        Assert.True(car.Transform.Up.Y > 0.98f, "the car leans over");
    }

    [Fact]
    public void Full_lock_at_top_speed_stays_upright_and_on_its_line()
    {
        var (host, car) = CarOnFlatGround(Level8);
        car.Throttle = 1f;
        host.StepUntil(() => car.Speed > 35f, 12f);
        car.Steering = 1f;
        float lowestUp = 1f;
        // The lowest value over the whole turn is kept, so a lean that recovers still counts. An
        // up.y of 0.97 is a tilt of about 14 degrees.
        for (int i = 0; i < 300; i++) { host.Step(); lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y); }
        Assert.True(lowestUp > 0.97f, $"rolled to up.y {lowestUp}");
        Assert.True(car.Speed > 30f, "a turn at full lock should not stop the car");
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        // The lock shrinks with speed so the car stays controllable.
        Assert.InRange(car.SteerAngleDegrees, 2f, 8f);
    }

    [Fact]
    public void Negative_throttle_reverses_slowly()
    {
        // The default start is 20 m from the ground's -z edge, too near for a car that must
        // reverse more than 30 m. Starting at z = 0 leaves 250 m behind it.
        var (host, car) = CarOnFlatGround(Level8, startZ: 0f);
        car.Throttle = -1f;
        host.StepSeconds(6f);
        // Speed is negative in reverse, so the fastest allowed value is the lower bound of the
        // range.
        Assert.InRange(car.Speed, -VehicleTuning.MaxReverseSpeed, -0.9f * VehicleTuning.MaxReverseSpeed);
        Assert.True(car.Transform.Position.Z < -30f);
        Assert.Equal(0f, car.Transform.Position.X, 1);
    }

    [Fact]
    public void Brake_and_hand_brake_hold_the_car_against_a_revving_engine()
    {
        // As in the start countdown: throttle up to 2 while both brakes are full.
        var (host, car) = CarOnFlatGround(Level8);
        car.Throttle = 2f;
        car.Brake = 1f;
        car.HandBrake = 1f;
        var start = car.Transform.Position;
        host.StepSeconds(3f);
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_disabled_car_stops_driving_and_just_rolls()
    {
        var (host, car) = CarOnFlatGround(Level1);
        car.Throttle = 1f;
        host.StepUntil(() => car.Speed > 15f, 6f);
        car.Enabled = false;
        car.Brake = 1f;
        car.Steering = 1f;
        float before = car.Speed;
        host.StepSeconds(2f);

        // Full brake is requested but at least 80% of the speed must remain after two seconds, so
        // the brake input has to be without effect while the car is disabled.
        Assert.InRange(car.Speed, 0.8f * before, before);
        Assert.True(MathF.Abs(car.Transform.Forward.X) < 0.01f, "a disabled car must not steer");
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.SteerAngleDegrees));
    }

    [Fact]
    public void Wheel_visuals_follow_the_suspension_and_roll_with_the_car()
    {
        var (host, car) = CarOnFlatGround(Level1);
        host.StepSeconds(0.5f);
        var wheel = car.Wheels[0];
        var visual = wheel.Visual!;
        // The wheel centre hangs below its mount by the unused part of the travel: none at
        // compression 1, the full travel at compression 0.
        var restCentre = car.Transform.TransformPoint(wheel.Transform.LocalPosition - new Vector3(0, CarGeometry.Physical.SuspensionTravel * (1 - CarGeometry.Physical.TargetPosition), 0));
        Assert.True(Vector3.Distance(restCentre, visual.Position) < 0.01f);
        Assert.Equal(CarGeometry.Physical.WheelRadius, visual.Position.Y, 2);

        car.Throttle = 1f;
        car.Steering = 1f;
        host.StepSeconds(0.2f);
        float spinBefore = wheel.SpinAngleDegrees;
        host.Step(2);
        Assert.NotEqual(spinBefore, wheel.SpinAngleDegrees);
        // The rightmost rotation applies first: the wheel spins about its axle, is steered about
        // the car's up axis, then takes the car's rotation. Swapping spin and steer would make the
        // axle tumble.
        var expected = car.Transform.Rotation
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngleDegrees * MathF.PI / 180f)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngleDegrees * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, visual.Rotation)) > 0.9999f);
        // With a steer angle near zero the rotation check above would pass even if the visual
        // ignored steering.
        Assert.True(wheel.SteerAngleDegrees > 1f);
    }
}
