using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// RING OF DEATH: four loops, each at the foot of a descent or after a straight that lets the car
/// build speed, with turns, waves, a hump and a wall ride to break the run between them.
/// </summary>
public static class Track07
{
    public static TrackLayout Layout { get; } = new(32f, -99f, new[]
    {
        Straight(), Straight(),
        Slope(Down), Straight(),
        Loop(Right),
        Straight(), Slope(Up),
        Turn(P45, Right),
        Waves(), Slope(Down), Straight(),
        Loop(Left),
        Straight(), Slope(Up),
        Turn(P25, Left),
        Slope(Up), Hump(), Slope(Down), Slope(Down), Straight(),
        Loop(Right),
        Straight(),
        Turn(P45, Left),
        Slope(Up), Waves(), Slope(Down),
        WallRide(Right),
        Straight(),
        Turn(P25, Left),
        Slope(Up),
        Turn(P45, Left),
        Slope(Down), Straight(),
        Loop(Left),
        Straight(),
        Turn(P25, Right),
        Slope(Up),
        Straight(45, -20),
    });
}
