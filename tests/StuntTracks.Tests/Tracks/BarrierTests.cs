/*
 * Drives a simulated car at full throttle into side barriers, tunnel walls and an end wall, and
 * checks where it finishes. Each test hands Scene a track definition and a function for the
 * starting pose; Scene builds track and car in a headless host and returns them. DriveInto then
 * steps that host frame by frame, using Locate to express the car's position relative to the road.
 * The final Place is judged by OnRoad, and a fall into the water is accepted only on roads where
 * the car can get over the side.
 */
using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;
using StuntTracks.Tests.Physics;
using Xunit;
using static StuntTracks.Tests.Physics.PhysicsFixtures;

namespace StuntTracks.Tests.Tracks;

/// <summary>
/// A car driven into a barrier is turned back onto the road or falls over it into the water; the
/// barrier never carries it along its top.
/// </summary>
public class BarrierTests
{
    /// <summary>Where the car is against the road: distance along it, sideways offset, height above the deck.</summary>
    private readonly record struct Place(float Along, float Lateral, float Height, CentreLinePoint Road);

    /// <summary>
    /// Splits the offset from the nearest centre line point along the road's own right and up axes,
    /// so on a sloping or banked road the height is still measured from the deck and a positive
    /// Lateral is still to the right.
    /// </summary>
    private static Place Locate(CentreLine line, Vector3 p, float hint)
    {
        float d = line.NearestDistance(p, hint);
        var c = line.At(d);
        return new Place(d, Vector3.Dot(p - c.Position, c.Right), Vector3.Dot(p - c.Position, c.Up), c);
    }

