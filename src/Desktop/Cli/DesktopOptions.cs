using Raylib_cs;

namespace StuntTracks.Desktop.Cli;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = StuntTracks.Game.State.PlayerSettings.DefaultWindowWidth;
    public const int DefaultHeight = StuntTracks.Game.State.PlayerSettings.DefaultWindowHeight;

    public DesktopCommand Command { get; init; } = DesktopCommand.Play;
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>--width or --height was given: the window's size for this run is the command line's, not the settings'.</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>English language name ("Russian", "English") that replaces the system's.</summary>
    public string? Language { get; init; }
    public string? DataDir { get; init; }
    public string? FontPath { get; init; }
    /// <summary>--write-icon: where the game's icon goes as a PNG (the release's build asks for it).</summary>
    public string? IconPath { get; init; }
    /// <summary>replay verify: the replay file to play and check.</summary>
    public string? ReplayFile { get; init; }
    /// <summary>Quit after this many frames, each of exactly 1/60 s of game time (or 1/<see cref="FrameRate"/>).</summary>
    public int? Frames { get; init; }
    /// <summary>A scripted run's frames per second of game time, 60 unless told: the same race at another frame pacing.</summary>
    public int? FrameRate { get; init; }
    /// <summary>The game time of one frame of a scripted run.</summary>
    public float FrameSeconds => FrameRate is int rate ? 1f / rate : DesktopApp.FixedFrameSeconds;
    public IReadOnlyList<FrameFile> Screenshots { get; init; } = Array.Empty<FrameFile>();
    /// <summary>Frames whose screen elements are written out as JSON.</summary>
    public IReadOnlyList<FrameFile> UiDumps { get; init; } = Array.Empty<FrameFile>();
    /// <summary>Frames whose race (the car's pose and speed, the race clock, the physics steps) is written out as JSON.</summary>
    public IReadOnlyList<FrameFile> RaceStates { get; init; } = Array.Empty<FrameFile>();
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = Array.Empty<ScriptedTap>();
    public IReadOnlyList<ScriptedKey> Keys { get; init; } = Array.Empty<ScriptedKey>();
    /// <summary>Draw only the frames a screenshot or UI dump captures; the game itself still runs every frame (a race-state dump needs no drawing).</summary>
    public bool DrawOnlyCaptures { get; init; }
    /// <summary>A scripted run's frames, still of exactly 1/60 s each, come at most 60 a second, so its sound plays as in a race.</summary>
    public bool RealTime { get; init; }
    /// <summary>
    /// Only the frames up to this one come at most 60 a second, the rest as fast as they go: the
    /// splash and the menu last as long as a player sees them (the warm-up they hide has its
    /// time), and what follows needs no waiting.
    /// </summary>
    public int? RealTimeUntil { get; init; }
    /// <summary>Whether the frame just run keeps to the 60-a-second timetable.</summary>
    public bool PacedAt(long frame) => RealTime || frame < RealTimeUntil;
    /// <summary>Where every sound the game plays, and the engine loop's pitch in every frame, is written as it plays.</summary>
    public string? SoundLog { get; init; }
    public int? Track { get; init; }
    /// <summary>Race the piece gallery's track of this element kind.</summary>
    public StuntTracks.Game.Tracks.PieceKind? Piece { get; init; }
    public bool SkipSplash { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>Show the frame-rate overlay from the first frame (F3 toggles it).</summary>
    public bool ShowFrameRate { get; init; }
    /// <summary>Show the game's own full-screen card between races (by default the interstitial shows nothing on the desktop; it is still logged).</summary>
    public bool HouseAds { get; init; }
    /// <summary>The privacy policy's address instead of the page written into the data folder.</summary>
    public string? PrivacyUrl { get; init; }
    /// <summary>The project's page, named by the English ticker and the privacy page, instead of the game's default.</summary>
    public string? ProjectUrl { get; init; }
    /// <summary>Print start-up and frame-time figures on standard output when the run ends.</summary>
    public bool Timings { get; init; }
    /// <summary>Start in the renderer's own check scene instead of the game (development aid, not in the usage text).</summary>
    public bool DemoScene { get; init; }
    /// <summary>bench: only the short sections (a check of the figures' format, not a measurement).</summary>
    public bool BenchQuick { get; init; }
    /// <summary>bench: only the driving figures, the autopilot and gas alone on every track.</summary>
    public bool BenchDriving { get; init; }
    /// <summary>bench: only the memory and allocation figures and their targets.</summary>
    public bool BenchMemory { get; init; }

    /// <summary>Load the menu and the first track in turn this many times, then quit (the soak's window run, not in the usage text).</summary>
    public int? SoakLoads { get; init; }
    /// <summary>Instead of the game, draw this many empty frames (clear, one line of text) and print their times.</summary>
    public int? EmptyFrames { get; init; }
    /// <summary>Race a generated track of this many pieces instead of the game's tracks (the bench's window run, not in the usage text).</summary>
    public int? GeneratedTrack { get; init; }

    /// <summary>Scripted runs step the game by a fixed 1/60 s per frame so they behave the same on every machine.</summary>
    public bool FixedTimeStep => Frames.HasValue || SoakLoads.HasValue;
}

public enum DesktopCommand { Play, Help, Version, WriteIcon, Bench, Soak, SaveLoop, FinishLoop, ReplayVerify }

/// <summary>A file written at the end of frame <see cref="Frame"/> (1 = the first frame).</summary>
public readonly record struct FrameFile(int Frame, string Path);

/// <summary>A scripted tap or key press is held this many frames and released in the next.</summary>
public static class ScriptedPress
{
    public const int HeldFrames = 2;
}

/// <summary>A mouse press at a window pixel (origin top-left) at a frame, released two frames later.</summary>
public readonly record struct ScriptedTap(int Frame, int X, int Y);

/// <summary>A key held down from frame <see cref="From"/> to frame <see cref="To"/>, both included.</summary>
public readonly record struct ScriptedKey(int From, int To, KeyboardKey Key);
