namespace StuntTracks.Game.Race;

/// <summary>How a race came to its result.</summary>
public enum RaceEnd
{
    /// <summary>Left before it was over: the stop-race dialog's YES, or the game closed mid-race.</summary>
    Left,
    /// <summary>The car sank: the accident panel shows and the game is paused.</summary>
    Sank,
    /// <summary>The car crossed the finish line.</summary>
    Finished,
}
