using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// ADRENALIN: the finale. A jump into a barrel roll and a loop right after the start, then every
/// stunt the game has, including a double loop and a right-angle turn, with hardly a breath between.
/// </summary>
public static class Track18
{
    public static TrackLayout Layout { get; } = new(34f, -85f, new[]
    {
        Straight(), Slope(Down),
        Springboard(T30), Straight(80), BarrelRoll(Right),
        Straight(), ObstacleStraight(Mol), Loop(Left),
        Straight(),
        Turn(P90, Right),
        Slope(Down), ObstacleStraight(Mel), Bend(Left), ObstacleStraight(Mol),
        Slope(Up),
        WallRide(Left),
        Straight(), BarrelRoll(Left), Waves(), Slope(Down), Loop(Right), Hump(), ObstacleStraight(Mel),
        Straight(),
        Turn(P45, Left),
        Straight(), Springboard(T20), ObstacleStraight(Mol), Tunnel(),
        Slope(Up), BarrelRoll(Right), Straight(), Bend(Right), Slope(Down),
        DoubleLoop(Left),
        Straight(),
        WallRide(Right),
        ObstacleStraight(Mol), Waves(), Slope(Up), Straight(), ObstacleStraight(Mel), Hump(),
        Turn(P45, Left),
        Slope(Down), Loop(Right), Bend(Left), BarrelRoll(Left),
        Slope(Up),
        Turn(P25, Right),
        Straight(), Straight(45, -25),
    });
}
