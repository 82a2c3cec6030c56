using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

/// <summary>
/// One change of a custom track. Applying it gives the changed track and where the selection goes;
/// the editor checks the result and keeps the track before it for undo, so every change undoes the
/// same way.
/// </summary>
public abstract record TrackEdit
{
    /// <summary>The changed track and the selection after it; null when it does not apply here (an index past the end).</summary>
    public abstract (CustomTrack Track, int Selected)? Apply(CustomTrack track, int selected);

    protected static CustomTrack WithPieces(CustomTrack track, List<TrackPiece> pieces) => track with { Pieces = pieces.ToArray(), Validation = null };
}
