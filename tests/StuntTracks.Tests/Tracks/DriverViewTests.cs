/*
 * Checks the view from the cockpit camera by projecting points and casting rays, with no picture
 * drawn. One StartView is built on first use and shared by the tests: it starts a headless race on
 * track 1, steps it, records the camera's pose and merges three cockpit parts into a single mesh
 * for ray casts. A test turns a place on the car or track into world space, asks OnScreen whether
 * it falls inside the view and Clear whether the cockpit covers it. The pose and mesh are a
 * snapshot, so a test that stepped or moved the shared host would leave them out of date for the
 * others.
 */
using System.Numerics;
using StuntTracks.Game;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Content.Track;
using StuntTracks.Game.Names;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Tracks;

/// <summary>
/// What the driver sees from the cockpit camera of a real race, waiting at the start of track 1:
/// rays from the camera against the parts drawn over the world (dashboard, steering wheel, cabin
/// lining), on a 16:9 screen with the camera's own field of view.
/// </summary>
public class DriverViewTests
{
    /// <summary>
    /// Starting a whole game is slow, so it happens once. Lazy also keeps an exception thrown by
    /// the constructor, so a failed start fails each test that touches V with the same error.
    /// </summary>
    private static readonly Lazy<StartView> Shared = new(() => new StartView());
    private static StartView V => Shared.Value;

    private sealed class StartView
    {
        public StartView()
        {
            Host = TestGames.New();
            GameContext.Of(Host.Game).Launch.Track = 1;
            GameContext.Of(Host.Game).Launch.SkipSplash = true;
            StuntTracksGame.Start(Host.Game);
            // Let the car settle on its springs; the countdown is still running.
            Host.Step(40);
            var camera = Host.Get(ObjectNames.RaceCamera);
            Eye = camera.Transform.Position;
            Look = camera.Transform.Rotation;
            // FieldOfView is the full vertical angle in degrees; half of it in radians is what the
            // tangents in OnScreen need. A field of 60 gives 30 degrees, or about 0.524.
            HalfFov = camera.GetComponent<Camera>()!.FieldOfView / 2 * MathF.PI / 180;
            Model = Host.Get(ObjectNames.CarModel).Transform;
            // Has to come after the steps above, because Probe reads the parts' world matrices
            // through Host as they stand at that moment.
            Cockpit = Probe(ObjectNames.Dashboard, ObjectNames.CabinLining, ObjectNames.Rul);
        }

        public HeadlessHost Host { get; }
        public Vector3 Eye { get; }
        public Quaternion Look { get; }
        public float HalfFov { get; }
        public Transform Model { get; }
        public MeshProbe Cockpit { get; }

        /// <summary>The point's direction in the camera's axes.</summary>
        public Vector3 Local(Vector3 p) => Vector3.Transform(p - Eye, Quaternion.Inverse(Look));

        public bool OnScreen(Vector3 p)
        {
            var l = Local(p);
            // Dividing by depth projects the point. With a half angle of 30 degrees the tangent is
            // 0.577, so at 10 m depth a point may lie 5.77 m above or below the axis and 10.26 m
            // to either side. The depth test comes first: it rules out a division by zero, and
            // points behind the eye, which could otherwise pass on their ratios alone.
            return l.Z > 0 && MathF.Abs(l.Y / l.Z) < MathF.Tan(HalfFov) && MathF.Abs(l.X / l.Z) < MathF.Tan(HalfFov) * 16 / 9;
        }

        /// <summary>Nothing of the cockpit stands between the eye and the point.</summary>
        public bool Clear(Vector3 p)
        {
            float distance = Vector3.Distance(Eye, p);
            var hit = Cockpit.Cast(Eye, p - Eye, distance);
            // A hit in the last 5 mm counts as the point itself, so a point lying on a cockpit
            // surface is not hidden by that surface. For a point 2 m away, a hit at 1.996 m leaves
            // it clear and one at 1.99 m hides it.
            return hit is null || hit.Value.Distance > distance - 0.005f;
        }

