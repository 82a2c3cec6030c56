namespace StuntTracks.Game.Replay;

/// <summary>What a key under the result or accident panel does with the run just raced.</summary>
public enum ReplayKeyKind
{
    /// <summary>REPLAY: watch the run again (the race is banked first, as leaving banks it).</summary>
    Watch,
    /// <summary>SAVE REPLAY: keep the run as a file in the replays folder.</summary>
    Save,
}
