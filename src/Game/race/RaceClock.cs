namespace StuntTracks.Game.Race;

/// <summary>
/// The race's clocks count physics steps, not frames: the countdown, the race time and the stuck
/// timer are whole numbers of steps, and their seconds are worked out from the count, so a run
/// reads the same times at any frame rate and a long race adds up no rounding.
/// </summary>
public static class RaceClock
{
    /// <summary>The step length in whole microseconds (0.01 s is 10 000).</summary>
    public static int StepMicroseconds(float stepSeconds) => Math.Max(1, (int)MathF.Round(stepSeconds * 1_000_000f));

    /// <summary>The steps that make up <paramref name="seconds"/>, to the nearest one.</summary>
    public static int StepsOf(float seconds, float stepSeconds) => (int)MathF.Round(seconds / stepSeconds);

    /// <summary>Seconds of <paramref name="steps"/> steps.</summary>
    public static float Seconds(long steps, float stepSeconds) => (float)(steps * (long)StepMicroseconds(stepSeconds) / 1_000_000.0);

    /// <summary>Whole tenths of a second in <paramref name="steps"/> steps (the race time as it is shown and kept).</summary>
    public static int Tenths(long steps, float stepSeconds) => (int)(steps * StepMicroseconds(stepSeconds) / 100_000L);
}
