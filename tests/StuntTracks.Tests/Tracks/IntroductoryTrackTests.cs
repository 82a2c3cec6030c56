/*
 * Builds catalogue track 1 once and checks its geometry from several sides: piece joins, centre
 * line, collision surface, barriers, finish trigger, start pose and coins. Most checks take a pose
 * from the centre line and compare it with what a `MeshProbe` ray or triangle reports there. The
 * track and both probes are static and lazy, so the tests share them and must only read them.
 */
using System.Numerics;
using StuntTracks.Game.Tracks;
using Xunit;

namespace StuntTracks.Tests.Tracks;

/// <summary>Track 1 as built: a continuous, closed road the car can drive flat out, with its start and finish in place.</summary>
public class IntroductoryTrackTests
{
    /// <summary>
    /// xunit creates a new test object per test, so a static `Lazy` is what keeps the build from
    /// being repeated. The two probes read `Built.Value`, so whichever is touched first triggers
    /// the build.
    /// </summary>
    private static readonly Lazy<BuiltTrack> Built = new(() => TrackBuilder.Build(TrackCatalogue.Get(1)));
    private static readonly Lazy<MeshProbe> Collision = new(() => new MeshProbe(Built.Value.Collision.Positions, Built.Value.Collision.Indices));
    private static readonly Lazy<MeshProbe> Barriers = new(() => new MeshProbe(Built.Value.Barriers.Positions, Built.Value.Barriers.Indices));
    private static BuiltTrack Track => Built.Value;
    private static float HalfWidth => Track.Definition.RoadWidth / 2;

    [Fact]
    public void Consecutive_pieces_join_exactly_and_cover_the_race()
    {
        var spans = Track.Pieces;
        Assert.Equal(32, spans.Count);
        Assert.All(spans, s => Assert.Equal(PieceKind.P0, s.Kind));
        for (int i = 0; i + 1 < spans.Count; i++)
        {
            // The comparison is exact, with no tolerance: a piece has to start from the very pose
            // and distance its predecessor ended with, or small gaps could add up along the track.
            Assert.Equal(spans[i].End, spans[i + 1].Start);
            Assert.Equal(spans[i].EndDistance, spans[i + 1].StartDistance);
        }
        Assert.Equal(Track.CentreLine.StartLineDistance, spans[0].StartDistance, 3);
        Assert.Equal(Track.CentreLine.FinishLineDistance, spans[^1].EndDistance, 3);
    }

    [Fact]
    public void Race_is_long_enough_for_a_minute_or_more_at_top_speed_and_stays_high_above_the_water()
    {
        float race = Track.CentreLine.RaceLength;
        Assert.InRange(race, 1200f, 1800f);
        // At the first engine level's 23 m/s, plus a few seconds to get up to speed.
        Assert.InRange(race / 23f, 55f, 80f);
        Assert.All(Track.CentreLine.Points, p => Assert.InRange(p.Position.Y, 25f, 40f));
    }

    /// <summary>
    /// Rays cast down onto the road across its whole width, at every sample, half-way between samples
    /// and exactly at every piece join, all land on the collision surface where the road should be.
    /// </summary>
    [Fact]
    public void Collision_surface_has_no_holes_anywhere_along_the_road()
    {
        var line = Track.CentreLine;
        var distances = new List<float>();
        for (int i = 0; i + 1 < line.Points.Count; i++)
        {
            // Two centimetres past a sample lands just inside the next strip, and the midpoint
            // below lands in its middle; the exact joins are added after the loop.
            distances.Add(line.Points[i].Distance + 0.02f);
            distances.Add((line.Points[i].Distance + line.Points[i + 1].Distance) / 2);
        }
        distances.AddRange(Track.Pieces.Select(s => s.StartDistance));
        // The end walls stand on the first and last metre and a bit.
        distances.RemoveAll(d => d < 1.5f || d > line.Length - 1.5f);
        int misses = 0;
        var firstMiss = "";
        foreach (var d in distances)
        {
            var p = line.At(d);
            // Fractions of the half width; 0.97 stays just inside the road's edge, where a ray
            // could otherwise slip past the side.
            foreach (var x in new[] { -0.97f, -0.5f, 0f, 0.5f, 0.97f })
            {
                var expected = p.Position + p.Right * (x * HalfWidth);
                // The ray starts 1.5 m above the expected point and runs 3 m along the road's own
                // down direction, so a correct surface answers at 1.5 m, give or take 5 cm. The
                // normal must also lie within about 8 degrees of the road's up, which rejects a
                // hit on something else.
                var hit = Collision.Value.Cast(expected + p.Up * 1.5f, -p.Up, 3f);
                if (hit is null || MathF.Abs(hit.Value.Distance - 1.5f) > 0.05f || Vector3.Dot(hit.Value.Normal, p.Up) < 0.99f)
                {
                    // Only the first miss is described, but all are counted, so the message shows
                    // both where to look and how widespread the holes are.
                    if (misses++ == 0) firstMiss = $"at {d:F2} m, lateral {x}: {hit?.Distance.ToString() ?? "no hit"}";
                }
            }
        }
        Assert.True(misses == 0, $"{misses} probes missed the road, first {firstMiss}");
    }

