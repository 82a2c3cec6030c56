using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// DOUBLE RING OF DEATH: six double loops, each after a descent, with hammers, mill wheels,
/// springboards and barrel rolls between them; the hardest loops come last.
/// </summary>
public static class Track17
{
    public static TrackLayout Layout { get; } = new(40f, 73f, new[]
    {
        Straight(), Slope(Down), Straight(),
        DoubleLoop(Right),
        Slope(Up),
        Turn(P45, Right),
        ObstacleStraight(Mol), Hump(), Slope(Down),
        DoubleLoop(Left),
        Straight(), Springboard(T30), Straight(), BarrelRoll(Right),
        Turn(P45, Left),
        Waves(), ObstacleStraight(Mel), Slope(Down),
        DoubleLoop(Right),
        Slope(Up),
        Turn(P25, Left),
        ObstacleStraight(Mol), Hump(),
        Turn(P45, Left),
        Tunnel(), Slope(Down),
        DoubleLoop(Left),
        Straight(), Springboard(T20), Straight(90), BarrelRoll(Left),
        WallRide(Right),
        ObstacleStraight(Mel), Slope(Up), Waves(),
        Turn(P45, Right),
        ObstacleStraight(Mol), Slope(Down),
        DoubleLoop(Right),
        Straight(), Springboard(T30), ObstacleStraight(Mel), Hump(),
        Turn(P45, Left),
        BarrelRoll(Right),
        Slope(Down), Straight(), Straight(),
        DoubleLoop(Left),
        Turn(P25, Right),
        Straight(45, -20), Straight(45, -25),
    });
}
