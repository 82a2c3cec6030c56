namespace StuntTracks.Desktop.Cli;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public DesktopCommand Command { get; init; } = DesktopCommand.Play;
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    /// <summary>English language name ("Russian", "English") that replaces the system's.</summary>
    public string? Language { get; init; }
    public string? DataDir { get; init; }
    public string? FontPath { get; init; }
    /// <summary>Quit after this many frames, each of exactly 1/60 s of game time.</summary>
    public int? Frames { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();
    public int? Track { get; init; }
    public bool SkipSplash { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>Print start-up and frame-time figures on standard output when the run ends.</summary>
    public bool Timings { get; init; }
    /// <summary>Start in the renderer's own check scene instead of the game (development aid, not in the usage text).</summary>
    public bool DemoScene { get; init; }

    /// <summary>bench: only the short section (no races, no window).</summary>
    public bool Quick { get; init; }
    /// <summary>Load the menu and the first track in turn this many times, then quit (the soak's window run, not in the usage text).</summary>
    public int? SoakLoads { get; init; }

    /// <summary>Scripted runs step the game by a fixed 1/60 s per frame so they behave the same on every machine.</summary>
    public bool FixedTimeStep => Frames.HasValue || SoakLoads.HasValue;
}

public enum DesktopCommand { Play, Help, Bench, Soak }

/// <summary>Save a PNG of the screen after drawing frame <see cref="Frame"/> (1 = the first frame).</summary>
public readonly record struct ScreenshotRequest(int Frame, string Path);
