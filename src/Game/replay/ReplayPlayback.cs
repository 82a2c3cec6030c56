namespace StuntTracks.Game.Replay;

/// <summary>
/// The replay being watched, kept across the race scene's loads (a seek back builds the race again
/// and runs it to the step asked for): the run, where the watching is, and where Escape goes back to.
/// </summary>
public sealed class ReplayPlayback
{
    public static readonly float[] Speeds = { 0.25f, 0.5f, 1f, 2f, 4f };
    public const int NormalSpeed = 2;

    public ReplayPlayback(ReplayRun run, string returnTo)
    {
        Run = run;
        ReturnTo = returnTo;
    }

    public ReplayRun Run { get; }
    /// <summary>The scene Escape leaves to.</summary>
    public string ReturnTo { get; }
    /// <summary>Opened from a race's result or accident panel: leaving shows that race's panel again.</summary>
    public ReplayResume? Resume { get; init; }

    /// <summary>Opened from the replays screen, which Escape opens again over the menu.</summary>
    public bool FromList { get; init; }

    /// <summary>Run every step in the first shown frame, drawing nothing between (the command line's check).</summary>
    public bool AllAtOnce { get; init; }
    /// <summary>The step the next race scene is run to at once (a seek).</summary>
    public int StartStep { get; set; }
    public bool Paused { get; set; }
    /// <summary>The seek bar had the focus when the race was built again for a seek: it has it again.</summary>
    public bool FocusOnBar { get; set; }
    public int SpeedIndex { get; set; } = NormalSpeed;
    public float Speed => Speeds[SpeedIndex];
    /// <summary>The camera the watcher chose (see <see cref="ReplayCameraMode"/>).</summary>
    public ReplayCameraMode Camera { get; set; } = ReplayCameraMode.Follow;

    public ReplayVerdict Verdict { get; set; }
    /// <summary>The race time the run reached when played to its end, tenths.</summary>
    public int ReachedTime { get; set; }
}