    [Fact]
    public void Road_top_is_one_closed_sheet_whose_only_open_edges_are_its_sides_and_ends()
    {
        var probe = Collision.Value;
        var line = Track.CentreLine;
        // Counts how many road triangles use each edge: two for an inner edge, one for an open
        // edge.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Rounds to a millimetre so that vertices stored separately for neighbouring triangles,
        // with tiny float differences, still give equal dictionary keys.
        static Vector3 Q(Vector3 v) => new(MathF.Round(v.X * 1000) / 1000, MathF.Round(v.Y * 1000) / 1000, MathF.Round(v.Z * 1000) / 1000);
        int roadTriangles = 0;
        float hint = 0;
        for (int t = 0; t < probe.TriangleCount; t++)
        {
            var (a, b, c) = probe.Triangle(t);
            var centroid = (a + b + c) / 3;
            hint = line.NearestDistance(centroid);
            var p = line.At(hint);
            var local = centroid - p.Position;
            // The collision mesh is filtered down to the road top: the centroid must be within 5
            // cm of the road plane and inside the half width. Walls and undersides fall outside
            // and are not counted.
            if (MathF.Abs(Vector3.Dot(local, p.Up)) > 0.05f || MathF.Abs(Vector3.Dot(local, p.Right)) > HalfWidth) continue;
            roadTriangles++;
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
            {
                // Neighbouring triangles walk a shared edge in opposite directions, so the ends
                // are ordered by X, then Z, to make both walks count under one key.
                var key = Q(u).X < Q(v).X || Q(u).X == Q(v).X && Q(u).Z <= Q(v).Z ? (Q(u), Q(v)) : (Q(v), Q(u));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // Guards against the filter letting too little through, which would make the edge checks
        // below pass with hardly anything to check.
        Assert.True(roadTriangles > 500);
        foreach (var ((u, v), count) in edges.Where(e => e.Value == 1))
        {
            var mid = (u + v) / 2;
            float d = line.NearestDistance(mid);
            var p = line.At(d);
            // An open edge is allowed if its midpoint lies within 2 cm of the road's side, or
            // within 1 cm of either end of the centre line.
            bool side = MathF.Abs(MathF.Abs(Vector3.Dot(mid - p.Position, p.Right)) - HalfWidth) < 0.02f;
            bool end = d < 0.01f || d > line.Length - 0.01f;
            Assert.True(side || end, $"open edge in the road at {d:F2} m");
        }
        // An edge used by three or more triangles would mean overlapping or doubled road faces.
        Assert.DoesNotContain(edges, e => e.Value > 2);
    }

    [Fact]
    public void Road_faces_point_up()
    {
        var probe = Collision.Value;
        var line = Track.CentreLine;
        int checkedCount = 0;
        for (int t = 0; t < probe.TriangleCount; t++)
        {
            var (a, b, c) = probe.Triangle(t);
            var centroid = (a + b + c) / 3;
            var p = line.At(line.NearestDistance(centroid));
            var local = centroid - p.Position;
            // Same road-top filter as in the closed-sheet test, so both look at the same
            // triangles.
            if (MathF.Abs(Vector3.Dot(local, p.Up)) > 0.05f || MathF.Abs(Vector3.Dot(local, p.Right)) > HalfWidth) continue;
            // The front normal follows from the index order alone. A dot product above 0.7 allows
            // a tilt of about 45 degrees and fails any face wound the wrong way, which one-sided
            // rays would fall through.
            Assert.True(Vector3.Dot(probe.FrontNormal(t), Vector3.UnitY) > 0.7f, $"road triangle {t} faces away from the sky");
            checkedCount++;
        }
        Assert.True(checkedCount > 500);
        // The drawn meshes are separate from the collision mesh, so their winding is checked on
        // its own, without a filter.
        foreach (var surface in new[] { TrackSurface.Asphalt, TrackSurface.Kerb })
        {
            var mesh = Track.RoadMeshes[surface];
            var drawn = new MeshProbe(mesh.Positions, mesh.Indices);
            for (int t = 0; t < drawn.TriangleCount; t++)
                Assert.True(Vector3.Dot(drawn.FrontNormal(t), Vector3.UnitY) > 0.7f, $"{surface} triangle {t} faces away from the sky");
        }
    }

    [Fact]
    public void Walls_face_the_road_on_both_sides()
    {
        // A ray from the middle of the road towards either side meets the inside of a wall at the road's edge.
        var line = Track.CentreLine;
        // Samples every 37 m and keeps 5 m clear of both ends.
        for (float d = 5f; d < line.Length - 5f; d += 37f)
        {
            var p = line.At(d);
            foreach (var side in new[] { -1f, 1f })
            {
                // The probe ignores back faces, so a hit proves that the wall faces inwards as
                // well as that it is there. The ray runs half a metre above the road.
                var hit = Barriers.Value.Cast(p.Position + p.Up * 0.5f, p.Right * side, 20f);
                Assert.NotNull(hit);
                Assert.Equal(HalfWidth, hit.Value.Distance, 1);
            }
        }
    }

    [Fact]
    public void Finish_trigger_spans_the_road_at_the_end_of_the_last_piece()
    {
        var box = Track.FinishTrigger;
        var finish = Track.CentreLine.At(Track.Pieces[^1].EndDistance);
        // Undoing the box's rotation turns the test into a plain comparison with half its size on
        // each axis.
        var toLocal = Quaternion.Inverse(box.Rotation);
        bool Inside(Vector3 w)
        {
            var l = Vector3.Transform(w - box.Center, toLocal);
            return MathF.Abs(l.X) <= box.Size.X / 2 && MathF.Abs(l.Y) <= box.Size.Y / 2 && MathF.Abs(l.Z) <= box.Size.Z / 2;
        }
        // A car anywhere across the road, wheels to roof, passes through it.
        foreach (var x in new[] { -HalfWidth + 0.3f, 0f, HalfWidth - 0.3f })
            foreach (var y in new[] { 0.2f, 1.0f, 2.0f })
                Assert.True(Inside(finish.Position + finish.Right * x + finish.Up * y), $"({x}, {y}) is outside the finish trigger");
        // A point 10 m before the finish has to be outside, or the race could end too early.
        Assert.False(Inside(Track.CentreLine.At(Track.Pieces[^1].EndDistance - 10f).Position + finish.Up));
    }

    [Fact]
    public void Car_starts_on_the_road_behind_the_start_line_facing_down_the_track()
    {
        var pose = Track.StartPose;
        var line = Track.CentreLine;
        float d = line.NearestDistance(pose.Position);
        // The car needs at least 4 m of road behind it and 4 m before the start line.
        Assert.InRange(d, 4f, line.StartLineDistance - 4f);
        // The ray starts 1 m above the pose, so a hit between 0.9 and 1.1 m puts the pose within
        // 10 cm of the surface.
        var hit = Collision.Value.Cast(pose.Position + Vector3.UnitY, -Vector3.UnitY, 3f);
        Assert.NotNull(hit);
        Assert.InRange(hit.Value.Distance, 0.9f, 1.1f);
        // A dot product of 0.999 allows the heading to be off by about 2.5 degrees.
        Assert.True(Vector3.Dot(pose.Forward, line.At(d).Forward) > 0.999f);
        Assert.True(Vector3.Dot(pose.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void Centre_line_is_smooth_and_advises_flat_out_driving()
    {
        var pts = Track.CentreLine.Points;
        for (int i = 1; i < pts.Count; i++)
        {
            float step = pts[i].Distance - pts[i - 1].Distance;
            // The lower bound rules out duplicate or backward samples; the upper one holds the
            // builder to its own spacing, with a centimetre for rounding.
            Assert.InRange(step, 0.05f, TrackBuilder.SampleSpacing + 0.01f);
            // Rounding can push the dot product of two unit vectors slightly above 1, where `Acos`
            // returns NaN and the check below would fail; the clamp prevents that.
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(pts[i].Forward, pts[i - 1].Forward), -1, 1)) * 180 / MathF.PI;
            Assert.True(turn < 2f, $"heading jumps {turn:F2}° at {pts[i].Distance:F1} m");
            Assert.Equal(1f, pts[i].Forward.Length(), 3);
        }
        // The introductory track is gentle: nothing on the race asks a level-8 car to slow down.
        foreach (var p in pts.Where(p => p.Distance <= Track.CentreLine.FinishLineDistance))
            Assert.True(p.TargetSpeed >= 36f, $"advised {p.TargetSpeed:F1} m/s at {p.Distance:F0} m");
        // Past the finish the advice comes down to a stop before the end wall.
        Assert.True(pts[^1].TargetSpeed < 1f);
    }

    [Fact]
    public void Coins_float_over_the_road_between_the_walls()
    {
        Assert.InRange(Track.Coins.Count, 24, 60);
        foreach (var coin in Track.Coins)
        {
            // The ray goes straight down in world space, so the distance is the coin's height
            // above the road.
            var hit = Collision.Value.Cast(coin, -Vector3.UnitY, 3f);
            Assert.NotNull(hit);
            Assert.InRange(hit.Value.Distance, 0.7f, 1.3f);
            var p = Track.CentreLine.At(Track.CentreLine.NearestDistance(coin));
            // Keeps each coin at least 1 m in from the road's edge, measured sideways from the
            // nearest point of the centre line.
            Assert.True(MathF.Abs(Vector3.Dot(coin - p.Position, p.Right)) < HalfWidth - 1f);
            Assert.InRange(p.Distance, Track.CentreLine.StartLineDistance, Track.CentreLine.FinishLineDistance);
        }
    }
}
