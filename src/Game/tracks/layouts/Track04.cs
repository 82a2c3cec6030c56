using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// SPRINGBOARDS: six jumps, small ones first and the medium ones later, each with a straight or
/// a downhill run-up in sight of the kicker; turns and a hump between them settle the car.
/// </summary>
public static class Track04
{
    public static TrackLayout Layout { get; } = new(30f, -91f, new[]
    {
        Straight(), Straight(),
        Springboard(T20),
        Straight(35),
        Turn(P25, Right),
        Slope(Down), Springboard(T20), Slope(Up),
        Turn(P45, Right),
        Straight(),
        Springboard(T30),
        Slope(Down), Springboard(T20),
        Hump(),
        Turn(P25, Left),
        Slope(Up),
        Straight(),
        Turn(P45, Left),
        Slope(Down), Springboard(T30), Slope(Up),
        Turn(P45, Left),
        Straight(),
        Slope(Down), Springboard(T30), Slope(Up),
        Turn(P25, Right),
        Straight(), Straight(45, 20),
    });
}
