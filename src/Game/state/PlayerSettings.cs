namespace StuntTracks.Game.State;

/// <summary>
/// The player's settings, kept in their own file beside the save (never in the save itself). This is
/// the one home of their defaults and ranges: the steps stay inside them, and whoever reads a file
/// checks <see cref="IsValid"/>.
/// </summary>
public sealed record PlayerSettings
{
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    /// <summary>Volumes in percent, in steps of <see cref="VolumeStep"/>.</summary>
    public const int MaxVolume = 100, VolumeStep = 10;
    /// <summary>The gamepad stick's dead zone in percent of its travel, in steps of <see cref="DeadZoneStep"/>.</summary>
    public const int MaxDeadZone = 50, DeadZoneStep = 5;

    /// <summary>The window sizes the settings screen offers, in the order its arrows step through them.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes =
    [
        (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
    ];

    public static readonly PlayerSettings Defaults = new();

    public int MasterVolume { get; init; } = MaxVolume;
    public int EngineVolume { get; init; } = MaxVolume;
    /// <summary>The window's size at the next start (one of <see cref="WindowSizes"/>).</summary>
    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;
    /// <summary>Fill the screen at the next start.</summary>
    public bool Fullscreen { get; init; }
    public KeyBindings Keys { get; init; } = KeyBindings.Defaults;
    public int DeadZone { get; init; } = 15;
    /// <summary>Show the frame-rate overlay from the start.</summary>
    public bool FrameRateOverlay { get; init; }

    /// <summary>Every value inside its range and on its steps, the window size one of those offered.</summary>
    public bool IsValid =>
        OnSteps(MasterVolume, MaxVolume, VolumeStep) && OnSteps(EngineVolume, MaxVolume, VolumeStep)
        && OnSteps(DeadZone, MaxDeadZone, DeadZoneStep) && WindowSizeIndex >= 0;

    /// <summary>Where the window size stands in <see cref="WindowSizes"/>; -1 when it is not one of them.</summary>
    public int WindowSizeIndex => WindowSizes.ToList().IndexOf((WindowWidth, WindowHeight));

    /// <summary>The two volumes as the sound output takes them.</summary>
    public StuntTracks.Platform.Audio.AudioVolumes AudioVolumes => new(MasterVolume / (float)MaxVolume, EngineVolume / (float)MaxVolume);

    public PlayerSettings StepMasterVolume(int steps) => this with { MasterVolume = Step(MasterVolume, steps * VolumeStep, MaxVolume) };
    public PlayerSettings StepEngineVolume(int steps) => this with { EngineVolume = Step(EngineVolume, steps * VolumeStep, MaxVolume) };
    public PlayerSettings StepDeadZone(int steps) => this with { DeadZone = Step(DeadZone, steps * DeadZoneStep, MaxDeadZone) };

    /// <summary>The next or previous offered window size, stopping at the ends.</summary>
    public PlayerSettings StepWindowSize(int steps)
    {
        int i = Math.Clamp(Math.Max(WindowSizeIndex, 0) + steps, 0, WindowSizes.Count - 1);
        return this with { WindowWidth = WindowSizes[i].Width, WindowHeight = WindowSizes[i].Height };
    }

    private static int Step(int value, int by, int max) => Math.Clamp(value + by, 0, max);
    private static bool OnSteps(int value, int max, int step) => value >= 0 && value <= max && value % step == 0;
}
