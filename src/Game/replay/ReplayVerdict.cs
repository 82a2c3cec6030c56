namespace StuntTracks.Game.Replay;

/// <summary>How a replay being watched ended up when played to its end.</summary>
public enum ReplayVerdict
{
    /// <summary>Not played to its end yet.</summary>
    Open,
    /// <summary>It reached the time and the end it claims.</summary>
    Matches,
    /// <summary>It did not: "this replay does not play back to its time".</summary>
    WrongTime,
}
