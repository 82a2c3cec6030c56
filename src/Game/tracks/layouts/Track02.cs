using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// ABRUPT BENDS: short straights snapping into tight 45-degree turns and wider 25-degree sweeps.
/// The road hooks right across the water and winds back left, so the driver brakes, turns in and
/// accelerates again all the way; the two longer straights are the places to catch breath.
/// </summary>
public static class Track02
{
    public static TrackLayout Layout { get; } = new(30f, 44f, new[]
    {
        Straight(), Straight(),
        Turn(P45, Right, 36),
        Straight(30),
        Turn(P45, Right, 32),
        Turn(P25, Left),
        Straight(),
        Turn(P45, Right, 32),
        Straight(30),
        Turn(P25, Right),
        Turn(P45, Left, 30),
        Straight(), Straight(),
        Turn(P45, Left, 32),
        Straight(30),
        Turn(P25, Right),
        Turn(P45, Left, 32),
        Straight(),
        Turn(P25, Left),
        Straight(30),
        Turn(P25, Left),
        Straight(45, 12), Straight(45, 13), Straight(),
    });
}
