/*
 * Builds short tracks around a single kind of piece and measures the result. Build lays the piece
 * between two straights, so the tests that use it find the piece at index 1 and know the road
 * leading in and out. Shape is read from the centre line's points and the piece's start and end
 * poses, surfaces are felt with rays against the collision or barrier mesh, and speeds come from
 * the advice stored on the points or worked out for a given car. The springboard test goes further
 * and flies a simple point mass over the gap.
 */
using System.Numerics;
using StuntTracks.Game.Tracks;
using Xunit;
using static StuntTracks.Game.Tracks.PieceDirection;

namespace StuntTracks.Tests.Tracks;

/// <summary>Each kind of piece, laid between two straights, builds a sound road of the right shape.</summary>
public class TrackPieceTests
{
    /// <summary>
    /// The keys serve as test case names and as lookups from the inline data, so renaming one here
    /// means renaming it there too. A new entry joins the road surface test by itself through
    /// Names.
    /// </summary>
    private static readonly Dictionary<string, TrackPiece> Pieces = new()
    {
        ["sweeping straight"] = TrackPiece.Straight(45, yaw: 8, rise: 2),
        ["bend"] = TrackPiece.Bend(Left),
        ["turn 25 right"] = TrackPiece.Turn(PieceKind.P25, Right),
        ["turn 45 left"] = TrackPiece.Turn(PieceKind.P45, Left),
        ["turn 90 right"] = TrackPiece.Turn(PieceKind.P90, Right),
        ["slope up"] = TrackPiece.Slope(Up),
        ["slope down"] = TrackPiece.Slope(Down),
        ["hump"] = TrackPiece.Hump(),
        ["small springboard"] = TrackPiece.Springboard(PieceKind.T20),
        ["medium springboard"] = TrackPiece.Springboard(PieceKind.T30),
        ["large springboard"] = TrackPiece.Springboard(PieceKind.T40),
        ["waves"] = TrackPiece.Waves(),
        ["wall ride"] = TrackPiece.WallRide(Left),
        ["tunnel"] = TrackPiece.Tunnel(),
        ["loop"] = TrackPiece.Loop(),
        ["double loop"] = TrackPiece.DoubleLoop(Left),
        ["barrel roll"] = TrackPiece.BarrelRoll(),
        ["hammer"] = TrackPiece.ObstacleStraight(PieceKind.Mol),
        ["mill"] = TrackPiece.ObstacleStraight(PieceKind.Mel),
        ["bridge"] = TrackPiece.ObstacleStraight(PieceKind.Mos),
    };

    public static TheoryData<string> Names => new(Pieces.Keys);

