namespace StuntTracks.Game.Splits;

/// <summary>How a run stands at a checkpoint against the best run.</summary>
public enum SplitStanding
{
    /// <summary>No best to compare with: the time only.</summary>
    NoBest,
    Ahead,
    Level,
    Behind,
}

/// <summary>
/// A checkpoint passed: which (from 0) of how many, the run's time there and its difference to the
/// best run's (both milliseconds; the difference null when there is no best to compare with).
/// </summary>
public readonly record struct SplitPassed(int Checkpoint, int Count, int Time, int? Difference)
{
    public bool IsFinish => Checkpoint == Count - 1;

    /// <summary>Ahead or behind as the difference reads in hundredths: what rounds to 0.00 is level.</summary>
    public SplitStanding Standing => Difference switch
    {
        null => SplitStanding.NoBest,
        int d when SplitText.Hundredths(d) < 0 => SplitStanding.Ahead,
        int d when SplitText.Hundredths(d) > 0 => SplitStanding.Behind,
        _ => SplitStanding.Level,
    };

    /// <summary>This checkpoint's time of the run and, when there is one, the best run's difference.</summary>
    public static SplitPassed Of(int checkpoint, int count, int time, SplitTimes? best) =>
        new(checkpoint, count, time, best?.At(checkpoint) is int b ? time - b : null);
}
