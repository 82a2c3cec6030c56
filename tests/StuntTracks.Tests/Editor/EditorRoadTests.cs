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
        // The rail posts keep the spacing of where their piece was first swept, and a moved piece keeps the
        // samples its picture was drawn through there; everything else lies on the road a fresh sweep draws.
        foreach (var surface in fresh.Keys.Where(s => s != TrackSurface.Metal))
        {
            var (a, b) = (fresh[surface], shown[surface]);
            Assert.InRange(b.Positions.Length, a.Positions.Length * 9 / 10, a.Positions.Length * 11 / 10 + 8);
            for (int i = 0; i < b.Positions.Length; i += 11)
            {
                float off = OffSurface(a, b.Positions[i]);
                Assert.True(off < 0.15f, $"{surface} vertex {i} at {b.Positions[i]} lies {off:0.00} m off the road swept afresh");
            }
        }
    }

    /// <summary>How far a point lies from the nearest edge of a mesh's triangles.</summary>
    private static float OffSurface(StuntTracks.Platform.Graphics.Mesh mesh, System.Numerics.Vector3 point)
    {
        float best = float.MaxValue;
        var p = mesh.Positions;
        var ix = mesh.Indices;
        for (int t = 0; t + 2 < ix.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var (u, v) = (p[ix[t + e]], p[ix[t + (e + 1) % 3]]);
                var d = v - u;
                float k = d.LengthSquared() < 1e-12f ? 0 : Math.Clamp(System.Numerics.Vector3.Dot(point - u, d) / d.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, System.Numerics.Vector3.Distance(point, u + d * k));
            }
        return best;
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
