/*
 * Sends a car over jumps, loops, rolls, walls and moving obstacles, and checks that it neither
 * passes through geometry nor behaves unlike a car. CarOnRoad serves the tests with a road to
 * follow: it builds the strip, launches the car along it at a given speed and attaches a
 * RoadFollower, which writes steering and throttle in every physics step. The other tests build
 * their own scenes. Scene callbacks assign the captured car and recorder during Run, so these are
 * read after it returns. Flags and extremes gathered step by step show what happened on the way,
 * and the final checks show where the car ended up.
 */
using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Race;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;
using Xunit;
using static StuntTracks.Tests.Physics.PhysicsFixtures;

namespace StuntTracks.Tests.Physics;

public class VehicleStuntTests
{
    /// <summary>A car on the first section of <paramref name="road"/>, heading along it at <paramref name="speed"/>, steered along it.</summary>
    private static (HeadlessHost Host, VehicleController Car) CarOnRoad(List<RoadSection> road, float width, CarSettings level, float speed, Action<Scene>? more = null)
    {
        VehicleController? car = null;
        var host = Run(scene =>
        {
            AddRoad(scene.CreateObject("Road"), road, width);
            more?.Invoke(scene);
            // The car starts on the second section and takes its heading from the second to the
            // third, so the road needs at least three sections.
            var start = road[1];
            var heading = Vector3.Normalize(road[2].Center - road[1].Center);
            // Taking the arctangent of x over z gives a yaw of 0 degrees along +z and 90 along +x,
            // the way the rig's heading is measured.
            var go = CarRig.Create(scene, "Car", CarGeometry.Physical, start.Center + start.Up * CarGeometry.Physical.RestHeight, MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI);
            go.GetComponent<RigidBody>()!.LinearVelocity = heading * speed;
            go.AddComponent<RoadFollower>().Sections = road;
            car = go.GetComponent<VehicleController>()!.SetUp(level);
        });
        return (host, car!);
    }

    [Theory]
    [InlineData(1, 23f)]
    [InlineData(8, 37f)]
    public void A_springboard_throws_the_car_onto_the_road_below_where_it_lands_and_drives_on(int level, float speed)
    {
        // The ramp ends at 10 + 8 sin 18°, about 12.5 m high and 7.6 m along z. Skip(1) drops the
        // ramp's first section, which repeats the straight's last one and would add triangles of
        // no area.
        var approach = Straight(0f, 10f, -60f, 0f).Concat(Incline(0f, 10f, 0f, 18f, 8f).Skip(1)).ToList();
        var (host, car) = CarOnRoad(approach, 6f, Level(level), speed, scene =>
            AddRoad(scene.CreateObject("Landing"), Straight(0f, 5f, 20f, 260f).ToList(), 8f));
        var follower = car.GetComponent<RoadFollower>()!;
        follower.OffsetGain = 0f; // nothing to follow in the air; keep the wheels straight
        follower.HeadingGain = 0f;

        float highest = 0f, lowest = float.MaxValue, lowestUp = 1f;
        bool landed = false;
        for (int i = 0; i < 420; i++)
        {
            host.Step();
            var p = car.Transform.Position;
            highest = MathF.Max(highest, p.Y);
            // The landing road starts at z = 20. Height and tilt are tracked from there on, so the
            // flight's start does not count towards the landing limits.
            if (p.Z > 20f) { lowest = MathF.Min(lowest, p.Y); lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y); }
            // Once set, the flag stays set, so a later bounce does not undo a landing on four
            // wheels.
            landed |= p.Z > 20f && car.GroundedWheelCount == 4;
        }

