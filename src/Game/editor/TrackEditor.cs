using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

/// <summary>
/// Edits one custom track: every change goes through <see cref="Apply"/>, which checks the changed
/// track with the same checks as the game's own tracks and refuses it with the reason, leaving the
/// track as it was; a change that passes can be undone and redone. The selection is a piece index
/// (-1 on an empty track) and moves freely; moving it is no change of the track.
/// </summary>
public sealed class TrackEditor
{
    /// <summary>How many changes undo reaches back.</summary>
    public const int UndoDepth = 200;

    private readonly List<(CustomTrack Track, int Selected)> _undo = new();
    private readonly List<(CustomTrack Track, int Selected)> _redo = new();

    public TrackEditor(CustomTrack track, int selected = -1)
    {
        Track = track;
        Built = TrackChecker.CheckLaid(track.ToDefinition(), out var built) == null ? built : null;
        Selected = Clamp(selected < 0 ? track.Pieces.Count - 1 : selected);
    }

    public CustomTrack Track { get; private set; }
    public int Selected { get; private set; }
    /// <summary>The road as laid out for the last state that passed the checks (null for a loaded track that does not pass); the view sweeps its meshes.</summary>
    public LaidTrack? Built { get; private set; }
    /// <summary>Why the last change was refused; null after one that passed, an undo or a redo.</summary>
    public TrackProblem? LastRefusal { get; private set; }

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>Raised after the track changed (a change, an undo or a redo), not for a refused change or a move of the selection.</summary>
    public event Action? Changed;

    /// <summary>Checks and makes a change; gives the reason it was refused, or null when it was made.</summary>
    public TrackProblem? Apply(TrackEdit edit)
    {
        var result = edit.Apply(Track, Selected);
        if (result is not var (track, selected))
            return LastRefusal = new TrackProblem(TrackProblemKind.Joins, Selected, "There is no piece there.", "Там нет элемента.");
        var problem = TrackChecker.CheckLaid(track.ToDefinition(), out var built);
        if (problem != null) return LastRefusal = problem;
        _undo.Add((Track, Selected));
        if (_undo.Count > UndoDepth) _undo.RemoveAt(0);
        _redo.Clear();
        Set(track, selected, built!);
        return null;
    }

    public bool Undo() => Step(_undo, _redo);
    public bool Redo() => Step(_redo, _undo);

    /// <summary>Moves the selection by <paramref name="by"/> pieces, stopping at the ends.</summary>
    public void MoveSelection(int by) => Selected = Clamp(Selected + by);

    public void Select(int piece) => Selected = Clamp(piece);

    /// <summary>The validation's result goes with the track, as long as the road is still the one that was driven.</summary>
    public bool Validated(CustomTrack driven, TrackValidation validation)
    {
        if (!Track.SameRoad(driven)) return false;
        Track = Track with { Validation = validation };
        Changed?.Invoke();
        return true;
    }

    private bool Step(List<(CustomTrack, int)> from, List<(CustomTrack, int)> to)
    {
        if (from.Count == 0) return false;
        var (track, selected) = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add((Track, Selected));
        // A state on the history passed the checks when it was made, and the checks do not change.
        TrackChecker.CheckLaid(track.ToDefinition(), out var built);
        Set(track, selected, built);
        return true;
    }

    private void Set(CustomTrack track, int selected, LaidTrack? built)
    {
        Track = track;
        Built = built;
        LastRefusal = null;
        Selected = Clamp(selected);
        Changed?.Invoke();
    }

    private int Clamp(int piece) => Track.Pieces.Count == 0 ? -1 : Math.Clamp(piece, 0, Track.Pieces.Count - 1);
}
