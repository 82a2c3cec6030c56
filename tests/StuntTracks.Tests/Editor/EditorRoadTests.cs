using StuntTracks.Game.Editor;
using StuntTracks.Game.Tracks;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>
/// The editor's road is swept a segment at a time and only the changed piece is swept again: what
/// it shows after a change is the road a fresh sweep of the changed track shows, the moved pieces
/// in their new places; and the checks of the laid road are those of the road built whole.
/// </summary>
public class EditorRoadTests
{
    /// <summary>A turn of a built-in track put straight: every piece after it starts elsewhere and heads another way.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(16)]
    public void After_a_change_the_road_is_the_changed_tracks_as_swept_afresh(int number)
    {
        var built = TrackCatalogue.Get(number);
        var track = CustomTrack.From(built, "copy");
        int changed = track.Pieces.ToList().FindIndex(2, p => p.Kind is PieceKind.P25 or PieceKind.P45 or PieceKind.P90);
        var piece = track.Pieces[changed];
        var replaced = track with { Pieces = track.Pieces.Select((p, i) => i == changed ? TrackPiece.Straight(piece.Length) : p).ToArray() };
        var road = new EditorRoad();
        road.Show(TrackBuilder.Lay(track.ToDefinition()));

        var laid = TrackBuilder.Lay(replaced.ToDefinition());
        var shown = road.Show(laid);
        Assert.True(road.SweptAnew <= 1, $"{road.SweptAnew} segments swept again");
        Assert.True(road.Moved > 0);
        var fresh = new EditorRoad().Show(laid);

        Assert.Equal(fresh.Keys.OrderBy(k => k), shown.Keys.OrderBy(k => k));
        // The rail posts keep the spacing of where their piece was first swept; everything else is the same
        // road, to within what integrating a piece again at another heading rounds differently (a few centimetres a kilometre out).
        foreach (var surface in fresh.Keys.Where(s => s != TrackSurface.Metal))
        {
            var (a, b) = (fresh[surface], shown[surface]);
            Assert.Equal(a.Positions.Length, b.Positions.Length);
            Assert.Equal(a.Indices, b.Indices);
            for (int i = 0; i < a.Positions.Length; i++)
            {
                Assert.True(System.Numerics.Vector3.Distance(a.Positions[i], b.Positions[i]) < 0.05f, $"{surface} vertex {i}: {a.Positions[i]} against {b.Positions[i]}");
                Assert.True(System.Numerics.Vector3.Distance(a.Normals[i], b.Normals[i]) < 0.001f, $"{surface} normal {i}: {a.Normals[i]} against {b.Normals[i]}");
                Assert.True(System.Numerics.Vector2.Distance(a.UVs[i], b.UVs[i]) < 0.01f, $"{surface} uv {i}: {a.UVs[i]} against {b.UVs[i]}");
            }
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(13)]
    public void The_laid_road_passes_the_checks_as_the_road_built_whole_does(int number)
    {
        var track = CustomTrack.From(TrackCatalogue.Get(number), "copy").ToDefinition();
        var laid = TrackBuilder.Lay(track);
        var whole = TrackBuilder.Build(track);
        Assert.Equal(whole.CentreLine.Points, laid.CentreLine.Points);
        Assert.Equal(whole.Pieces, laid.Pieces);
        Assert.Null(TrackChecker.CheckLaid(track, out _));
        // A road that comes back over itself is refused the same way.
        var turn = new TrackPiece(PieceKind.P90, 150.79645f, 90, PieceDirection.Right, 0, 7);
        var crossing = new CustomTrack { Pieces = new[] { TrackPiece.Straight(120), turn, TrackPiece.Straight(60), turn, TrackPiece.Straight(60), turn, TrackPiece.Straight(100) } }.ToDefinition();
        Assert.NotNull(TrackChecker.Check(crossing));
        Assert.Equal(TrackChecker.Check(crossing), TrackChecker.CheckLaid(crossing, out var none));
        Assert.Null(none);
    }
}
