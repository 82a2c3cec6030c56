/*
 * Checks the car's camera by driving a simulated car over flat ground on a headless host and
 * comparing the camera's transform with the car's after each stretch of frames. CarWithCamera
 * builds the scene; the tests then set throttle, steering or a mode request and step the host,
 * since nothing moves between steps. The camera starts in mode 0, the cockpit view, and one
 * request takes it to mode 1, the follow view, so tests of the latter make that request first.
 */
using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;
using Xunit;
using static StuntTracks.Tests.Physics.PhysicsFixtures;

namespace StuntTracks.Tests.Physics;

public class CameraControllerTests
{
    /// <summary>
    /// Both components are created inside the scene-building callback and carried out through the
    /// captured locals. The callback must therefore have run by the time Run returns, which the
    /// null-forgiving marks on the result take for granted.
    /// </summary>
    private static (HeadlessHost Host, VehicleController Car, CameraController Camera) CarWithCamera()
    {
        VehicleController? car = null;
        CameraController? camera = null;
        var host = Run(scene =>
        {
            FlatGround(scene, 400f);
            // The car starts at Z -150 and faces +Z, so "behind the car" means smaller Z until it
            // turns.
            car = CarRig.Create(scene, "Car", CarGeometry.Physical, new Vector3(0f, CarGeometry.Physical.RestHeight, -150f)).GetComponent<VehicleController>()!.SetUp(Level1);
            var eye = scene.CreateObject("Camera");
            eye.AddComponent<Camera>();
            camera = eye.AddComponent<CameraController>();
            camera.Target = car.Transform;
        });
        return (host, car!, camera!);
    }

