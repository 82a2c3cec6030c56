namespace StuntTracks.Game.Replay;

/// <summary>
/// A whole recorded run: where it started and the inputs of each of its physics steps. The race's
/// clocks go by steps, so the steps alone are the run, whatever frames it was shown in.
/// </summary>
public sealed record ReplayRun(ReplayHeader Header, IReadOnlyList<ReplayStep> Steps)
{
    /// <summary>Seconds of game time in the first <paramref name="steps"/> steps.</summary>
    public double SecondsTo(int steps) => Math.Clamp(steps, 0, Steps.Count) * (double)Header.StepMicroseconds / 1_000_000.0;

    public double Seconds => SecondsTo(Steps.Count);

    /// <summary>The steps in <paramref name="seconds"/> of the run, to the nearest one.</summary>
    public int StepsIn(double seconds) => (int)Math.Round(seconds * 1_000_000.0 / Header.StepMicroseconds);
}
