using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// SUPER SPRINGBOARD: eighteen springboards, often two or three in a row, mill wheels between
/// them, and two big springboards after descents as the high points of the track. Every landing
/// has a flat stretch before the next turn.
/// </summary>
public static class Track14
{
    public static TrackLayout Layout { get; } = new(34f, -64f, new[]
    {
        Straight(), Straight(),
        Springboard(T20), Springboard(T20), Springboard(T30),
        Straight(),
        Turn(P45, Right),
        ObstacleStraight(Mel), Springboard(T20), Springboard(T30),
        Slope(Down), Springboard(T40), Slope(Up),
        Straight(),
        Turn(P45, Left),
        Springboard(T20), Springboard(T20), ObstacleStraight(Mel), Springboard(T30),
        Straight(),
        WallRide(Left),
        ObstacleStraight(Mel), Springboard(T30), Springboard(T20),
        Tunnel(), Springboard(T30),
        Waves(), Straight(),
        Turn(P45, Right),
        Springboard(T20),
        Slope(Up), ObstacleStraight(Mel), Springboard(T30),
        Slope(Down), Springboard(T20),
        Straight(),
        Turn(P25, Right),
        ObstacleStraight(Mel), Springboard(T30),
        Slope(Down), Springboard(T40),
        Straight(), Straight(),
        Turn(P45, Right),
        Springboard(T20),
    });
}
