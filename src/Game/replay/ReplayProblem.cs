namespace StuntTracks.Game.Replay;

/// <summary>Why a file could not be read as a replay.</summary>
public enum ReplayProblem
{
    None,
    /// <summary>It cannot be opened or read at all.</summary>
    Unreadable,
    /// <summary>Larger than any replay the game makes.</summary>
    TooLarge,
    /// <summary>Ends before its header or its inputs do.</summary>
    Truncated,
    /// <summary>Not a replay of this game.</summary>
    Foreign,
    /// <summary>Made by an older version of the game whose runs this one cannot play.</summary>
    OlderVersion,
    /// <summary>Made by a newer version of the game.</summary>
    NewerVersion,
    /// <summary>Its bytes were changed or damaged (the checksum or the inputs do not add up).</summary>
    Garbled,
    /// <summary>Its start names no track, level or time of day the game has.</summary>
    BadStart,
    /// <summary>The player's track it carries cannot be raced (the track's own reason goes with it).</summary>
    BadTrack,
    /// <summary>It was read, but played again it does not reach the time it claims.</summary>
    WrongTime,
}
