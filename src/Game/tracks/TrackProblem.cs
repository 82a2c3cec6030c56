namespace StuntTracks.Game.Tracks;

/// <summary>
/// Why a track or a track file was refused, in both languages, and the piece it is about
/// (-1 when it is about the whole track or the file).
/// </summary>
public sealed record TrackProblem(TrackProblemKind Kind, int Piece, string English, string Russian)
{
    public override string ToString() => Piece >= 0 ? $"piece {Piece + 1}: {English}" : English;
}
