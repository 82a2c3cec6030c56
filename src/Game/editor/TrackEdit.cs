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

/// <summary>A piece after the last one; the selection goes to it.</summary>
public sealed record AppendPiece(TrackPiece Piece) : TrackEdit
{
    public override (CustomTrack, int)? Apply(CustomTrack track, int selected)
    {
        var list = track.Pieces.ToList();
        list.Add(Piece);
        return (WithPieces(track, list), list.Count - 1);
    }
}

/// <summary>A piece before the one at <see cref="Index"/>; the selection goes to it.</summary>
public sealed record InsertPiece(int Index, TrackPiece Piece) : TrackEdit
{
    public override (CustomTrack, int)? Apply(CustomTrack track, int selected)
    {
        if (Index < 0 || Index > track.Pieces.Count) return null;
        var list = track.Pieces.ToList();
        list.Insert(Index, Piece);
        return (WithPieces(track, list), Index);
    }
}

/// <summary>Another piece in place of the one at <see cref="Index"/> (another kind, or the same with other options).</summary>
public sealed record ReplacePiece(int Index, TrackPiece Piece) : TrackEdit
{
    public override (CustomTrack, int)? Apply(CustomTrack track, int selected)
    {
        if (Index < 0 || Index >= track.Pieces.Count) return null;
        var list = track.Pieces.ToList();
        list[Index] = Piece;
        return (WithPieces(track, list), Index);
    }
}

/// <summary>The piece at <see cref="Index"/> goes; the selection stays where it was, or on the new last piece.</summary>
public sealed record DeletePiece(int Index) : TrackEdit
{
    public override (CustomTrack, int)? Apply(CustomTrack track, int selected)
    {
        if (Index < 0 || Index >= track.Pieces.Count) return null;
        var list = track.Pieces.ToList();
        list.RemoveAt(Index);
        return (WithPieces(track, list), Math.Min(Index, list.Count - 1));
    }
}

/// <summary>Where the road starts: its height above the water and its heading.</summary>
public sealed record SetStart(float Height, float Heading) : TrackEdit
{
    public override (CustomTrack, int)? Apply(CustomTrack track, int selected) =>
        (track with { StartHeight = Height, StartHeading = ((Heading % 360f) + 360f) % 360f, Validation = null }, selected);
}

/// <summary>The track's name; the road and its validation stay.</summary>
public sealed record RenameTrack(string Name) : TrackEdit
{
    public override (CustomTrack, int)? Apply(CustomTrack track, int selected) => (track with { Name = Name }, selected);
}
