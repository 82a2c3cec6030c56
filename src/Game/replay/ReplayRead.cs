namespace StuntTracks.Game.Replay;

/// <summary>The outcome of reading a replay file: the run, or why there is none.</summary>
public readonly record struct ReplayRead(ReplayRun? Run, ReplayProblem Problem)
{
    public static ReplayRead Fail(ReplayProblem problem) => new(null, problem);

    /// <summary>The reason as the player reads it.</summary>
    public string Reason(string? language) => ReplayFormat.Reason(Problem, language);
}
