using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// SPEED IS IMPORTANT: a jump straight after the start, a loop, a late springboard and wall rides
/// that all want a car carried fast over downhill run-ups; slowing too much costs a jump.
/// </summary>
public static class Track09
{
    public static TrackLayout Layout { get; } = new(34f, -88f, new[]
    {
        Straight(), Slope(Down), Straight(),
        Springboard(T30),
        Slope(Up),
        Turn(P45, Right),
        Slope(Down), Waves(), Slope(Up),
        WallRide(Left),
        Straight(), Slope(Down),
        Loop(Right),
        Slope(Up),
        Turn(P25, Right),
        Tunnel(), Slope(Down), Hump(), Slope(Up),
        Turn(P45, Right),
        ObstacleStraight(Mol),
        Slope(Down), Waves(), Slope(Up),
        WallRide(Left),
        Straight(), Slope(Up),
        Turn(P45, Right),
        Slope(Down), Springboard(T20), Straight(),
        WallRide(Right),
        Slope(Down), Waves(), Slope(Up),
        Turn(P45, Left),
        Tunnel(), Slope(Up), ObstacleStraight(Mol), Slope(Down),
        Turn(P25, Left),
        Hump(), Straight(),
        Slope(Down), Waves(),
        WallRide(Right),
        Slope(Up),
        Turn(P45, Left),
        Straight(),
        Turn(P25, Left),
        Slope(Down), Straight(),
        Turn(P25, Left),
        Slope(Up), Straight(), Straight(), Straight(),
    });
}
