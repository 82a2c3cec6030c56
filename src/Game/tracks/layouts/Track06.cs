using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// ROTARY BRIDGES: a long, fast track across open water where four turning bridges wait at the
/// end of straights, each seen from far off; the climbs before them hide and show them again.
/// </summary>
public static class Track06
{
    public static TrackLayout Layout { get; } = new(30f, 50f, new[]
    {
        Straight(), Straight(),
        Slope(Up), Straight(),
        ObstacleStraight(Mos),
        Straight(), Slope(Down),
        Turn(P45, Right),
        Straight(), Slope(Up), Straight(30),
        ObstacleStraight(Mos),
        Straight(), Slope(Down), Hump(), Straight(45, -6),
        Turn(P45, Right),
        Straight(45, 6), Slope(Up), Slope(Up), Straight(),
        ObstacleStraight(Mos),
        Straight(), Slope(Down), Slope(Down),
        Turn(P25, Left),
        Straight(), Waves(), Straight(), Straight(),
        Turn(P45, Left),
        Straight(), Slope(Up), Straight(),
        ObstacleStraight(Mos),
        Straight(), Slope(Down),
        Turn(P45, Left),
        Straight(),
        Turn(P25, Right),
        Straight(45, 8), Straight(45, -8), Straight(45, 8), Straight(45, -8), Straight(),
    });
}
