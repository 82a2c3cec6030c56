namespace StuntTracks.Game.State;

/// <summary>How this run was started (from the command line): kept as a record of the running game.</summary>
public sealed class LaunchOptions
{
    /// <summary>Race this track right after the splash (or at once with <see cref="SkipSplash"/>) instead of opening the menu.</summary>
    public int? Track { get; set; }
    public bool SkipSplash { get; set; }
    /// <summary>Race the piece gallery's track of this element kind instead of a track.</summary>
    public Tracks.PieceKind? Piece { get; set; }
    /// <summary>Let the autopilot drive (demos and window tests).</summary>
    public bool Autopilot { get; set; }
    /// <summary>Show the frame-rate overlay from the start (F3 toggles it).</summary>
    public bool ShowFrameRate { get; set; }
    /// <summary>Where the player's settings are kept; null keeps them in memory for this run only.</summary>
    public ISettingsStore? Settings { get; set; }
    /// <summary>Plays a replay on a game of its own and says whether it reaches its time (with the run as a ghost); null where none is given.</summary>
    public Func<Replay.ReplayRun, Replay.ReplayCheckOutcome>? ReplayChecker { get; set; }
    /// <summary>What races a player's track headless to validate it (the desktop's, on a worker); null leaves VALIDATE off.</summary>
    public Editor.ITrackProver? TrackProver { get; set; }
    /// <summary>The addresses the menu opens or names.</summary>
    public Menu.MenuLinks Links { get; set; } = new();
}
