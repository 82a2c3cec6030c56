/*
 * Drives TrackEditor without a game or a window. Each edit goes through Apply, which returns null
 * when the changed track passes the checks and otherwise the problem, leaving everything as it
 * was. The tests follow the state around the track as well: the selection, the undo and redo
 * steps, the built road, the validation and the Changed event. The last test covers PiecePalette,
 * which makes the pieces the edits use.
 */
using StuntTracks.Game.Editor;
using StuntTracks.Game.Tracks;
using Xunit;
using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;

namespace StuntTracks.Tests.Editor;

/// <summary>Editing a custom track: each change is checked, a refused one leaves the track as it was, and every change undoes and redoes.</summary>
public class TrackEditorTests
{
    /// <summary>
    /// A new editor selects its last piece, so with three straights the selection starts at 2.
    /// </summary>
    private static TrackEditor Straights(int count) =>
        new(new CustomTrack { Name = "test", Pieces = Enumerable.Repeat(TrackPiece.Straight(), count).ToArray() });

    /// <summary>
    /// An appended or inserted piece becomes the selected one. Inserting at 3, the piece count, is
    /// allowed and acts like an append. After deleting piece 1 the selection stays at 1, now on the
    /// piece that was at 2. The start heading of 370 shows that more than a full turn is accepted.
    /// </summary>
    public static TheoryData<string, TrackEdit, int, PieceKind?, int> Edits => new()
    {
        // edit, pieces after, kind of the selected piece, selection after (three straights, the middle one selected)
        { "append", new AppendPiece(PiecePalette.Default(Pet)), 4, Pet, 3 },
        { "insert", new InsertPiece(1, PiecePalette.Default(HY)), 4, HY, 1 },
        { "insert at the end", new InsertPiece(3, PiecePalette.Default(Tun)), 4, Tun, 3 },
        { "replace", new ReplacePiece(1, PiecePalette.Default(T20)), 3, T20, 1 },
        { "delete", new DeletePiece(1), 2, P0, 1 },
        { "start", new SetStart(40, 370), 3, P0, 1 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_change_is_made_then_undone_and_redone_to_the_same_track(string name, TrackEdit edit, int count, PieceKind? kind, int selected)
    {
        var editor = Straights(3);
        // Moves the selection off its default and before the subscription, so undo has a
        // particular place to return to and this call cannot add to the count of changes.
        editor.Select(1);
        var before = editor.Track;
        int changes = 0;
        editor.Changed += () => changes++;

        Assert.Null(editor.Apply(edit));
        Assert.Equal(count, editor.Track.Pieces.Count);
        Assert.Equal(selected, editor.Selected);
        Assert.Equal(kind, editor.Track.Pieces[editor.Selected].Kind);
        Assert.NotNull(editor.Built);
        var after = editor.Track;

        Assert.True(editor.Undo(), name);
        Assert.Equal(before, editor.Track);
        Assert.True(editor.Track.SameRoad(before));
        // Undo restores the selection along with the track: after an append it goes from 3 back to
        // 1.
        Assert.Equal(1, editor.Selected);
        Assert.True(editor.Redo());
        Assert.True(editor.Track.SameRoad(after));
        Assert.Equal(selected, editor.Selected);
        Assert.False(editor.CanRedo);
        // One event each for the change, its undo and its redo.
        Assert.Equal(3, changes);
    }

    /// <summary>
    /// The second row names piece 7 of three: an index out of range comes back as a problem of kind
    /// Joins, not as an exception.
    /// </summary>
    public static TheoryData<string, TrackEdit, TrackProblemKind> Refusals => new()
    {
        { "into the water", new SetStart(5, 0), TrackProblemKind.Water },
        { "no piece there", new ReplacePiece(7, TrackPiece.Straight()), TrackProblemKind.Joins },
        { "bad values", new ReplacePiece(0, new TrackPiece(P90, 2, 90, Left)), TrackProblemKind.PieceValues },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_change_that_breaks_a_check_is_refused_and_the_track_stays_as_it_was(string name, TrackEdit edit, TrackProblemKind kind)
    {
        var editor = Straights(3);
        var before = editor.Track;
        var built = editor.Built;
        bool changed = false;
        editor.Changed += () => changed = true;

        var problem = editor.Apply(edit);

        Assert.True(problem != null, name);
        Assert.Equal(kind, problem!.Kind);
        Assert.Same(problem, editor.LastRefusal);
        // The same instance is expected, not merely an equal one: a refusal replaces neither the
        // track nor its built road.
        Assert.Same(before, editor.Track);
        Assert.Same(built, editor.Built);
        // A refused change must leave no undo step, or the next undo would appear to do nothing.
        Assert.False(editor.CanUndo);
        Assert.False(changed);
    }

    [Fact]
    public void A_road_brought_round_across_itself_is_refused_at_the_piece_that_closes_it()
    {
        var editor = new TrackEditor(new CustomTrack { Pieces = [TrackPiece.Straight(120)] });
        // Each of these steps has to be accepted, so the refusal below belongs to the third turn
        // alone.
        foreach (var p in new[] { TrackPiece.Turn(P90, Right), TrackPiece.Straight(60), TrackPiece.Turn(P90, Right), TrackPiece.Straight(60) })
            Assert.Null(editor.Apply(new AppendPiece(p)));
        var before = editor.Track;

        // The third turn sends the run-off after it back across the first straight.
        var problem = editor.Apply(new AppendPiece(TrackPiece.Turn(P90, Right)));

        Assert.Equal(TrackProblemKind.Clearance, problem?.Kind);
        Assert.Same(before, editor.Track);
    }

    [Fact]
    public void A_change_clears_the_validation_and_undo_brings_it_back_with_the_road_it_proved()
    {
        var editor = Straights(3);
        var proved = editor.Track;
        // The caller passes the track that was driven, so the editor can compare its road with the
        // current one before taking the result.
        Assert.True(editor.Validated(proved, new TrackValidation(40f, "1.0.0")));
        Assert.Null(editor.Apply(new AppendPiece(TrackPiece.Straight())));
        Assert.False(editor.Track.IsValidated);
        // The autopilot's result of a road that has since changed is not taken.
        Assert.False(editor.Validated(proved, new TrackValidation(41f, "1.0.0")));
        Assert.False(editor.Track.IsValidated);

        editor.Undo();
        // Undo brings back 40, the time proved for this road; the 41 that came late has left no
        // trace.
        Assert.Equal(40f, editor.Track.Validation?.TrackTime);
    }

    [Fact]
    public void The_selection_moves_within_the_track_and_a_new_change_drops_the_redo()
    {
        var editor = Straights(3);
        Assert.Equal(2, editor.Selected);
        // The selection is held within the track: 2 + 5 stops at 2, the last index, and 2 - 9
        // stops at 0.
        editor.MoveSelection(5);
        Assert.Equal(2, editor.Selected);
        editor.MoveSelection(-9);
        Assert.Equal(0, editor.Selected);

        editor.Apply(new DeletePiece(0));
        editor.Undo();
        Assert.True(editor.CanRedo);
        // Until this append the undone delete could be redone; a new change starts from another
        // track, so that step has to go.
        editor.Apply(new AppendPiece(TrackPiece.Hump()));
        Assert.False(editor.CanRedo);

        while (editor.Track.Pieces.Count > 0) Assert.Null(editor.Apply(new DeletePiece(0)));
        // Four deletes empty the track and none is refused, so the editor allows a track without
        // pieces. With nothing to select, the selection is -1.
        Assert.Empty(editor.Track.Pieces);
        Assert.Equal(-1, editor.Selected);
    }

    /// <summary>
    /// OptionsOf has to reverse Make. The length of 0 given for Pet2 and T40 must come back as 0,
    /// whatever length the piece itself carries, and None must come back as None.
    /// </summary>
    [Theory]
    [InlineData(P0, None, 60f)]
    [InlineData(SP, Down, 30f)]
    [InlineData(Pet2, Left, 0f)]
    [InlineData(Per, Left, 90f)]
    [InlineData(T40, None, 0f)]
    public void A_palette_piece_reads_back_the_options_it_was_made_with(PieceKind kind, PieceDirection direction, float length)
    {
        var piece = PiecePalette.Make(kind, direction, length);
        Assert.Equal(kind, piece.Kind);
        Assert.Equal((direction, length), PiecePalette.OptionsOf(piece));
    }
}
