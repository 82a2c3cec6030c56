namespace StuntTracks.Game.Tracks;

/// <summary>Which check a track or a track file failed.</summary>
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
