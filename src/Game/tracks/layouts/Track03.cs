using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// HILLY ROAD: climbs and drops of every steepness with blind crests and humps in between, a few
/// turns that bend the road round in a wide arc, and a long valley run; the road ends higher than
/// it starts.
/// </summary>
public static class Track03
{
    public static TrackLayout Layout { get; } = new(28f, 38f, new[]
    {
        Straight(),
        Slope(Up), Slope(Up, 10),
        Straight(30),
        Slope(Down, 10), Hump(), Slope(Down),
        Straight(),
        Turn(P25, Right),
        Slope(Up, 12, 48), Slope(Down, 12, 48), Slope(Up, 10),
        Straight(30, 10),
        Slope(Down, 10), Hump(10), Slope(Up),
        Turn(P45, Right),
        Slope(Up, 10),
        Straight(),
        Slope(Down, 12, 48), Slope(Down),
        Straight(),
        Turn(P25, Left),
        Slope(Up, 12, 48), Hump(10, 36), Slope(Down, 12, 48),
        Straight(30),
        Slope(Up, 10), Slope(Down, 10),
        Turn(P25, Right),
        Slope(Up), Straight(30), Slope(Down),
        Straight(),
        Slope(Up, 10),
        Straight(30),
        Turn(P25, Left),
        Straight(), Straight(45, 5),
    });
}
