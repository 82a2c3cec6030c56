using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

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
