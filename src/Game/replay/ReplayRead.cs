namespace StuntTracks.Game.Replay;

/// <summary>The outcome of reading a replay file: the run, or why there is none.</summary>
/// <param name="TrackProblem">With <see cref="ReplayProblem.BadTrack"/>: what is wrong with the track it carries.</param>
public readonly record struct ReplayRead(ReplayRun? Run, ReplayProblem Problem, Tracks.TrackProblem? TrackProblem = null)
{
    public static ReplayRead Fail(ReplayProblem problem) => new(null, problem);

    /// <summary>The reason as the player reads it.</summary>
    public string Reason(string? language) => ReplayFormat.Reason(Problem, language, TrackProblem);
}