        /// <summary>
        /// Keeps the mesh's vertex order, which Probe relies on when it reuses the mesh's indices.
        /// The part must have a renderer with a mesh; there is no check for null.
        /// </summary>
        public Vector3[] WorldPositions(string name)
        {
            var part = Host.Get(name);
            var world = part.Transform.WorldMatrix;
            return part.GetComponent<MeshRenderer>()!.Mesh!.Positions.Select(p => Vector3.Transform(p, world)).ToArray();
        }

        private MeshProbe Probe(params string[] names)
        {
            var pos = new List<Vector3>(); var idx = new List<int>();
            foreach (var name in names)
            {
                // Each mesh numbers its vertices from zero, so its indices are shifted by the
                // count gathered so far, read before this part's own are added. After a first part
                // of 100 vertices, index 3 of the second becomes 103.
                int offset = pos.Count;
                pos.AddRange(WorldPositions(name));
                idx.AddRange(Host.Get(name).GetComponent<MeshRenderer>()!.Mesh!.Indices.Select(i => i + offset));
            }
            return new MeshProbe(pos.ToArray(), idx.ToArray());
        }
    }

    [Theory]
    [InlineData(ObjectNames.lampa_LK)] [InlineData(ObjectNames.lampa_LJ)] [InlineData(ObjectNames.lampa_LZ)]
    [InlineData(ObjectNames.lampa_PK)] [InlineData(ObjectNames.lampa_PJ)] [InlineData(ObjectNames.lampa_PZ)]
    public void Waiting_at_the_start_the_driver_sees_the_start_lamp_through_the_windscreen(string lamp)
    {
        var t = V.Host.Get(lamp).Transform;
        // The lamp quad spans -0.5 .. 0.5 in its own axes: its top and bottom edges, and its middle.
        foreach (var p in new[] { t.Position, t.TransformPoint(new Vector3(0, 0.5f, 0)), t.TransformPoint(new Vector3(0, -0.5f, 0)) })
        {
            Assert.True(V.OnScreen(p), $"{lamp} is off the screen");
            Assert.True(V.Clear(p), $"{lamp} is hidden by the cockpit");
        }
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(15f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Road_ahead_is_in_the_middle_of_the_view_and_nothing_of_the_cockpit_covers_it(float ahead)
    {
        var p = V.Model.TransformPoint(new Vector3(0, 0, ahead));
        Assert.True(V.Clear(p), $"the road {ahead} m ahead is hidden by the cockpit");
        // Only the vertical angle is judged, positive above the view axis. With a half angle of 30
        // degrees the road must lie within 10 degrees of the axis.
        var l = V.Local(p);
        // In the middle third of the screen's height.
        Assert.InRange(MathF.Atan2(l.Y, l.Z), -V.HalfFov / 3, V.HalfFov / 3);
    }

    [Fact]
    public void Edges_of_the_windscreen_are_framed_by_the_pillars_and_the_roof_rail()
    {
        // Triangles may repeat a corner. Repeats go through the same matrix and come out
        // identical, so Distinct can fold them into the four corners the sorting below depends on.
        var glass = V.WorldPositions(ObjectNames.Glass).Distinct().ToArray();
        Assert.Equal(4, glass.Length);
        var up = V.Model.Up;
        // Height is measured along the car's own up axis, not the world's, so the order holds on a
        // car that leans or pitches on its springs.
        var top = glass.OrderByDescending(p => Vector3.Dot(p, up)).Take(2).ToArray();
        var bottom = glass.Except(top).ToArray();
        var right = V.Model.Right;
        // Picks the left or right corner of a pair by its projection on the car's right axis: the
        // smallest is the left one.
        Vector3 Side(Vector3[] pair, int side) => side < 0 ? pair.MinBy(p => Vector3.Dot(p, right)) : pair.MaxBy(p => Vector3.Dot(p, right));
        var edges = new Dictionary<string, Vector3>
        {
            ["top"] = (top[0] + top[1]) / 2,
            ["left pillar"] = (Side(top, -1) + Side(bottom, -1)) / 2,
            ["right pillar"] = (Side(top, 1) + Side(bottom, 1)) / 2,
        };
        // The expectation is reversed here: something of the cockpit must stand before the middle
        // of each listed edge. The bottom edge is not among them.
        foreach (var (name, p) in edges)
            Assert.False(V.Clear(p), $"the {name} edge of the glass is seen against the sky");
    }

    [Fact]
    public void Bonnet_shows_over_the_dashboard()
    {
        // The highest point of the bonnet's middle, ahead of the windscreen.
        var model = V.Model;
        // The limits are in the body mesh's own axes, which are taken to match the car model's,
        // since the result goes through the model's transform. MaxBy throws if no vertex falls
        // inside them, so a reshaped bonnet may need new limits.
        var bonnet = V.Host.Get(ObjectNames.Body).GetComponent<MeshRenderer>()!.Mesh!.Positions
            .Where(p => MathF.Abs(p.X) < 0.15f && p.Z > 1.3f && p.Z < 1.8f)
            .MaxBy(p => p.Y);
        var p = model.TransformPoint(bonnet + new Vector3(0, 0.005f, 0));
        Assert.True(V.OnScreen(p));
        Assert.True(V.Clear(p), "the dashboard hides the bonnet");
    }

    [Fact]
    public void Left_wing_mirror_is_seen_beside_the_windscreen_pillar_with_its_glass_towards_the_driver()
    {
        var p = V.Model.TransformPoint(CarMeshes.WingMirrorGlass(-1));
        Assert.True(V.OnScreen(p));
        Assert.True(V.Clear(p), "the mirror hides behind the pillar or the dashboard");
        // The product is positive when the eye lies further back along the car than the glass
        // does.
        Assert.True(Vector3.Dot(V.Eye - p, -V.Model.Forward) > 0, "the mirror's glass looks away from the driver");
    }

    [Fact]
    public void Dashboard_timer_reads_for_the_driver()
    {
        var timer = V.Host.Get(ObjectNames.TextTimer);
        Assert.True(V.OnScreen(timer.Transform.Position));
        // A 3D text reads for a viewer looking along its forward axis.
        Assert.True(Vector3.Dot(timer.Transform.Forward, Vector3.Normalize(timer.Transform.Position - V.Eye)) > 0.99f);
    }

    [Fact]
    public void At_night_neither_the_start_light_nor_the_headlights_wash_out_the_face_of_the_board()
    {
        var startLight = V.Host.Get(ObjectNames.SvetStart).Transform.Position;
        var spots = V.Host.Get(ObjectNames.CarFars).GetComponentsInChildrenOf<Light>().Where(l => l.Kind == LightKind.Spot).ToList();
        Assert.Equal(2, spots.Count);
        foreach (var name in new[] { ObjectNames.lampa_LK, ObjectNames.lampa_LZ, ObjectNames.lampa_PK, ObjectNames.lampa_PZ })
        {
            var lamp = V.Host.Get(name).Transform;
            // The lamp quads face -z in their own axes, towards the waiting car.
            var face = -lamp.Forward;
            // A negative product puts the light behind the plane of the quad, where it cannot
            // reach the face.
            Assert.True(Vector3.Dot(startLight - lamp.Position, face) < 0, $"the start light shines on the face of {name}");
            foreach (var spot in spots)
            {
                var toLamp = Vector3.Normalize(lamp.Position - spot.Transform.Position);
                float angle = MathF.Acos(Vector3.Dot(toLamp, spot.Transform.Forward)) * 180 / MathF.PI;
                // Both figures are in degrees, and the lamp's middle must lie further off the
                // beam's axis than the whole of SpotAngle.
                Assert.True(angle > spot.SpotAngle, $"{spot.GameObject.Name} lights {name} ({angle:F1}° off its axis)");
            }
        }
    }
}
