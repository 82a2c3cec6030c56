using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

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
