/*
 * Builds each kind of piece in the gallery and checks its coin anchors against the centre line,
 * the collision mesh and the obstacles, without running a scene.
 */
using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Tests.Tracks;
using Xunit;

namespace StuntTracks.Tests.Pieces;

public class PieceCoinAnchorTests
{
    public static TheoryData<PieceKind> Kinds => new(PieceKinds.All);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Coin_anchors_lie_a_metre_over_the_road_and_clear_of_gaps_and_machines(PieceKind kind)
    {
        var track = TrackBuilder.Build(PieceGallery.Track(kind));
        var probe = new MeshProbe(track.Collision.Positions, track.Collision.Indices);
        var anchors = PieceCoinAnchors.Of(track, 1);
        Assert.NotEmpty(anchors);
        var piece = track.CentreLine.Points.Where(p => p.Piece == 1).ToList();
        foreach (var a in anchors)
        {
            // The road point the coin floats over: a metre up from it along the road's own up.
            var p = piece.MinBy(q => Vector3.Distance(a, q.Position + q.Up * CoinSpot.Height));
            Assert.True(Vector3.Distance(a, p.Position + p.Up * CoinSpot.Height) < 1.5f, $"{kind}: a coin floats away from the road");
            // Cast against the road's own up rather than straight down, since the road may be
            // banked or upside down here; over a gap the ray finds nothing within 3 m.
            var hit = probe.Cast(a, -p.Up, 3f);
            Assert.True(hit != null, $"{kind}: no road under the coin at {p.Distance:F1} m");
            Assert.InRange(hit!.Value.Distance, 0.7f * CoinSpot.Height, 1.3f * CoinSpot.Height);
            // The 2 m of slack covers p being the nearest listed centre line point, not the
            // anchor's exact place along the road.
            Assert.All(track.Obstacles, o => Assert.True(MathF.Abs(o.Distance - p.Distance) >= PieceCoinAnchors.MachineClearance - 2f));
        }
    }
}
