using StuntTracks.Game.Ads;
using StuntTracks.Game.Content;
using StuntTracks.Game.Medals;
using StuntTracks.Game.Race;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.State;

/// <summary>
/// The records of one running game, one instance each, kept across scene loads: the game state
/// (the menu controller's fields), the race state (the race controller's), the vehicle input state
/// (the car control's), how the run was launched and the few hooks the scenes share. Every script
/// reaches it through its host; each host has its own, so tests run many games side by side.
/// </summary>
public sealed class GameContext
{
    /// <param name="host">The host it is given to: its log and its save.</param>
    public GameContext(LaunchOptions launch, GameHost host)
    {
        Launch = launch;
        Settings = new GameSettings(launch.Settings ?? new MemorySettingsStore());
        Content = new GameContent(host.Device.Log);
        Saving = new SavingReport(host);
        _dataFiles = host.DataFiles;
        _log = host.Device.Log;
        Medals = new MedalBook(host);
    }

    public GameState State { get; } = new();
    public RaceState Race { get; } = new();
    public VehicleInputState CarInput { get; } = new();

    /// <summary>The game's generated pictures, meshes and sounds, made on first use or by the splash's warm-up.</summary>
    public GameContent Content { get; }

    /// <summary>How this run was started (from the command line), handed in by whoever starts the game.</summary>
    public LaunchOptions Launch { get; }

    /// <summary>The player's settings, read when the game starts.</summary>
    public GameSettings Settings { get; }

    /// <summary>The track editor's list, open track and view, made when the editor is first opened and kept for the run.</summary>
    public Editor.EditorSession EditorSession => _editorSession ??= new Editor.EditorSession(_dataFiles, _log);
    private Editor.EditorSession? _editorSession;
    private readonly Action<string> _log;

    /// <summary>The player's own track chosen in MY TRACKS to race (<see cref="Names.SceneNames.CustomRace"/>); null until one is.</summary>
    public Editor.CustomRaceTrack? CustomRace { get; set; }
    private readonly Platform.Storage.IDataFiles _dataFiles;

    /// <summary>Whether progress is being saved, for the menu's notice when it is not.</summary>
    public SavingReport Saving { get; }

    /// <summary>The player's medals, kept beside the save (read when first asked for).</summary>
    public MedalBook Medals { get; }

    /// <summary>What starts a race named on the command line; see <see cref="GameFlow.LeaveSplash"/>.</summary>
    public Func<GameHost, bool>? RaceLaunchHook { get; set; }

    /// <summary>
    /// Whether the frame-rate overlay shows: as the launch or the settings asked until F3 or the
    /// settings screen toggles it, then for the rest of the run.
    /// </summary>
    public bool FrameRateShown
    {
        get => _frameRateShown ?? (Launch.ShowFrameRate || Settings.Current.FrameRateOverlay);
        set => _frameRateShown = value;
    }
    private bool? _frameRateShown;

    /// <summary>The player hid the ghost of the best run (G); it stays hidden in every race until shown again.</summary>
    public bool GhostHidden { get; set; }

    /// <summary>The keys have been shown through a countdown in this run (only the first race shows them there).</summary>
    public bool ControlsHelpShown { get; set; }

    /// <summary>The replay being watched: the race scene is built to play it back instead of taking the player's inputs.</summary>
    public Replay.ReplayPlayback? ReplayShown { get; set; }

    /// <summary>A replay opened from a race's panel was left: the race scene shows that race again, to its panel.</summary>
    public Replay.ReplayResume? RaceToResume { get; set; }

    /// <summary>A replay watched from the replays screen was left: the menu opens that screen again, once.</summary>
    public bool ReplaysListToReopen { get; set; }

    /// <summary>A replay that played back to its time, chosen on the replays screen as the ghost of its track and time of day for this run of the game.</summary>
    public Race.Ghost.GhostRun? ChosenGhost { get; set; }
    /// <summary>The road of the player's track <see cref="ChosenGhost"/> was run on (<see cref="Replay.ReplayCustomTrack.Road"/>); null for a track of the game's.</summary>
    public string? ChosenGhostRoad { get; set; }

    /// <summary>The interstitial hook of this run: the first one that woke (it outlives its scene).</summary>
    public MyInterstitial? Interstitial { get; set; }

    /// <summary>
    /// The context of the game that <paramref name="host"/> runs. A host that was given none runs
    /// no game: asking is an error, not a quiet stand-in with default launch options.
    /// </summary>
    public static GameContext Of(GameHost host) => host.GameContext switch
    {
        GameContext context => context,
        null => throw new InvalidOperationException("This host runs no game: StuntTracksGame.Register (or GameContext.Attach) gives it one."),
        var other => throw new InvalidOperationException($"This host runs another game ({other.GetType().Name}), not StuntTracks."),
    };

    /// <summary>Gives the host its game context, made from how the run was launched; given once, before the game starts.</summary>
    public static GameContext Attach(GameHost host, LaunchOptions? launch = null)
    {
        if (host.GameContext is GameContext existing)
        {
            if (launch != null && !ReferenceEquals(launch, existing.Launch))
                throw new InvalidOperationException("The game's launch options are given once, before its records are first used.");
            return existing;
        }
        var context = new GameContext(launch ?? new LaunchOptions(), host);
        host.AttachGame(context);
        return context;
    }
}
