/*
 * Checks the car model part by part: which parts exist, where the wheels stand, which way needles
 * and steering wheel turn, what the driver can see, and what is switched on at the start. Most
 * tests read one race that is built on first use and shared through Car, so a test that turns a
 * part puts it back afterwards. Tests that need the bare model, a physics rig or running frames
 * build their own host. Visibility is tested by gathering meshes into world space with
 * WorldTriangles and casting rays from the driver's eye, and needle directions are read through
 * TipWorld and NeedleAngle.
 */
using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Names;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Vehicle;
using Xunit;
using StuntTracks.Game.Scenes;
using StuntTracks.Tests.Race;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Tracks;

public class CarModelTests
{
    /// <summary>
    /// Built once for the whole class, since xUnit makes a new instance of the class for each test.
    /// Tests of one class run one after another by default, so a needle turned in one test is not
    /// seen by another as long as it is reset before the test ends.
    /// </summary>
    private static readonly Lazy<RaceFixture> Shared = new(() => RaceFixture.AsBuilt(1));
    private static CarParts Car => Shared.Value.Built.Car.Model;

    /// <summary>
    /// The model alone, as its builder lays it out: a race then hangs each wheel on the rig's wheel,
    /// so the model's own wheel layout is read here.
    /// </summary>
    private static readonly Lazy<CarParts> ModelAlone = new(() =>
    {
        // A game with no scenes of its own is enough here; loading the one registered scene runs
        // the builder, which fills in the model.
        var host = TestGames.Bare();
        CarParts? model = null;
        host.Game.RegisterScene("model", s => model = CarModelBuilder.Build(s));
        host.Load("model");
        return model!;
    });

    [Theory]
    [InlineData(ObjectNames.koleso_PL)] [InlineData(ObjectNames.koleso_PP)] [InlineData(ObjectNames.koleso_ZL)] [InlineData(ObjectNames.koleso_ZP)]
    [InlineData(ObjectNames.CarFars)] [InlineData(ObjectNames.SvetKabina)] [InlineData(ObjectNames.PriborInd)] [InlineData(ObjectNames.PriborScor)]
    [InlineData(ObjectNames.PriborTem)] [InlineData(ObjectNames.PriborTah)] [InlineData(ObjectNames.StrelkaScor)] [InlineData(ObjectNames.StrelkaTah)]
    [InlineData(ObjectNames.Rul)] [InlineData(ObjectNames.TextTimer)] [InlineData(ObjectNames.CockpitEye)] [InlineData(ObjectNames.fire1)] [InlineData(ObjectNames.fire2)]
    [InlineData(ObjectNames.fire3)] [InlineData(ObjectNames.fire4)] [InlineData(ObjectNames.FireSvet)] [InlineData(ObjectNames.carAudio)] [InlineData(ObjectNames.Body)]
    [InlineData(ObjectNames.Cabin)] [InlineData(ObjectNames.Glass)]
    public void Car_carries_the_part(string name) => Assert.NotNull(Shared.Value.Built.Car.Root.FindChild(name));

    [Theory]
    [InlineData(ObjectNames.koleso_PL, -1, 1)]
    [InlineData(ObjectNames.koleso_PP, 1, 1)]
    [InlineData(ObjectNames.koleso_ZL, -1, -1)]
    [InlineData(ObjectNames.koleso_ZP, 1, -1)]
    public void Each_wheel_sits_at_its_corner_on_the_ground_inside_the_body(string name, int side, int end)
    {
        var model = ModelAlone.Value;
        var wheel = model.Car.FindChild(name)!;
        var p = wheel.Transform.LocalPosition;
        Assert.Equal(side, Math.Sign(p.X));
        Assert.Equal(end, Math.Sign(p.Z));
        // The model's ground is at height zero, so a wheel centre exactly one radius up means the
        // tyre touches it.
        Assert.Equal(model.WheelRadius, p.Y, 3);
        // The outer face of the wheel may stand out past half the body width by at most 1 cm,
        // while lengthwise the tyre must end short of the body.
        Assert.True(MathF.Abs(p.X) + model.WheelWidth / 2 <= CarGeometry.Width / 2 + 0.01f);
        Assert.True(MathF.Abs(p.Z) + model.WheelRadius < CarGeometry.Length / 2);
        // The position must also be one of those the model publishes, so code that reads those
        // values and the drawn wheels cannot drift apart.
        Assert.Contains(p, new[] { model.WheelPositionPL, model.WheelPositionPP, model.WheelPositionZL, model.WheelPositionZP });
    }

