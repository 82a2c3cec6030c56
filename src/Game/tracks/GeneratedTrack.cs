using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// Tracks of any length made of one block of straights, curves, a springboard, a loop and a
/// hammer, repeated: two of them differ only in how long they are, so what a race costs on each
/// shows how that cost grows with the track. The curves of a block turn back to its heading, so
/// the road runs on ahead however long it gets. Raced under no track's number, like the gallery.
/// </summary>
public static class GeneratedTrack
{
    /// <summary>The repeated block, in driving order.</summary>
    public static IReadOnlyList<TrackPiece> Block { get; } = new[]
    {
        Turn(P25, Right),
        Straight(),
        Springboard(T20),
        Turn(P25, Left),
        Straight(),
        Loop(Right),
        Straight(),
        ObstacleStraight(Mol),
    };

    /// <summary>The first <paramref name="pieces"/> pieces of the block repeated, on their own track.</summary>
    public static TrackDefinition Of(int pieces)
    {
        if (pieces < 1) throw new ArgumentOutOfRangeException(nameof(pieces), pieces, "A track needs at least one piece.");
        var layout = new TrackPiece[pieces];
        for (int i = 0; i < pieces; i++) layout[i] = Block[i % Block.Count];
        return new TrackDefinition(1, ElementCounts.Of(layout), layout) { SceneSeed = 7 };
    }
}
