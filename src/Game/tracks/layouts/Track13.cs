using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// DANGEROUS TURN: nothing but eight right-angle turns, linked into hairpins that swing the road
/// back and forth across the water; each pair is tighter than the last but one.
/// </summary>
public static class Track13
{
    public static TrackLayout Layout { get; } = new(30f, 20f, new[]
    {
        Turn(P90, Right, 40), Turn(P90, Right, 30),
        Turn(P90, Left, 34), Turn(P90, Left, 26),
        Turn(P90, Right, 30), Turn(P90, Right, 22),
        Turn(P90, Left, 26), Turn(P90, Left, 36),
    });
}
