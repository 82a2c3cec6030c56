/*
 * Holds one track as plain data: a start height, a start heading and a list of pieces in driving
 * order, built once when the class is first used and then shared by every reader.
 */
using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// EXTREME TRACK: eight loops, three of them as pairs, with springboards, hammers and mill wheels
/// packed between them; barely a straight to rest on.
/// </summary>
public static class Track12
{
    /// <summary>
    /// Order matters, since each piece follows the one before it. All five turns go right, 45 + 25
    /// + 45 + 45 + 25 = 185 degrees in sum, while each bend is paired with an opposite one beyond a
    /// hammer. Four climbs match four descents, so adding or dropping one upsets that balance.
    /// </summary>
    public static TrackLayout Layout { get; } = new(32f, 91f, new[]
    {
        Straight(), Slope(Down),
        Loop(Right), Loop(Right),
        Straight(), Springboard(T30), Straight(30),
        Bend(Left), ObstacleStraight(Mol), Bend(Right),
        Slope(Up),
        Turn(P45, Right),
        Slope(Down), Loop(Right),
        Straight(), Springboard(T20), ObstacleStraight(Mel),
        WallRide(Left),
        Straight(), Loop(Left), Loop(Left),
        Slope(Up), Bend(Right), ObstacleStraight(Mol), Bend(Left),
        Turn(P25, Right),
        Slope(Down), Springboard(T30), ObstacleStraight(Mel),
        Straight(),
        Turn(P45, Right),
        Loop(Left),
        Slope(Up), ObstacleStraight(Mol), Slope(Down), Tunnel(), ObstacleStraight(Mel),
        WallRide(Left),
        Straight(), Loop(Right), Loop(Right),
        Slope(Up), Springboard(T20), ObstacleStraight(Mel),
        Bend(Right), ObstacleStraight(Mol), Bend(Left),
        Turn(P45, Right),
        Straight(), Springboard(T30), Straight(),
        Turn(P25, Right),
        Straight(), Straight(),
    });
}
