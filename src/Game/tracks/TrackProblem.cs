namespace StuntTracks.Game.Tracks;

/// <summary>
/// Why a track or a track file was refused, in both languages, and the piece it is about
/// (-1 when it is about the whole track or the file).
/// </summary>
public sealed record TrackProblem(TrackProblemKind Kind, int Piece, string English, string Russian)
{
    public override string ToString() => Piece >= 0 ? $"piece {Piece + 1}: {English}" : English;
}

public enum TrackProblemKind
{
    /// <summary>A piece's own values are outside what its kind allows.</summary>
    PieceValues,
    /// <summary>The pieces do not follow one another, or the road does not end level for the run-off.</summary>
    Joins,
    /// <summary>The road runs into itself or passes too close beside itself.</summary>
    Clearance,
    /// <summary>The road comes down too near the water.</summary>
    Water,
    /// <summary>Too many pieces or too long a road.</summary>
    Size,
    /// <summary>A file that cannot be read as a track.</summary>
    File,
}
