using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// SLEDGEHAMMER HIT: eight swinging hammers, alone or in pairs, over a road that keeps rising
/// and falling, so a hammer often appears over a crest; waves and two tunnels come between.
/// </summary>
public static class Track08
{
    public static TrackLayout Layout { get; } = new(30f, 76f, new[]
    {
        Straight(),
        Slope(Down), ObstacleStraight(Mol), Slope(Up),
        Straight(),
        ObstacleStraight(Mol), ObstacleStraight(Mol),
        Slope(Down), Waves(), Slope(Up),
        Turn(P45, Right),
        Slope(Up), Straight(), ObstacleStraight(Mol), Slope(Down),
        Tunnel(),
        Slope(Down), Waves(), Slope(Up),
        Turn(P25, Left),
        Straight(), ObstacleStraight(Mol), Straight(),
        Slope(Up), Slope(Down), Waves(),
        WallRide(Left),
        Slope(Up), ObstacleStraight(Mol), Slope(Down),
        Straight(),
        Turn(P45, Right),
        Slope(Up), ObstacleStraight(Mol), Slope(Down),
        Waves(), Tunnel(),
        Turn(P25, Right),
        Straight(),
        Slope(Up), ObstacleStraight(Mol), Slope(Down),
        Straight(),
        Waves(),
        Turn(P25, Right),
        Straight(),
        Slope(Up), Slope(Down),
        Straight(), Straight(45, -25), Straight(), Straight(),
    });
}
