using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// SKILLS TEST: one of everything and then some: loops, barrel rolls, springboards, hammers, mill
/// wheels, a right-angle turn and a wall ride, one after another with little rest between.
/// </summary>
public static class Track16
{
    public static TrackLayout Layout { get; } = new(32f, -93f, new[]
    {
        Straight(),
        Bend(Right), Bend(Left),
        Slope(Down), Loop(Right),
        Straight(), Springboard(T20), ObstacleStraight(Mol),
        Slope(Up),
        Turn(P45, Right),
        Waves(), BarrelRoll(Left),
        Slope(Down), ObstacleStraight(Mel), Bend(Right), ObstacleStraight(Mol), Hump(),
        Slope(Up),
        Turn(P90, Left),
        Springboard(T30), ObstacleStraight(Mel),
        Slope(Down), Loop(Left), Waves(),
        Straight(),
        WallRide(Right),
        Straight(),
        BarrelRoll(Right),
        Slope(Up), Tunnel(), ObstacleStraight(Mel), Bend(Left),
        Slope(Down), Loop(Right),
        Turn(P45, Left),
        Springboard(T20), ObstacleStraight(Mol), Hump(),
        Slope(Up), BarrelRoll(Left), Waves(),
        Slope(Down), Loop(Left),
        Straight(), ObstacleStraight(Mel), Bend(Right),
        Turn(P25, Right),
        Turn(P45, Left),
        Straight(), Straight(), Straight(45, 10), Straight(45, 10),
    });
}
