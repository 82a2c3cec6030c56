using System.Numerics;
using StuntTracks.Game.Tracks;
using Xunit;

namespace StuntTracks.Tests.Tracks;

/// <summary>
/// The drawn road is swept through fewer samples than the solid one: it must still lie on the solid
/// road everywhere (within the tolerance), and the solid road must keep every sample.
/// </summary>
public class DrawnRoadTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(17)]
    public void Every_fine_sample_lies_within_the_tolerance_of_the_drawn_faces_and_far_fewer_are_drawn(int number)
    {
        var line = TrackBuilder.Build(TrackCatalogue.Get(number)).CentreLine;
        var points = line.Points;
        var corners = new RoadSection(TrackCatalogue.Get(number).RoadWidth).DrawnCorners;
        var kept = DrawnSamples.Select(points, 0, points.Count - 1, corners);

        Assert.Equal(0, kept[0]);
        Assert.Equal(points.Count - 1, kept[^1]);
        for (int s = 0; s + 1 < kept.Count; s++)
        {
            int a = kept[s], b = kept[s + 1];
            Assert.True(b > a);
            Assert.True(b == a + 1 || points[b].Distance - points[a].Distance <= DrawnSamples.LongestStep);
            for (int i = a + 1; i < b; i++)
            {
                float u = (points[i].Distance - points[a].Distance) / (points[b].Distance - points[a].Distance);
                foreach (var k in corners)
                {
                    var exact = Corner(points[i], k);
                    var drawn = Vector3.Lerp(Corner(points[a], k), Corner(points[b], k), u);
                    Assert.True(Vector3.Distance(exact, drawn) <= DrawnSamples.Tolerance + 1e-4f, $"sample {i} of track {number}");
                }
            }
        }
        Assert.True(kept.Count < points.Count * 0.7, $"{kept.Count} of {points.Count} samples drawn");
    }

    [Fact]
    public void The_solid_road_keeps_both_edges_of_every_sample_on_the_road_while_the_drawn_asphalt_has_fewer_rows()
    {
        var track = TrackBuilder.Build(TrackCatalogue.Get(17));
        float h = track.Definition.RoadWidth / 2;
        var solid = new HashSet<(int, int, int)>(track.Collision.Positions.Select(Key));
        var onRoad = track.CentreLine.Points.Where(p => p.OnRoad).ToList();
        Assert.All(onRoad, p =>
        {
            Assert.Contains(Key(p.Position - p.Right * h), solid);
            Assert.Contains(Key(p.Position + p.Right * h), solid);
        });
        // The asphalt is one face across: two vertices per drawn row.
        Assert.True(track.RoadMeshes[TrackSurface.Asphalt].Positions.Length < 2 * onRoad.Count * 0.7);
    }

    /// <summary>A position to the millimetre, for finding it among a mesh's vertices.</summary>
    private static (int, int, int) Key(Vector3 v) => ((int)MathF.Round(v.X * 1000), (int)MathF.Round(v.Y * 1000), (int)MathF.Round(v.Z * 1000));

    private static Vector3 Corner(CentreLinePoint p, Vector2 k) => p.Position + p.Right * k.X + p.Up * k.Y;
}