    /// <summary>
    /// The model and the physics read one description of the car: hung under the physical car as a
    /// race hangs it, each wheel of the model (as the ghost shows it) is where the physics has that wheel at rest.
    /// </summary>
    [Fact]
    public void The_model_stands_each_wheel_where_the_physics_has_it()
    {
        CarRigParts rig = null!;
        CarParts model = null!;
        var host = TestGames.New();
        host.Game.RegisterScene(ObjectNames.car, s =>
        {
            // The rig's origin is lifted by the rest height and the model is hung the same amount
            // below it, which brings the model's ground back to world height zero.
            rig = CarRig.Build(s, ObjectNames.car, CarGeometry.Physical, new Vector3(0, CarGeometry.Physical.RestHeight, 0));
            model = CarModelBuilder.Build(s);
            model.Car.Transform.SetParent(rig.Car.Transform);
            // Set after parenting, because the local position is meant relative to the rig.
            model.Car.Transform.LocalPosition = new Vector3(0, -CarGeometry.Physical.RestHeight, 0);
        });
        host.Load(ObjectNames.car);
        // Wheels are paired by index, so the rig and the model must list them in the same order.
        // No step is run, so the suspension has not moved yet.
        for (int i = 0; i < 4; i++)
        {
            var physics = rig.Wheels[i].Visual!.Position;
            var drawn = model.Wheels[i].Transform.Position;
            Assert.True(Vector3.Distance(physics, drawn) < 1e-4f, $"{model.Wheels[i].Name} is drawn at {drawn}, the physics has it at {physics}");
        }
    }