        Assert.True(highest > 12.5f, $"no flight: highest {highest}");
        Assert.True(landed);
        Assert.True(lowest > 5f, $"went through the landing road: lowest {lowest}");
        Assert.True(lowestUp > 0.5f, "tumbled on landing");
        // The landing road lies at height 5, so a settled car stands at 5 plus its rest height.
        Assert.Equal(5f + CarGeometry.Physical.RestHeight, car.Transform.Position.Y, 1);
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.True(car.Speed > 0.6f * speed, $"only {car.Speed} m/s after landing");
        Assert.Equal(4, car.GroundedWheelCount);
    }

    [Theory]
    [InlineData(1, 8f)]
    [InlineData(1, 10f)]
    [InlineData(8, 10f)]
    public void A_loop_at_speed_is_driven_through_upside_down(int level, float radius)
    {
        float drift = 7f;
        // The loop drifts 7 m sideways while the road is 6 m wide, so the exit runs beside the
        // entry with a 1 m gap instead of overlapping it. Each Skip(1) drops a section that
        // repeats the end of the piece before.
        var road = Straight(0f, 0f, -70f, 0f).Concat(Loop(0f, 0f, radius, drift).Skip(1)).Concat(Straight(drift, 0f, 0f, 60f).Skip(1)).ToList();
        var (host, car) = CarOnRoad(road, 6f, Level(level), Level(level).TopSpeed);

        bool overTheTop = false;
        // && binds tighter than ||, so stepping goes on while the car is short of z = 40 or has
        // not yet crossed the top, up to 480 steps in either case. Passing z = 40 alone does not
        // end the run.
        for (int i = 0; i < 480 && car.Transform.Position.Z < 40f || !overTheTop && i < 480; i++)
        {
            host.Step();
            var p = car.Transform.Position;
            // The loop's top is at twice the radius, so for 8 m the car must be above 15 m, almost
            // fully inverted and with two or more wheels on the road.
            if (p.Y > 2f * radius - 1f && car.Transform.Up.Y < -0.9f && car.GroundedWheelCount >= 2) overTheTop = true;
        }

        Assert.True(overTheTop, "never drove across the top of the loop");
        var end = car.Transform.Position;
        Assert.True(end.Z > 40f, $"stuck at {end}");
        Assert.InRange(end.X, drift - 1.5f, drift + 1.5f);
        Assert.Equal(CarGeometry.Physical.RestHeight, end.Y, 1);
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void A_car_too_slow_for_the_loop_does_not_stick_to_its_roof()
    {
        float radius = 9f;
        var road = Straight(0f, 0f, -30f, 0f).Concat(Loop(0f, 0f, radius, 7f).Skip(1)).ToList();
        // At 9 m/s a coasting car can climb about 9² / (2 × 9.8), or 4.1 m, well short of the 9 m
        // level where the road passes vertical.
        var (host, car) = CarOnRoad(road, 6f, Level1, 9f);
        // The follower copies its own throttle to the car in every physics step, so coasting has
        // to be set here; a value set on the car would be overwritten.
        car.GetComponent<RoadFollower>()!.Throttle = 0f;
        bool upsideDownOnRoad = false;
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            if (car.Transform.Up.Y < -0.5f && car.GroundedWheelCount > 0 && car.Transform.Position.Y > radius) upsideDownOnRoad = true;
        }
        Assert.False(upsideDownOnRoad);
        Assert.True(car.Transform.Position.Y < radius);
    }

    [Fact]
    public void A_barrel_roll_at_speed_holds_the_car_to_the_road()
    {
        var road = BarrelRoll(0f, 6f, 60f, 60f, 60f);
        var (host, car) = CarOnRoad(road, 6f, Level1, 23f);
        bool inverted = false;
        // The road has 8 + 49 + 8 = 65 sections, so stepping stops once section 62 is nearest.
        // Exit sections are 7.5 m apart, which leaves 15 m of road and keeps the car from running
        // off before the final checks.
        for (int i = 0; i < 600 && car.GetComponent<RoadFollower>()!.Nearest < road.Count - 3; i++)
        {
            host.Step();
            if (car.Transform.Up.Y < -0.9f && car.GroundedWheelCount >= 2) inverted = true;
        }
        Assert.True(inverted, "never rode upside down");
        var last = road[^1];
        Assert.True(car.GetComponent<RoadFollower>()!.Nearest >= road.Count - 3, "did not reach the end of the roll");
        Assert.True(Vector3.Distance(car.Transform.Position, last.Center) < 70f);
        Assert.True(car.Transform.Up.Y > 0.95f);
        Assert.True(car.Transform.Position.Y > 0f && car.Transform.Position.Y < 1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    public void A_car_falling_at_sixty_metres_per_second_stops_on_the_road(float pitchDegrees)
    {
        VehicleController? car = null;
        var host = Run(scene =>
        {
            AddRoad(scene.CreateObject("Road"), Straight(0f, 0f, -20f, 20f).ToList(), 8f);
            var go = CarRig.Create(scene, "Car", CarGeometry.Physical, new Vector3(0f, 6f, 0f));
            // A positive turn about x lowers the +z end, so the 35 degree case comes down nose
            // first.
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);
            // At 60 m/s the car covers 1 m in a 1/60 s frame, far enough to jump past a thin
            // surface if contact were tested at the end positions alone.
            go.GetComponent<RigidBody>()!.LinearVelocity = new Vector3(0f, -60f, 0f);
            car = go.GetComponent<VehicleController>()!.SetUp(Level8);
        });
        float lowest = float.MaxValue;
        for (int i = 0; i < 240; i++) { host.Step(); lowest = MathF.Min(lowest, car!.Transform.Position.Y); }
        Assert.True(lowest > -0.1f, $"passed into the road: lowest {lowest}");
        Assert.True(car!.Transform.Position.Y > 0f && car.Transform.Position.Y < 1.5f, $"ended at {car.Transform.Position}");
        Assert.True(car.GetComponent<RigidBody>()!.LinearVelocity.Length() < 1f);
    }

    [Fact]
    public void A_car_driven_into_a_wall_at_top_speed_stops_there_and_reports_how_hard_it_hit()
    {
        ContactRecorder? recorder = null;
        VehicleController? car = null;
        var host = Run(scene =>
        {
            FlatGround(scene, 200f);
            var wall = scene.CreateObject("Wall");
            // The wall stands on the ground and is 0.3 m thick. At 37 m/s the car moves about 0.6
            // m per 1/60 s frame, twice that thickness, so a missed contact would carry it
            // through.
            wall.Transform.LocalPosition = new Vector3(0f, 1.5f, 20f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 3f, 0.3f);
            var go = CarRig.Create(scene, "Car", CarGeometry.Physical, new Vector3(0f, CarGeometry.Physical.RestHeight, 0f));
            go.GetComponent<RigidBody>()!.LinearVelocity = new Vector3(0f, 0f, 37f);
            recorder = go.AddComponent<ContactRecorder>();
            car = go.GetComponent<VehicleController>()!.SetUp(Level8);
            car.Throttle = 1f;
        });
        host.StepSeconds(2f);
        Assert.True(car!.Transform.Position.Z < 20f, $"went through the wall to {car.Transform.Position}");
        // The first entry is the initial blow, near the launch speed; later ones could come from
        // slower rebounds. First throws if the wall was not reported, which also fails the test.
        var hit = recorder!.Collisions.First(c => c.OtherObject.Name == "Wall");
        Assert.InRange(hit.ImpactSpeed, 30f, 38f);
        Assert.True(hit.Normal.Z < -0.9f, "pushed back from the wall");
    }

    [Fact]
    public void A_swinging_hammer_knocks_the_car_aside_without_launching_it()
    {
        var recorder = (ContactRecorder?)null;
        VehicleController? car = null;
        var host = Run(scene =>
        {
            FlatGround(scene, 100f);
            var pivot = scene.CreateObject("Hammer");
            pivot.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
            // At -60 degrees the head hangs 4.3 m to the -x side, so its first swing goes towards
            // +x. At the bottom its centre is 6 - 5 = 1 m up, level with the car.
            pivot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -60f * MathF.PI / 180f);
            pivot.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
            var head = scene.CreateObject("Head", pivot.Transform);
            head.Transform.LocalPosition = new Vector3(0f, -5f, 0f);
            head.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 1.2f);
            var swing = pivot.AddComponent<Swinger>();
            // This must match the pivot's starting rotation, because Swinger sets the rotation
            // from Angle; otherwise the first move would be a jump.
            swing.Angle = -60f;
            swing.DegreesPerSecond = 100f;
            var go = CarRig.Create(scene, "Car", CarGeometry.Physical, new Vector3(0f, CarGeometry.Physical.RestHeight, 0f));
            recorder = go.AddComponent<ContactRecorder>();
            car = go.GetComponent<VehicleController>()!.SetUp(Level1);
        });
        var body = car!.GetComponent<RigidBody>()!;
        float fastest = 0f, highest = 0f;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            fastest = MathF.Max(fastest, body.LinearVelocity.Length());
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }

        Assert.True(car.Transform.Position.X > 2f, $"not pushed: {car.Transform.Position}");
        Assert.InRange(fastest, 3f, 15f); // the head swings through at about 8.7 m/s
        Assert.True(highest < 2.5f, $"thrown up to {highest} m");
        Assert.Contains(recorder!.Collisions, c => c.OtherObject.Name == "Head");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wheels_stand_only_on_surfaces_that_carry_wheels(bool plateCarriesWheels)
    {
        // A kinematic plate between road and car: an obstacle must never lift the car through its wheels.
        VehicleController? car = null;
        var host = Run(scene =>
        {
            FlatGround(scene, 60f);
            var plate = scene.CreateObject("Plate");
            // The plate is 0.2 m thick and centred at 0.1, so its top is at 0.2. The car starts at
            // standing height on it, and settles 0.2 m lower if its wheels ignore the plate.
            plate.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            plate.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
            var box = plate.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, 0.2f, 5f);
            box.SupportsWheels = plateCarriesWheels;
            car = CarRig.Create(scene, "Car", CarGeometry.Physical, new Vector3(0f, CarGeometry.Physical.RestHeight + 0.2f, 0f)).GetComponent<VehicleController>()!.SetUp(Level1);
        });
        host.StepSeconds(2f);
        float expected = plateCarriesWheels ? 0.2f + CarGeometry.Physical.RestHeight : CarGeometry.Physical.RestHeight;
        Assert.Equal(expected, car!.Transform.Position.Y, 1);
        Assert.All(car.Wheels, w => Assert.Equal(plateCarriesWheels ? "Plate" : "Ground", w.GroundCollider?.GameObject.Name));
    }

    [Fact]
    public void A_turning_platform_carries_a_braked_car_round_with_it()
    {
        VehicleController? car = null;
        var host = Run(scene =>
        {
            var deck = scene.CreateObject("Bridge");
            deck.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
            var box = deck.AddComponent<BoxCollider>();
            box.Size = new Vector3(14f, 0.5f, 14f);
            // The box is shifted down by half its thickness, so the deck's surface is at y = 0 and
            // RestHeight can be used unchanged.
            box.Center = new Vector3(0f, -0.25f, 0f);
            box.SupportsWheels = true;
            var turn = deck.AddComponent<Swinger>();
            // Swinger reverses when Angle exceeds Amplitude, so this limit keeps the deck turning
            // one way.
            turn.Amplitude = float.MaxValue;
            turn.DegreesPerSecond = 12f;
            turn.Axis = Vector3.UnitY;
            car = CarRig.Create(scene, "Car", CarGeometry.Physical, new Vector3(4f, CarGeometry.Physical.RestHeight, 0f)).GetComponent<VehicleController>()!.SetUp(Level1);
            car.Brake = 1f;
        });
        host.StepSeconds(0.5f);
        var p0 = car!.Transform.Position;
        float a0 = MathF.Atan2(p0.Z, p0.X);
        host.StepSeconds(5f);
        var p = car.Transform.Position;
        // Turning about +y carries +x towards -z, so the angle falls and the later one is
        // subtracted from the earlier. It goes from about -6 to -66 degrees, clear of the wrap at
        // 180.
        float turned = (a0 - MathF.Atan2(p.Z, p.X)) * 180f / MathF.PI;

        Assert.InRange(turned, 57f, 63f); // 12 degrees per second, clockwise seen from above
        Assert.Equal(0f, car.Speed, 1); // the speedometer reads the car against the bridge
        // The car started 4 m from the axis, so an unchanged radius shows that it did not slide
        // outwards.
        Assert.Equal(4f, new Vector2(p.X, p.Z).Length(), 1);
        Assert.Equal(CarGeometry.Physical.RestHeight, p.Y, 1);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }
}