    [Fact]
    public void The_cockpit_view_sits_rigidly_at_the_eye_and_looks_ahead_and_a_little_down()
    {
        var (host, car, camera) = CarWithCamera();
        car.Throttle = 1f;
        car.Steering = 0.6f;
        // Checked after each frame while the car gathers speed and turns, because a view that
        // eased after the car would pass at rest and fail here.
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            var t = camera.Transform;
            Assert.True(Vector3.Distance(car.Transform.TransformPoint(camera.CockpitEye), t.Position) < 1e-3f);
            Assert.True(Vector3.Dot(t.Forward, car.Transform.Forward) > 0.99f);
        }
        Assert.Equal(0, camera.Mode);
        // The product of the two unit vectors is the sine of the camera's pitch against the car,
        // so the range allows roughly 2 to 9 degrees downwards.
        float down = Vector3.Dot(camera.Transform.Forward, car.Transform.Up);
        Assert.InRange(down, -0.15f, -0.03f);
        Assert.True(Vector3.Dot(camera.Transform.Up, car.Transform.Up) > 0.99f);
    }

    [Fact]
    public void The_follow_view_stays_behind_and_above_and_eases_after_the_car()
    {
        var (host, car, camera) = CarWithCamera();
        camera.NextModeRequested = true;
        // A single frame must put the camera in its place; switching modes does not glide over
        // from the cockpit.
        host.Step();
        Assert.Equal(1, camera.Mode);
        var offset = camera.Transform.Position - car.Transform.Position;
        // The product with the car's forward direction is negative behind the car. The last
        // argument compares after rounding to one decimal, so differences of a few centimetres
        // pass.
        Assert.Equal(-camera.FollowDistance, Vector3.Dot(offset, car.Transform.Forward), 1);
        Assert.Equal(camera.FollowHeight, offset.Y, 1);
        var toCar = Vector3.Normalize(car.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, toCar) > 0.97f, "looks at the car");

        // Driving straight at speed it stays exactly in place behind the car, whatever the speed.
        car.Throttle = 1f;
        host.StepSeconds(8f);
        // A camera that eased its position would drop back further the faster the car went; here
        // only its direction around the car may lag.
        Assert.Equal(-camera.FollowDistance, Vector3.Dot(camera.Transform.Position - car.Transform.Position, car.Transform.Forward), 1);

        // In a turn it swings round after the car, keeping its distance.
        car.Steering = 1f;
        host.StepSeconds(1f);
        offset = camera.Transform.Position - car.Transform.Position;
        var flat = Vector3.Normalize(new Vector3(offset.X, 0f, offset.Z));
        // The angle between the camera's level direction from the car and straight behind it.
        // Rounding can push the product just past 1, where Acos gives NaN, hence the clamp.
        float lagDegrees = MathF.Acos(Math.Clamp(Vector3.Dot(flat, -car.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        // The lower bound proves that the camera lags at all, the upper one that it does come
        // round.
        Assert.InRange(lagDegrees, 5f, 60f);
        // Distance and height are the two sides of a right triangle, so the straight-line range is
        // its longest side; a turn must not change it.
        float range = MathF.Sqrt(camera.FollowDistance * camera.FollowDistance + camera.FollowHeight * camera.FollowHeight);
        Assert.Equal(range, offset.Length(), 1);

        car.Steering = 0f;
        host.StepSeconds(3f);
        Assert.Equal(-camera.FollowDistance, Vector3.Dot(camera.Transform.Position - car.Transform.Position, car.Transform.Forward), 1);
    }

    [Fact]
    public void The_follow_view_widens_with_speed_and_closes_again_while_the_cockpit_view_keeps_its_width()
    {
        var (host, car, camera) = CarWithCamera();
        var lens = camera.GameObject.GetComponent<Camera>()!;
        camera.FieldOfView = 62f;
        camera.SpeedWidening = 10f;
        camera.WideningSpeed = 30f;
        car.Throttle = 1f;
        host.StepSeconds(8f);
        float speed = car.Transform.GameObject.GetComponent<RigidBody>()!.LinearVelocity.Length();
        // Guards the test itself: at a low speed the widening would be too small to tell from
        // none.
        Assert.True(speed > 15f, $"the car only reached {speed:F1} m/s");
        // From the driver's seat the view stays as it is, however fast.
        Assert.Equal(62f, lens.FieldOfView);

        camera.NextModeRequested = true;
        host.StepSeconds(3f);
        // The widening grows with the square of speed over WideningSpeed: at 15 m/s the share is
        // 0.5, which adds 2.5 of the 10 degrees and gives 64.5. The speed was measured before the
        // last three seconds, so a degree either way is allowed.
        float share = speed / 30f;
        Assert.InRange(lens.FieldOfView, 62f + 10f * share * share - 1f, 62f + 10f * share * share + 1f);

        car.Throttle = 0f;
        car.Brake = 1f;
        host.StepSeconds(6f);
        Assert.InRange(lens.FieldOfView, 62f, 62.3f);
    }

    /// <summary>Whether anything solid but the car lies on the segment from the camera to the point it looks at, seen from either end.</summary>
    private static bool ViewBlocked(HeadlessHost host, CameraController camera, RigidBody car)
    {
        var from = camera.Transform.Position;
        var to = camera.Focus;
        float length = Vector3.Distance(from, to);
        var physics = host.Scene.Physics;
        // The ray is cast both ways because a road surface may be hit only from its driving side.
        // The car is passed as the body to ignore, since the focus lies at the car.
        return physics.Raycast(from, to - from, length, out _, car) || physics.Raycast(to, from - to, length, out _, car);
    }

    [Theory]
    [InlineData("wall")]   // a solid block standing between them
    [InlineData("deck")]   // a road overhead, its driving side turned away from the car
    public void Something_between_the_car_and_the_follow_camera_pulls_the_camera_in_front_of_it_until_it_has_gone(string obstacle)
    {
        var (host, car, camera) = CarWithCamera();
        var body = car.GetComponent<RigidBody>()!;
        camera.NextModeRequested = true;
        host.Step(2);
        // The unobstructed place, kept to check the line of sight during the obstruction and the
        // return after it.
        var behind = camera.Transform.Position;
        Assert.Equal(0f, camera.PulledIn, 3);

        var carAt = car.Transform.Position;
        var thing = host.Scene.CreateObject(obstacle);
        if (obstacle == "wall")
        {
            // The slab is 0.3 m thick and stands about 3.5 m behind the car, wide and high enough
            // to cut the line to the camera.
            thing.Transform.Position = carAt + new Vector3(0f, 1.7f, -3.5f);
            thing.AddComponent(new BoxCollider { Size = new Vector3(6f, 6f, 0.3f) });
        }
        else
        {
            // The camera's place lies above the deck, the car below it.
            AddRoad(thing, Straight(carAt.X, carAt.Y + 2f, carAt.Z - 12f, carAt.Z - 3f).ToList(), 8f);
        }
        // One frame has to be enough: the camera moves in at once and eases only on the way out.
        host.Step();
        Assert.True(ViewBlocked(host, camera, body) == false, $"the {obstacle} hides the car from the camera at {camera.Transform.Position}");
        Assert.True(camera.PulledIn > 2f, $"pulled in only {camera.PulledIn} m");
        // Only the distance changes: it still looks at the car along the same line.
        var toCamera = Vector3.Normalize(camera.Transform.Position - camera.Focus);
        Assert.True(Vector3.Dot(toCamera, Vector3.Normalize(behind - camera.Focus)) > 0.999f);

        // Gone again: the camera goes back out to its place smoothly, not in one jump.
        thing.SetActive(false);
        host.Step();
        Assert.True(camera.PulledIn > 1f, $"the camera jumped back out (pulled in {camera.PulledIn} m)");
        host.StepSeconds(3f);
        Assert.Equal(0f, camera.PulledIn, 2);
        Assert.True(Vector3.Distance(behind, camera.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_mode_request_switches_once_in_the_next_frame_and_clears()
    {
        // The request is only a flag for the next frame. If it were not cleared, the three further
        // frames would switch three more times and end in mode 0.
        var (host, _, camera) = CarWithCamera();
        camera.NextModeRequested = true;
        Assert.Equal(0, camera.Mode);
        host.Step();
        Assert.Equal(1, camera.Mode);
        Assert.False(camera.NextModeRequested);
        host.Step(3);
        Assert.Equal(1, camera.Mode);
        camera.NextModeRequested = true;
        host.Step();
        Assert.Equal(0, camera.Mode);
    }

    [Fact]
    public void The_camera_key_switches_once_per_press()
    {
        var (host, _, camera) = CarWithCamera();
        host.SetKey(GameKey.CameraSwitch, true);
        host.Step(5);
        Assert.Equal(1, camera.Mode);
        host.SetKey(GameKey.CameraSwitch, false);
        // A frame with the key up separates the two presses; without it the key would simply count
        // as still held.
        host.Step();
        host.SetKey(GameKey.CameraSwitch, true);
        host.Step();
        Assert.Equal(0, camera.Mode);
    }
}
