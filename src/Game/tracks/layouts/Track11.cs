using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// WINDING ROAD: kink after kink with humps between them, the kinks growing sharper along the
/// way; a tunnel, a wall ride and two hammers interrupt the weave.
/// </summary>
public static class Track11
{
    public static TrackLayout Layout { get; } = new(30f, -84f, new[]
    {
        Straight(),
        Bend(Right), Bend(Left), Hump(), Bend(Right), Hump(), Bend(Left),
        Slope(Up),
        Turn(P45, Right),
        Bend(Left, 16), Hump(), Bend(Right, 16), Hump(),
        Slope(Down), ObstacleStraight(Mol),
        Bend(Left), Bend(Right), Hump(),
        Straight(),
        Turn(P25, Left),
        Bend(Right, 18), Hump(), Bend(Left, 18),
        Slope(Up), Tunnel(), Bend(Right), Slope(Down), Hump(), Bend(Left),
        Straight(), Straight(30),
        WallRide(Left),
        Bend(Right, 20), Hump(), Bend(Left, 20), Hump(),
        Slope(Up), ObstacleStraight(Mol), Bend(Right), Slope(Down), Bend(Left), Hump(),
        Turn(P45, Right),
        Bend(Right, 20), Hump(), Bend(Left, 20), Hump(),
        Straight(),
        Turn(P25, Right),
        Bend(Left), Bend(Right),
        Straight(), Slope(Down), Straight(), Straight(),
    });
}
