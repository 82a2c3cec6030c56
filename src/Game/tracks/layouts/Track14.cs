using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// SUPER SPRINGBOARD: eighteen springboards, often two or three in a row, mill wheels between
/// them, and two big springboards after long descents as the high points of the track.
/// </summary>
public static class Track14
{
    public static TrackLayout Layout { get; } = new(34f, 20f, new[]
    {
        Straight(), Straight(),
        Springboard(T20), Springboard(T20), Springboard(T30),
        Straight(),
        Turn(P45, Right),
        ObstacleStraight(Mel), Springboard(T20), Springboard(T30),
        Slope(Down), Springboard(T40), Slope(Up),
        Turn(P45, Left),
        Springboard(T20), Springboard(T20), ObstacleStraight(Mel), Springboard(T30),
        WallRide(Left),
        Straight(), Springboard(T30), ObstacleStraight(Mel), Springboard(T20),
        Tunnel(), Springboard(T30),
        Turn(P45, Right),
        Waves(), Springboard(T20),
        Slope(Up), Straight(), ObstacleStraight(Mel), Springboard(T30),
        Slope(Down), Springboard(T20),
        Turn(P25, Right),
        Straight(), ObstacleStraight(Mel), Springboard(T30),
        Straight(), Slope(Down), Springboard(T40),
        Straight(),
        Turn(P45, Right),
        Springboard(T20),
        Straight(45, -25),
    });
}
