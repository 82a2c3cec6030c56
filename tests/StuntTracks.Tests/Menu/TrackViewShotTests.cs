using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.Tracks;
using Xunit;

namespace StuntTracks.Tests.Menu;

/// <summary>The camera of a track's menu picture frames the whole road, whatever the track's shape.</summary>
public class TrackViewShotTests
{
    public static TheoryData<int> BuiltTracks()
    {
        var data = new TheoryData<int>();
        foreach (var t in TrackCatalogue.All)
            if (TrackScene.IsBuilt(t.Number)) data.Add(t.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltTracks))]
    public void Every_road_point_is_in_the_picture_and_the_road_fills_it(int number)
    {
        var content = new GameContent(_ => { });
        var request = TrackViewShot.For(content, number, 2f);
        Assert.NotNull(request);
        var (track, _) = content.Tracks.Get(TrackCatalogue.Get(number));

        var forward = Vector3.Transform(Vector3.UnitZ, request.CameraRotation);
        var right = Vector3.Transform(Vector3.UnitX, request.CameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, request.CameraRotation);
        float tanY = MathF.Tan(request.FieldOfView * MathF.PI / 360f), tanX = tanY * 2f;
        float x0 = 9, x1 = -9, y0 = 9, y1 = -9;
        foreach (var p in track.CentreLine.Points)
        {
            var d = p.Position - request.CameraPosition;
            float z = Vector3.Dot(d, forward);
            Assert.True(z > request.Near, $"a road point of track {number} lies behind the camera");
            float x = Vector3.Dot(d, right) / z / tanX, y = Vector3.Dot(d, up) / z / tanY;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x); y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        // Inside the picture with a margin, and not lost in the middle of it.
        Assert.True(x0 > -0.95f && x1 < 0.95f && y0 > -0.95f && y1 < 0.95f, $"track {number}'s road reaches {x0:F2}..{x1:F2} across, {y0:F2}..{y1:F2} up");
        Assert.True(x1 - x0 > 1.2f || y1 - y0 > 1.2f, $"track {number}'s road fills only {x1 - x0:F2} by {y1 - y0:F2} of the picture");
        // The camera looks down on the road from above it.
        Assert.True(forward.Y < -0.2f);
        Assert.True(request.CameraPosition.Y > track.CentreLine.Points.Max(p => p.Position.Y));
    }

    /// <summary>Tracks not laid out yet, and numbers that are no track at all.</summary>
    public static TheoryData<int> NoLayout()
    {
        var data = new TheoryData<int> { 0, 21 };
        foreach (var t in TrackCatalogue.All)
            if (!TrackScene.IsBuilt(t.Number)) data.Add(t.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(NoLayout))]
    public void A_track_not_laid_out_has_no_view(int number) => Assert.Null(TrackViewShot.For(new GameContent(_ => { }), number, 2f));
}
