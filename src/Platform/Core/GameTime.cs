namespace StuntTracks.Platform.Core;

/// <summary>Frame and physics clocks. A time scale of 0 freezes both scaled frame time and physics.</summary>
public sealed class GameTime
{
    /// <summary>Scaled frame time of the current frame in seconds: the game time it simulates, in a scene with physics at most <see cref="MaxDeltaTime"/>.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Frame time as the wall clock measured it, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Length of one physics step in seconds (scaled game time).</summary>
    public float FixedDeltaTime { get; set; } = 0.01f;

    /// <summary>The pause switch: 0 freezes frame time and physics, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the scene started; with physics, the steps run plus less than one step still owed.</summary>
    public double SceneTime { get; internal set; }

    /// <summary>Unscaled seconds since the host started.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Frames run since the host started.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run in the current scene.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>True while the engine runs the physics steps of a frame; DeltaTime then reads as the step length.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Most physics steps one frame may run; a stalled process must not replay seconds of physics at once.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Most game time one frame of a scene with physics may count: a longer frame runs the game slower than the wall clock.</summary>
    public float MaxDeltaTime => MaxStepsPerFrame * FixedDeltaTime;
}
