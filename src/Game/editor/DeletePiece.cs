using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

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