    private static BuiltTrack Build(TrackPiece piece)
    {
        var layout = new[] { TrackPiece.Straight(), piece, TrackPiece.Straight() };
        return TrackBuilder.Build(new TrackDefinition(1, ElementCounts.Of(layout), layout));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Road_surface_is_whole_and_faces_the_car_all_the_way_through(string name)
    {
        var track = Build(Pieces[name]);
        var probe = new MeshProbe(track.Collision.Positions, track.Collision.Indices);
        var pts = track.CentreLine.Points;
        float h = track.Definition.RoadWidth / 2;
        int probes = 0;
        for (int i = 1; i + 1 < pts.Count; i++)
        {
            var p = pts[i];
            // Points next to a gap are left out along with those in it, since a ray at the very
            // edge may miss the road. The first and last 2 m of the track are left out for the
            // same reason.
            if (!p.OnRoad || !pts[i - 1].OnRoad || !pts[i + 1].OnRoad || p.Distance < 2 || p.Distance > track.CentreLine.Length - 2) continue;
            foreach (var x in new[] { -0.9f * h, 0, 0.9f * h })
            {
                // The ray starts 1.5 m above the road along the road's own up axis, not the
                // world's, so the check also works upside down in a loop. The hit must come at 1.5
                // m, give or take 6 cm, at the middle and at nine tenths of the half width to each
                // side.
                var hit = probe.Cast(p.Position + p.Right * x + p.Up * 1.5f, -p.Up, 3f);
                Assert.True(hit is { } hv && MathF.Abs(hv.Distance - 1.5f) < 0.06f, $"{name}: no road under {p.Distance:F1} m, lateral {x:F1}");
                probes++;
            }
        }
        // Guards against a pass with almost nothing tested. Three rays go out per point, so more
        // than 20 points must have got through the filter.
        Assert.True(probes > 60);
    }

    [Theory]
    [InlineData("sweeping straight", 8f)]
    [InlineData("bend", 0f)]
    [InlineData("turn 25 right", 25f)]
    [InlineData("turn 45 left", -45f)]
    [InlineData("turn 90 right", 90f)]
    [InlineData("wall ride", -90f)]
    [InlineData("slope up", 0f)]
    [InlineData("hump", 0f)]
    [InlineData("large springboard", 0f)]
    [InlineData("loop", 0f)]
    [InlineData("barrel roll", 0f)]
    public void Piece_turns_by_its_angle_and_hands_on_a_level_road(string name, float heading)
    {
        var span = Build(Pieces[name]).Pieces[1];
        // A turn to the right is positive and one to the left negative, so the 45 degree left turn
        // expects -45.
        Assert.Equal(heading, TrackMath.AngleDelta(span.Start.Heading, span.End.Heading), 2);
        Assert.Equal(0f, TrackMath.AngleDelta(0, span.End.Pitch), 2);
        Assert.Equal(0f, TrackMath.AngleDelta(0, span.End.Bank), 2);
    }

    [Theory]
    [InlineData("slope up", 2f, 10f)]
    [InlineData("slope down", -10f, -2f)]
    [InlineData("hump", -0.05f, 0.05f)]
    [InlineData("waves", -0.05f, 0.05f)]
    [InlineData("sweeping straight", 1.9f, 2.1f)]
    public void Piece_climbs_as_its_shape_says(string name, float minRise, float maxRise)
    {
        var span = Build(Pieces[name]).Pieces[1];
        // Compares only the two ends. The hump and the waves must come back to within 5 cm of
        // their starting height, whatever they do in between.
        Assert.InRange(span.End.Position.Y - span.Start.Position.Y, minRise, maxRise);
    }

    [Fact]
    public void Hump_rises_above_the_road_it_stands_on()
    {
        var track = Build(Pieces["hump"]);
        var span = track.Pieces[1];
        // Keeps to the points of the piece itself, so the straights around it cannot supply the
        // highest one.
        float top = track.CentreLine.Points.Where(p => p.Piece == 1).Max(p => p.Position.Y);
        Assert.True(top > span.Start.Position.Y + 1f);
    }

    [Theory]
    [InlineData(PieceKind.T20)]
    [InlineData(PieceKind.T30)]
    [InlineData(PieceKind.T40)]
    public void Springboard_leaves_a_gap_that_a_car_at_the_advised_speed_clears(PieceKind kind)
    {
        var size = SpringboardSize.For(kind);
        var track = TrackBuilder.Build(new TrackDefinition(1, ElementCounts.Of((PieceKind.P0, 2), (kind, 1)),
            new[] { TrackPiece.Straight(), TrackPiece.Springboard(kind), TrackPiece.Straight() }));
        var line = track.CentreLine;
        var pts = line.Points;
        // The lip is the last point on the road before the first one off it, and the landing is
        // the next point back on it. If points 10 to 14 are off the road, the lip is 9 and the
        // landing 15.
        int lip = pts.ToList().FindIndex(p => !p.OnRoad) - 1;
        int landing = pts.ToList().FindIndex(lip + 1, p => p.OnRoad);
        Assert.True(lip > 0 && landing > lip);
        // Measured in a straight line between the two points and compared in whole metres, since
        // points are only sampled along the road.
        Assert.Equal(size.Gap, Vector3.Distance(pts[lip].Position, pts[landing].Position), 0);

        // Nothing to drive on over the gap.
        var probe = new MeshProbe(track.Collision.Positions, track.Collision.Indices);
        // Each ray starts 5 m above the centre line and reaches 35 m below it, so a surface left
        // anywhere under the gap is found.
        for (int i = lip + 1; i < landing; i++)
            Assert.Null(probe.Cast(pts[i].Position + Vector3.UnitY * 5, -Vector3.UnitY, 40f));

        // The approach asks for the clearing speed in good time, and a first-level car can reach it.
        Assert.All(pts.Where(p => p.Distance > pts[lip].Distance - 40 && p.Distance <= pts[lip].Distance), p => Assert.True(p.MinSpeed >= size.ClearingSpeed));
        Assert.True(size.ClearingSpeed < 23f);

        // A car leaving the lip at that speed comes down on the landing ramp, beyond the gap.
        var pos = pts[lip].Position + pts[lip].Up * 0.4f;
        var vel = pts[lip].Forward * size.ClearingSpeed;
        // Steps of 0.01 s for at most 4 s of flight, with gravity and no drag. Speed is updated
        // before position in each step.
        for (int step = 0; step < 400; step++)
        {
            vel += new Vector3(0, -9.81f, 0) * 0.01f;
            pos += vel * 0.01f;
            // Finds the road once it lies between the flying point and half a metre above it, that
            // is, just after the point has sunk through. The point would have to fall at 50 m/s to
            // skip that half metre in one step, and 4 s of gravity adds only about 39 m/s.
            var hit = probe.Cast(pos + Vector3.UnitY * 0.5f, -Vector3.UnitY, 0.5f);
            if (hit != null)
            {
                // Turns the place of landing into a distance along the road, so it can be compared
                // with the end of the gap. Coming down short of the landing point fails the test.
                float at = line.NearestDistance(pos, pts[lip].Distance);
                Assert.True(at > pts[landing].Distance, $"lands at {at:F1} m, the gap ends at {pts[landing].Distance:F1} m");
                return;
            }
        }
        Assert.Fail("the car never came down on the road");
    }

    /// <summary>
    /// A jump needs its speed over its approach only: far up the road before it a car may go as
    /// slowly as it likes (the need was carried back from the edge of every stretch it had already
    /// been carried over, and so ran back over the whole track).
    /// </summary>
    [Fact]
    public void A_jump_asks_for_its_speed_over_its_approach_and_not_further_back()
    {
        var layout = new[] { TrackPiece.Straight(), TrackPiece.Straight(), TrackPiece.Straight(), TrackPiece.Springboard(PieceKind.T30), TrackPiece.Straight() };
        var track = TrackBuilder.Build(new TrackDefinition(1, ElementCounts.Of(layout), layout));
        var pts = track.CentreLine.Points;
        var jump = track.Pieces[3];
        var needing = pts.Where(p => p.MinSpeed > 0).ToList();
        Assert.NotEmpty(needing);
        // One sample spacing of slack is allowed because the exact start of the approach can fall
        // between two points.
        Assert.True(needing.Min(p => p.Distance) >= jump.StartDistance - TrackBuilder.ApproachNeed - TrackBuilder.SampleSpacing,
            $"the need starts at {needing.Min(p => p.Distance):F0} m, the jump at {jump.StartDistance:F0} m");
        Assert.All(pts.Where(p => p.Distance < jump.StartDistance - TrackBuilder.ApproachNeed - TrackBuilder.SampleSpacing), p => Assert.Equal(0f, p.MinSpeed));
    }

    /// <summary>The advice for a car with better tyres and brakes: faster through a turn, and never slower anywhere than the road's own advice for the car as bought.</summary>
    [Fact]
    public void A_better_car_is_advised_to_take_a_turn_faster_and_nowhere_slower()
    {
        var track = Build(TrackPiece.Turn(PieceKind.P90, Right, radius: 30f));
        var line = track.CentreLine;
        var bought = AdvisedSpeed.ForCar(line, tireFriction: 2.6f, groundGrip: 1.0f, brakeForce: 2000f, mass: 650f);
        // Tyre friction times ground grip is 2.6 for the bought car and about 5.07 here, 1.95
        // times as much. Cornering speed grows with the square root of grip, about 1.4 times,
        // which leaves some room above the 1.3 asked for below.
        var tuned = AdvisedSpeed.ForCar(line, tireFriction: 3.4f, groundGrip: 1.49f, brakeForce: 6600f, mass: 650f);
        for (int i = 0; i < line.Points.Count; i++)
        {
            // The small allowance is for rounding in floats. Both arrays hold one speed for each
            // point of the centre line, in the same order.
            Assert.True(bought[i] >= line.Points[i].TargetSpeed - 1e-3f, $"point {i}: {bought[i]:F1} below the road's {line.Points[i].TargetSpeed:F1}");
            Assert.True(tuned[i] >= bought[i] - 1e-3f, $"point {i}: the tuned car's {tuned[i]:F1} below the bought car's {bought[i]:F1}");
        }
        var turn = track.Pieces[1];
        int middle = line.Points.ToList().FindIndex(p => p.Distance >= (turn.StartDistance + turn.EndDistance) / 2);
        Assert.True(tuned[middle] > 1.3f * bought[middle], $"the tuned car takes the turn at {tuned[middle]:F1} m/s, the bought one at {bought[middle]:F1} m/s");
    }

    [Fact]
    public void Advice_slows_a_car_for_a_sharp_turn_in_good_time()
    {
        var track = Build(TrackPiece.Turn(PieceKind.P90, Right, radius: 30f));
        var turn = track.Pieces[1];
        var middle = track.CentreLine.At((turn.StartDistance + turn.EndDistance) / 2);
        // The speed at which sideways grip just holds a car on a curve is the root of friction
        // times gravity times radius. Here that is about 16.7 m/s, so advice from about 15.1 to
        // 18.4 m/s passes.
        float grip = MathF.Sqrt(0.95f * 9.81f * 30f);
        Assert.InRange(middle.TargetSpeed, grip * 0.9f, grip * 1.1f);
        // Braking from top speed to the turn speed starts well before the turn.
        Assert.True(track.CentreLine.At(turn.StartDistance - 20f).TargetSpeed < TrackBuilder.TopAdvisedSpeed);
        // The car may still be braking as it enters, so the advice at the start of the turn is
        // above that in the middle.
        Assert.True(track.CentreLine.At(turn.StartDistance).TargetSpeed > middle.TargetSpeed);
    }

    [Fact]
    public void Tunnel_has_a_roof_over_the_road()
    {
        var track = Build(Pieces["tunnel"]);
        // The roof is looked for in the barrier mesh, not in the collision mesh that carries the
        // road surface.
        var probe = new MeshProbe(track.Barriers.Positions, track.Barriers.Indices);
        var span = track.Pieces[1];
        var inside = track.CentreLine.At((span.StartDistance + span.EndDistance) / 2);
        var hit = probe.Cast(inside.Position + inside.Up * 1f, inside.Up, 10f);
        Assert.NotNull(hit);
        // The ray starts 1 m above the road, so that metre comes off the expected height. The
        // second ray, 10 m before the tunnel, must find nothing overhead.
        Assert.Equal(RoadSection.RoofHeight - 1f, hit.Value.Distance, 1);
        var outside = track.CentreLine.At(span.StartDistance - 10f);
        Assert.Null(probe.Cast(outside.Position + outside.Up * 1f, outside.Up, 10f));
    }

    [Theory]
    [InlineData("hammer", PieceKind.Mol)]
    [InlineData("mill", PieceKind.Mel)]
    [InlineData("bridge", PieceKind.Mos)]
    public void Obstacle_pieces_mark_the_place_of_their_machine(string name, PieceKind kind)
    {
        var track = Build(Pieces[name]);
        var site = Assert.Single(track.Obstacles);
        Assert.Equal(kind, site.Kind);
        var span = track.Pieces[1];
        // The machine stands halfway along its piece, compared in whole metres.
        Assert.Equal((span.StartDistance + span.EndDistance) / 2, track.CentreLine.NearestDistance(site.Pose.Position), 0);
    }

    [Fact]
    public void Pieces_refuse_nonsense_parameters()
    {
        // Assert.Throws wants the exact type, so a wrong kind or direction must give a plain
        // ArgumentException, while a number out of range must give ArgumentOutOfRangeException,
        // although that derives from it.
        Assert.Throws<ArgumentException>(() => TrackPiece.Slope(Left));
        Assert.Throws<ArgumentException>(() => TrackPiece.Turn(PieceKind.P0, Right));
        Assert.Throws<ArgumentException>(() => TrackPiece.Bend(Up));
        Assert.Throws<ArgumentOutOfRangeException>(() => TrackPiece.Turn(PieceKind.P90, Left, radius: 3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => PieceShape.For(new TrackPiece(PieceKind.P0, 0f)));
    }
}
