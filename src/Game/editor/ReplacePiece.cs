using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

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