    /// <summary>
    /// Runs a car at full gas without steering from <paramref name="startDistance"/> along the line,
    /// turned <paramref name="angle"/> degrees off it (positive to the right), until it comes to rest
    /// or falls. Fails if it spends half a second or more above a barrier.
    /// </summary>
    private static (Place End, bool InWater) DriveInto(BuiltTrack track, HeadlessHost host, VehicleController car, float startDistance, float seconds)
    {
        var line = track.CentreLine;
        // The hint is carried from step to step, so each lookup starts from where the car last was
        // and not from the start of the line.
        float h = track.Definition.RoadWidth / 2, hint = startDistance;
        int onTop = 0, worst = 0;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            host.Step();
            var p = car.Transform.Position;
            // Below this world height the car counts as fallen and the run stops, so the returned
            // place is where it dropped past the limit, not where it would settle.
            if (p.Y < 0.5f) return (Locate(line, p, hint), true);
            var place = Locate(line, p, hint);
            hint = place.Along;
            // Both halves are needed: height alone would count a jump in the middle of the road,
            // and sideways offset alone would count a car scraping along the barrier at deck
            // level.
            bool above = MathF.Abs(place.Lateral) > h - 0.2f && place.Height > StuntTracks.Game.Tracks.RoadSection.WallHeight - 0.2f;
            // Only an unbroken stretch counts: 20 steps on top, one off and 20 more give a worst
            // of 20, not 40.
            onTop = above ? onTop + 1 : 0;
            worst = Math.Max(worst, onTop);
        }
        // At 60 steps a second, 30 steps are half a second, so 29 in a row still pass.
        Assert.True(worst < 30, $"the car rode on a barrier for {worst / 60f:F2} s");
        return (Locate(line, car.Transform.Position, hint), false);
    }

    private static bool OnRoad(BuiltTrack track, Place p) =>
        MathF.Abs(p.Lateral) < track.Definition.RoadWidth / 2 && p.Height > 0f && p.Height < 1.2f;

    /// <summary>
    /// The start function runs after the track is built because it reads its pose from the finished
    /// centre line. The scene delegate fills in both track and car, which is why they are returned
    /// as non-null.
    /// </summary>
    private static (HeadlessHost Host, VehicleController Car, BuiltTrack Track) Scene(TrackDefinition definition, int level, Func<BuiltTrack, (Vector3 Position, Quaternion Rotation, float Speed)> start)
    {
        BuiltTrack? track = null;
        VehicleController? car = null;
        var host = Run(s =>
        {
            var parts = TrackSceneBuilder.Build(s, definition);
            track = parts.Track;
            var (position, rotation, speed) = start(track);
            var go = CarRig.Create(s, "Car", CarGeometry.Physical, position);
            go.Transform.LocalRotation = rotation;
            // The car gets its full speed at once along its own forward axis, so the speed at
            // impact does not depend on how well it accelerates from rest.
            go.GetComponent<RigidBody>()!.LinearVelocity = Vector3.Transform(Vector3.UnitZ, rotation) * speed;
            car = go.GetComponent<VehicleController>()!.SetUp(Level(level));
            car.Throttle = 1f;
        });
        return (host, car!, track!);
    }

    private static readonly TrackDefinition StraightRoad = new(1, ElementCounts.Of((PieceKind.P0, 4)),
        Enumerable.Range(0, 4).Select(_ => TrackPiece.Straight(60f)).ToArray());

    [Theory]
    [InlineData(1, 10f, -12f)]
    [InlineData(1, 23f, -30f)]
    [InlineData(1, 23f, 60f)]
    [InlineData(8, 37f, 12f)]
    [InlineData(8, 37f, -35f)]
    [InlineData(8, 20f, 75f)]
    public void A_car_driven_into_a_side_barrier_ends_on_the_road_or_in_the_water(int level, float speed, float angle)
    {
        const float from = 60f;
        var (host, car, track) = Scene(StraightRoad, level, t =>
        {
            var p = t.CentreLine.At(from);
            // The yaw is the right-hand factor, so it turns the car about its own up axis before
            // the road's orientation is applied. At speed 23 and -30 degrees, the sideways part is
            // 23 × sin 30° = 11.5 to the left.
            var rotation = EulerMath.LookRotation(p.Forward, p.Up) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * EulerMath.Deg2Rad);
            // The extra 0.05 starts the car just above its rest height, so the wheels settle onto
            // the deck and do not begin inside it.
            return (p.Position + p.Up * (CarGeometry.Physical.RestHeight + 0.05f), rotation, speed);
        });
        var (end, inWater) = DriveInto(track, host, car, from, 6f);
        Assert.True(inWater || OnRoad(track, end), $"the car ended {end.Lateral:F2} m aside, {end.Height:F2} m above the road");
    }

    private static readonly TrackDefinition TunnelRoad = new(1, ElementCounts.Of((PieceKind.P0, 2), (PieceKind.Tun, 1)),
        new[] { TrackPiece.Straight(60f), TrackPiece.Tunnel(150f), TrackPiece.Straight(60f) });

    [Theory]
    [InlineData(1, 23f, -25f)]
    [InlineData(8, 37f, 30f)]
    [InlineData(8, 30f, -60f)]
    public void A_car_driven_into_a_tunnel_wall_ends_on_the_road(int level, float speed, float angle)
    {
        var (host, car, track) = Scene(TunnelRoad, level, t =>
        {
            // Piece 1 is the tunnel, and 20 past its start puts the car between the walls from the
            // first step.
            var p = t.CentreLine.At(t.Pieces[1].StartDistance + 20f);
            var rotation = EulerMath.LookRotation(p.Forward, p.Up) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * EulerMath.Deg2Rad);
            return (p.Position + p.Up * (CarGeometry.Physical.RestHeight + 0.05f), rotation, speed);
        });
        var (end, inWater) = DriveInto(track, host, car, track.Pieces[1].StartDistance + 20f, 5f);
        Assert.False(inWater, "a car cannot leave a tunnel sideways");
        Assert.True(OnRoad(track, end), $"the car ended {end.Lateral:F2} m aside, {end.Height:F2} m above the road");
    }

    [Theory]
    [InlineData(1, 23f)]
    [InlineData(8, 37f)]
    public void A_car_driven_into_the_end_wall_stops_on_the_road_before_it(int level, float speed)
    {
        var (host, car, track) = Scene(StraightRoad, level, t =>
        {
            // From 40 before the end, speed 23 reaches the wall in about 1.7 s, well inside the 4
            // s run.
            var p = t.CentreLine.At(t.CentreLine.Length - 40f);
            return (p.Position + p.Up * (CarGeometry.Physical.RestHeight + 0.05f), EulerMath.LookRotation(p.Forward, p.Up), speed);
        });
        var (end, inWater) = DriveInto(track, host, car, track.CentreLine.Length - 40f, 4f);
        Assert.False(inWater);
        Assert.True(OnRoad(track, end), $"the car ended {end.Lateral:F2} m aside, {end.Height:F2} m above the road");
        // OnRoad looks only at sideways offset and height, so the distance along the line is
        // checked separately.
        Assert.True(end.Along < track.CentreLine.Length - 0.6f, "went through the end wall");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Full_gas_without_steering_on_track_1_never_leaves_the_car_riding_a_barrier(int level)
    {
        var (host, car, track) = Scene(TrackCatalogue.Get(1), level, t =>
            (t.StartPose.Position + t.StartPose.Up * (CarGeometry.Physical.RestHeight + 0.05f), t.StartPose.Rotation, 0f));
        var (end, inWater) = DriveInto(track, host, car, track.CentreLine.StartLineDistance - TrackBuilder.StartPoseSetback, 40f);
        // This car may also end on the road, but then it must be upright: an up axis with Y above
        // 0.7 leans less than about 46 degrees.
        Assert.True(inWater || (OnRoad(track, end) && car.Transform.Up.Y > 0.7f),
            $"the car ended {end.Lateral:F2} m aside, {end.Height:F2} m above the road, up {car.Transform.Up}");
    }
}