    [Fact]
    public void Body_has_the_size_of_a_car()
    {
        // Starting from the opposite extremes lets the first mesh replace both values, and the two
        // parts then merge into one box. Bounds are taken in mesh coordinates, without the parts'
        // transforms.
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var part in new[] { Car.Body, Car.Cabin })
        {
            var mesh = part.GetComponent<MeshRenderer>()!.Mesh!;
            min = Vector3.Min(min, mesh.BoundsMin); max = Vector3.Max(max, mesh.BoundsMax);
        }
        var size = max - min;
        Assert.InRange(size.Z, 4.1f, 4.3f);
        Assert.InRange(size.X, 1.8f, 2.1f);   // with the mirrors
        Assert.InRange(max.Y, 1.25f, 1.4f);
        Assert.InRange(min.Y, 0.15f, 0.3f);   // clear of the ground
    }

    /// <summary>The needles point at the dial's figures: the dial is drawn from the same scale the needle turns by.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(100f)]
    [InlineData(150f)]
    public void Speedometer_needle_points_at_the_speed_on_its_dial(float kmh)
    {
        var needle = Car.StrelkaScor;
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, -InstrumentDials.DegreesPerKmh * kmh);
        // The needle is turned by the scale and its direction is then measured from its mesh, so a
        // needle modelled pointing the wrong way fails too. Precision 0 compares whole degrees.
        Assert.Equal(InstrumentDials.SpeedAngle(kmh), NeedleAngle(needle, Car.PriborScor), 0);
        // The model is shared, so the needle goes back to its built position.
        needle.Transform.LocalEulerAngles = Vector3.Zero;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Tachometer_needle_points_at_its_share_of_full_scale(float share)
    {
        var needle = Car.StrelkaTah;
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, -InstrumentDials.TachometerSweep * share);
        Assert.Equal(InstrumentDials.TachAngle(share), NeedleAngle(needle, Car.PriborTah), 0);
        needle.Transform.LocalEulerAngles = Vector3.Zero;
    }

    [Fact]
    public void Faster_turns_the_speedometer_needle_clockwise_for_the_driver()
    {
        var needle = Car.StrelkaScor;
        var eye = Car.CockpitEye.Transform.Position;
        // Turns the needle two degrees per km/h, so 60 and 70 lie 20 degrees apart. Staying under
        // 180 degrees matters, because the sign of the cross product then gives the direction of
        // the turn.
        Vector3 Tip(float kmh)
        {
            needle.Transform.LocalEulerAngles = new Vector3(0, 0, -2 * kmh);
            return TipWorld(needle);
        }
        var centre = Car.PriborScor.Transform.Position;
        var slow = Tip(60) - centre; var fast = Tip(70) - centre;
        needle.Transform.LocalEulerAngles = Vector3.Zero;
        // In these left-handed axes a turn that looks clockwise has its cross product pointing back at the viewer.
        Assert.True(Vector3.Dot(Vector3.Cross(slow, fast), centre - eye) < 0);
    }

    /// <summary>From the driver's eyes every instrument is on screen and nothing of the dashboard or wheel hides it.</summary>
    [Theory]
    [InlineData(ObjectNames.PriborScor, CarGeometry.DialRadius)]
    [InlineData(ObjectNames.PriborTah, CarGeometry.DialRadius)]
    [InlineData(ObjectNames.PriborTem, CarGeometry.TemperatureRadius)]
    [InlineData(ObjectNames.PriborInd, 0.02f)]
    [InlineData(ObjectNames.TextTimer, 0.02f)]
    public void Driver_can_read_the_instrument(string name, float radius)
    {
        var eye = Car.CockpitEye.Transform;
        var target = Car.Car.FindChild(name)!.Transform;
        // Arguments are evaluated left to right, so indices is already filled by WorldTriangles
        // when it is passed as the second argument.
        var blockers = new MeshProbe(WorldTriangles(out var indices, Car.Rul, Car.Cockpit.FindChild(ObjectNames.Dashboard)!, Car.Cockpit.FindChild(ObjectNames.CabinLining)!), indices);
        // The centre and four points at 80% of the radius are tested, so an instrument hidden only
        // at one side is caught as well.
        var points = new List<Vector3> { target.Position };
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2;
            points.Add(target.TransformPoint(new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius * 0.8f));
        }
        foreach (var p in points)
        {
            // Brings the point into the eye's own axes, where Z is ahead, X right and Y up, so the
            // angles below are those on the driver's screen.
            var local = Vector3.Transform(p - eye.Position, Quaternion.Inverse(eye.Rotation));
            // Inside a 60° vertical field of view on a 16:9 screen.
            Assert.True(local.Z > 0);
            Assert.InRange(MathF.Atan2(local.Y, local.Z) * 180 / MathF.PI, -28f, 28f);
            // Half the horizontal field is atan(tan 30° × 16/9), about 45.7 degrees, so 45 keeps
            // the point just inside the edge; the 28 above leaves 2 degrees of the vertical 30.
            Assert.InRange(MathF.Atan2(local.X, local.Z) * 180 / MathF.PI, -45f, 45f);
            float distance = Vector3.Distance(eye.Position, p);
            var hit = blockers.Cast(eye.Position, p - eye.Position, distance);
            // A hit within 5 mm of the point is allowed, so a surface the instrument lies on does
            // not count as hiding it.
            Assert.True(hit is null || hit.Value.Distance > distance - 0.005f, $"{name} is hidden at {hit?.Distance:F3} of {distance:F3} m");
        }
    }

    [Fact]
    public void Cockpit_is_drawn_over_the_world_and_the_outside_of_the_car_is_not()
    {
        var inside = Car.Cockpit.GetComponentsInChildrenOf<MeshRenderer>();
        // Assert.All passes on an empty list, so the count makes sure there is something to check.
        Assert.True(inside.Count >= 8);
        Assert.All(inside, r => Assert.True(r.Overlay, $"{r.GameObject.Name} is not drawn over the world"));
        var texts = Car.Cockpit.GetComponentsInChildrenOf<Text3D>();
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.Overlay, $"{t.GameObject.Name} is drawn with the world, behind the dashboard"));
        foreach (var outside in new[] { Car.Body, Car.Cabin, Car.Glass, Car.WheelFrontLeft, Car.WheelRearRight })
            Assert.False(outside.GetComponent<MeshRenderer>()!.Overlay);
    }

    /// <summary>
    /// The wing mirrors stand out past the chassis that meets a barrier, so a barrier the car scrapes
    /// along passes through them: from the driver's seat they are drawn with the cockpit, over the world.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_driver_sees_each_wing_mirror_whole_however_close_a_barrier_is(int side)
    {
        var glassInCar = CarMeshes.WingMirrorGlass(side);
        // Guards the reason for this test: if the mirror were within the chassis width, a barrier
        // could not reach through it.
        Assert.True(MathF.Abs(glassInCar.X) > CarGeometry.Physical.ChassisSize.X / 2, "the mirror no longer stands out past the chassis");
        var overlays = Car.Cockpit.GetComponentsInChildrenOf<MeshRenderer>().Where(r => r.Overlay).Select(r => r.GameObject).ToArray();
        // Only meshes drawn over the world go into the probe, so a mirror left in the world layer
        // would give no hit at its place.
        var cockpit = new MeshProbe(WorldTriangles(out var indices, overlays), indices);
        var eye = Car.CockpitEye.Transform.Position;
        var glass = Car.Car.Transform.TransformPoint(glassInCar);
        float distance = Vector3.Distance(eye, glass);
        // The ray runs 5 cm past the glass so that a surface right at the mirror is not missed.
        // The hit must then lie within 2 cm of it, which also fails if some other cockpit part
        // stands in front.
        var hit = cockpit.Cast(eye, glass - eye, distance + 0.05f);
        Assert.True(hit is not null, "nothing of the cockpit is drawn where the mirror is");
        Assert.InRange(hit.Value.Distance, distance - 0.02f, distance + 0.02f);
    }

    [Fact]
    public void Instruments_and_needles_share_the_day_material_as_built_and_the_night_one_glows()
    {
        foreach (var part in new[] { Car.PriborInd, Car.PriborScor, Car.PriborTem, Car.PriborTah, Car.StrelkaScor, Car.StrelkaTah })
            Assert.Same(Car.PriborDen, part.GetComponent<MeshRenderer>()!.Material);
        Assert.True(Car.PriborNoch.Unlit);
        Assert.False(Car.PriborDen.Unlit);
        Assert.Equal(Car.PriborDen.Texture!.Width, Car.PriborNoch.Texture!.Width);
    }

    [Fact]
    public void Night_and_later_parts_wait_switched_off()
    {
        Assert.False(Car.CarFars.ActiveSelf);
        Assert.All(Car.Fires, f => Assert.False(f.ActiveSelf));
        // This light stays active with zero intensity, unlike the flames, which are inactive
        // objects.
        Assert.Equal(0f, Car.FireSvet.GetComponent<Light>()!.Intensity);
        Assert.True(Car.FireSvet.ActiveSelf);
        Assert.Equal(2, Car.CarFars.GetComponentsInChildrenOf<Light>().Count(l => l.Kind == LightKind.Spot));
        // Flames grow backwards out of the car.
        Assert.All(Car.Fires, f => Assert.True(Vector3.Dot(f.Transform.Forward, Car.Car.Transform.Forward) < -0.99f));
    }

    [Fact]
    public void Steering_wheel_turns_clockwise_for_the_driver_on_a_right_turn()
    {
        var rul = Car.Rul.Transform;
        var eye = Car.CockpitEye.Transform.Position;
        // A point on the rim at the top of the wheel; subtracting the wheel's position afterwards
        // leaves only its direction from the hub.
        var top = new Vector3(0, CarGeometry.SteeringRadius, 0);
        rul.LocalEulerAngles = new Vector3(CarGeometry.SteeringTilt, 0, 0);
        var straight = rul.TransformPoint(top) - rul.Position;
        // The tilt is repeated because assigning the angles replaces all three, and a negative
        // roll is the turn to the right.
        rul.LocalEulerAngles = new Vector3(CarGeometry.SteeringTilt, 0, -70f);
        var right = rul.TransformPoint(top) - rul.Position;
        rul.LocalEulerAngles = new Vector3(CarGeometry.SteeringTilt, 0, 0);
        Assert.True(Vector3.Dot(right, Car.Car.Transform.Right) > 0.15f, "the top of the wheel should move to the right");
        // The same viewer test as for the speedometer needle: the cross product points back at the
        // eye for a clockwise turn.
        Assert.True(Vector3.Dot(Vector3.Cross(straight, right), rul.Position - eye) < 0);
    }

    [Fact]
    public void Cockpit_shows_only_while_the_camera_sits_in_the_car()
    {
        // Uses its own race, because it steps frames and changes the camera, which would disturb
        // the shared one.
        var f = RaceFixture.AsBuilt(1);
        var car = f.Built.Car.Model;
        f.Host.Step(2);
        Assert.True(car.Cockpit.ActiveSelf);
        // The first request takes the camera out of the car and the second brings it back, with
        // two frames run after each so the change has taken effect before the cockpit is read.
        f.Scene.FindComponent<CameraController>()!.NextModeRequested = true;
        f.Host.Step(2);
        Assert.False(car.Cockpit.ActiveSelf);
        f.Scene.FindComponent<CameraController>()!.NextModeRequested = true;
        f.Host.Step(2);
        Assert.True(car.Cockpit.ActiveSelf);
    }

    /// <summary>
    /// Measures the needle in the dial's own axes, clockwise from straight up. Because X is the
    /// first argument to Atan2, a tip at (0, 1) gives 0, one at (1, 0) gives 90 and one at (-1, 0)
    /// gives -90.
    /// </summary>
    private static float NeedleAngle(GameObject needle, GameObject dial)
    {
        var local = dial.Transform.InverseTransformPoint(TipWorld(needle));
        return MathF.Atan2(local.X, local.Y) * 180 / MathF.PI;
    }

    /// <summary>The middle of the needle's tip (its two vertices farthest from the pivot), in the world.</summary>
    private static Vector3 TipWorld(GameObject needle)
    {
        var mesh = needle.GetComponent<MeshRenderer>()!.Mesh!;
        // Length is taken in the dial plane only, leaving out depth; averaging the two farthest
        // vertices puts the point on the needle's axis and not at one corner.
        var tip = mesh.Positions.OrderByDescending(p => new Vector2(p.X, p.Y).Length()).Take(2).Aggregate(Vector3.Zero, (a, p) => a + p) / 2;
        return needle.Transform.TransformPoint(tip);
    }

    /// <summary>
    /// Merges the meshes of several parts into one vertex and index list in world coordinates, so a
    /// single probe can test them together. Each part must itself carry a mesh; children are not
    /// searched.
    /// </summary>
    private static Vector3[] WorldTriangles(out int[] indices, params GameObject[] parts)
    {
        var pos = new List<Vector3>(); var idx = new List<int>();
        foreach (var part in parts)
        {
            var mesh = part.GetComponent<MeshRenderer>()!.Mesh!;
            var world = part.Transform.WorldMatrix;
            // Indices count from the start of their own mesh, so they are shifted by the vertices
            // already gathered: after a mesh of 100 vertices, index 5 becomes 105.
            int offset = pos.Count;
            pos.AddRange(mesh.Positions.Select(p => Vector3.Transform(p, world)));
            idx.AddRange(mesh.Indices.Select(i => i + offset));
        }
        indices = idx.ToArray();
        return pos.ToArray();
    }
}

internal static class GameObjectExtensions
{
    /// <summary>
    /// Collects components from the object and its whole subtree, each parent before its children.
    /// ActiveSelf is not consulted, so parts that are switched off are entered too, which the count
    /// of spot lights under the inactive CarFars relies on.
    /// </summary>
    public static List<T> GetComponentsInChildrenOf<T>(this GameObject go) where T : class
    {
        var list = new List<T>();
        void Walk(GameObject g)
        {
            list.AddRange(g.GetComponents<T>());
            foreach (var c in g.Transform.Children) Walk(c.GameObject);
        }
        Walk(go);
        return list;
    }
}
