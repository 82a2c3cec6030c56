/*
 * Holds TrackChecker.Check to both of its answers. A good track gives a null problem and a built
 * track; a bad one gives a problem with its kind, piece and reasons, and no built track. The
 * built-in tracks and the palette's default pieces supply good cases, and the Faults table
 * supplies the bad ones. Def and S keep those small tracks short to write.
 */
using StuntTracks.Game.Tracks;
using Xunit;
using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;

namespace StuntTracks.Tests.Editor;

/// <summary>The one checker the game's tracks and the players' are held to: it passes every built-in track and refuses each fault with its reason.</summary>
public class TrackCheckerTests
{
    /// <summary>
    /// Range takes a start and a count, so the numbers run from 1 to TrackCount inclusive.
    /// </summary>
    public static TheoryData<int> AllTracks => new(Enumerable.Range(1, TrackCatalogue.TrackCount));

    [Theory]
    [MemberData(nameof(AllTracks))]
    public void Every_built_in_track_passes(int track)
    {
        var problem = TrackChecker.Check(TrackCatalogue.Get(track), out var built);
        Assert.Null(problem);
        Assert.NotNull(built);
    }

    /// <summary>
    /// Only the start height and the pieces vary between the cases, so a refusal comes from one of
    /// them.
    /// </summary>
    private static TrackDefinition Def(float startHeight, params TrackPiece[] pieces) =>
        new(2, ElementCounts.None, pieces) { StartHeight = startHeight };

    private static readonly TrackPiece S = TrackPiece.Straight();

    /// <summary>
    /// The last column is the index of the piece at fault, counted from 0, or -1 where the track as
    /// a whole or its start is refused. In the square the turns are pieces 1, 3 and 5, and the
    /// fault is reported at 6, the last straight. NaN has its own row because it compares false
    /// with any limit, and 1e30 because a number can be finite and still absurd. The long track is
    /// 40 straights of 280, 11200 in all.
    /// </summary>
    public static TheoryData<string, TrackDefinition, TrackProblemKind, int> Faults => new()
    {
        // Four right-angle turns bring the road back across its own first straight.
        { "square", Def(30, TrackPiece.Straight(120), TrackPiece.Turn(P90, Right), TrackPiece.Straight(60), TrackPiece.Turn(P90, Right), TrackPiece.Straight(60), TrackPiece.Turn(P90, Right), TrackPiece.Straight(100)), TrackProblemKind.Clearance, 6 },
        { "down into the water", Def(12, S, TrackPiece.Slope(Down, 12, 60), S), TrackProblemKind.Water, 1 },
        { "start too low", Def(3, S), TrackProblemKind.Water, -1 },
        { "start in the sky", Def(500, S), TrackProblemKind.Water, -1 },
        { "turn of the wrong size", Def(30, S, new TrackPiece(P45, 60, 30, Left)), TrackProblemKind.PieceValues, 1 },
        { "turn too tight", Def(30, S, new TrackPiece(P90, 6, 90, Left)), TrackProblemKind.PieceValues, 1 },
        { "slope without a way", Def(30, S, new TrackPiece(SP, 40, 8)), TrackProblemKind.PieceValues, 1 },
        { "springboard of another length", Def(30, S, new TrackPiece(T20, 70)), TrackProblemKind.PieceValues, 1 },
        { "piece of no length", Def(30, new TrackPiece(P0, 0)), TrackProblemKind.PieceValues, 0 },
        { "length not a number", Def(30, new TrackPiece(P0, float.NaN)), TrackProblemKind.PieceValues, 0 },
        { "huge piece", Def(30, new TrackPiece(Tun, 1e30f)), TrackProblemKind.PieceValues, 0 },
        { "kind out of range", Def(30, new TrackPiece((PieceKind)99, 40)), TrackProblemKind.PieceValues, 0 },
        { "short bridge", Def(30, S, new TrackPiece(Mos, 12)), TrackProblemKind.PieceValues, 1 },
        { "too many pieces", Def(30, Enumerable.Repeat(TrackPiece.Straight(10), TrackChecker.MostPieces + 1).ToArray()), TrackProblemKind.Size, -1 },
        { "too long", Def(30, Enumerable.Repeat(TrackPiece.Straight(280, rise: 0), 40).ToArray()), TrackProblemKind.Size, -1 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_refused_with_its_kind_piece_and_reason_in_both_languages(string name, TrackDefinition track, TrackProblemKind kind, int piece)
    {
        var problem = TrackChecker.Check(track, out var built);
        // The name of the case is the failure message, since the track in the row does not say
        // what it was meant to show.
        Assert.True(problem != null, name);
        Assert.Equal(kind, problem!.Kind);
        Assert.Equal(piece, problem.Piece);
        // A refusal must not hand out a half-built track.
        Assert.Null(built);
        Assert.False(string.IsNullOrWhiteSpace(problem.English));
        // Asks for a Cyrillic letter, so an English reason copied into the Russian text fails.
        Assert.Matches("[а-яА-Я]", problem.Russian);
    }

    /// <summary>
    /// The same pieces as the refused square, except that piece 4 is a slope up instead of a
    /// straight of 60. That it passes shows that clearance takes height into account, not only the
    /// plan of the road.
    /// </summary>
    [Fact]
    public void The_square_climbing_over_its_first_straight_passes()
    {
        TrackPiece[] climbing = [TrackPiece.Straight(120), TrackPiece.Turn(P90, Right), TrackPiece.Straight(60), TrackPiece.Turn(P90, Right),
            TrackPiece.Slope(Up, 20, 60), TrackPiece.Turn(P90, Right), TrackPiece.Straight(100)];
        Assert.Null(TrackChecker.Check(Def(30, climbing)));
    }

    [Fact]
    public void Every_kind_of_piece_the_editor_offers_passes_between_two_straights()
    {
        // Each kind is tried with its palette default and a straight on both sides, so the joins
        // before and after it are checked as well. A kind added to PieceKinds.All is covered
        // without a change here.
        foreach (var kind in PieceKinds.All)
        {
            var pieces = new[] { S, StuntTracks.Game.Editor.PiecePalette.Default(kind), S };
            Assert.True(TrackChecker.Check(Def(30, pieces)) is null, $"{kind}: {TrackChecker.Check(Def(30, pieces))}");
        }
    }
}
