namespace StuntTracks.Platform.Storage;

/// <summary>Why what the game saves does not reach the disk.</summary>
public enum SaveProblemKind
{
    /// <summary>Another running copy of the game holds the data folder.</summary>
    FolderInUse,
    /// <summary>The save found at start could not be read; it is left as it is.</summary>
    Unreadable,
    /// <summary>The save found at start is damaged and could not be kept aside; it is left as it is.</summary>
    DamagedNotKeptAside,
    /// <summary>Writing is refused: a read-only folder, file or disk, or no permission.</summary>
    WritingRefused,
    /// <summary>The disk is full.</summary>
    DiskFull,
    /// <summary>Any other error of the disk.</summary>
    WriteError,
}
