using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// KILLER BLADES: eight mill wheels sweep the road, two of them back to back; a hammer waits after
/// the tunnel, and the slopes between the wheels keep their blades out of sight until late.
/// </summary>
public static class Track10
{
    public static TrackLayout Layout { get; } = new(30f, 81f, new[]
    {
        Straight(), Straight(),
        ObstacleStraight(Mel),
        Slope(Up), Straight(), ObstacleStraight(Mel), Slope(Down),
        Turn(P45, Right),
        Slope(Up), ObstacleStraight(Mel), Slope(Down),
        Waves(), Slope(Up),
        WallRide(Left),
        Straight(), ObstacleStraight(Mel), ObstacleStraight(Mel), Slope(Down),
        Straight(),
        Turn(P25, Right),
        Slope(Up), Tunnel(), Slope(Down), ObstacleStraight(Mol),
        Straight(), Slope(Up),
        WallRide(Right),
        Slope(Down), ObstacleStraight(Mel), Straight(),
        Turn(P45, Left),
        Slope(Up), Waves(), Slope(Down), ObstacleStraight(Mel),
        Straight(), Slope(Up),
        Turn(P45, Left),
        Slope(Down), Straight(), ObstacleStraight(Mel),
        Slope(Up), Slope(Down),
        Turn(P25, Right),
        Straight(), Straight(45, -5), Straight(), Straight(), Straight(), Straight(),
    });
}
