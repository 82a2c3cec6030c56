using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// BARREL ROLL: six barrel rolls, turning either way, strung together by kinks and turns; short,
/// but the car spends much of it on its side or upside down.
/// </summary>
public static class Track15
{
    public static TrackLayout Layout { get; } = new(30f, 73f, new[]
    {
        Straight(), Straight(),
        BarrelRoll(Right),
        Straight(),
        Bend(Left), Bend(Right),
        BarrelRoll(Left),
        Turn(P45, Right),
        Straight(),
        BarrelRoll(Right),
        Turn(P45, Left),
        Bend(Right),
        BarrelRoll(Left),
        Bend(Left),
        Turn(P25, Right),
        BarrelRoll(Right),
        Straight(),
        Turn(P45, Left),
        BarrelRoll(Left),
        Straight(45, 20),
    });
}
