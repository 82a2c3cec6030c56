using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Splits;

/// <summary>
/// Sits on the player's car and times it at the checkpoints: before every physics step it hands the
/// car's place to a <see cref="SplitTimer"/> (the same steps the ghost recorder notes), and tells of
/// each checkpoint passed with the difference to the best run. The best run is the ghost's, when its
/// file kept split times at this track's checkpoints; otherwise the run shows times only.
/// </summary>
public class SplitWatch : GameBehaviour
{
    // ---- scene references ----
    /// <summary>The road's centre line.</summary>
    public CentreLine line = null!;
    /// <summary>The ghost of the record run, which holds the best run's split times.</summary>
    public GhostCar ghost = null!;

    private SplitTimer? _timer;
    private RoadProgress? _ghostProgress;
    private int _lead;
    private bool _bestRead;
    private readonly List<SplitPassed> _passed = new(CheckpointPlan.Count);

    /// <summary>Raised in the physics step that passes a checkpoint.</summary>
    public event Action<SplitPassed>? Passed;

    /// <summary>This run's checkpoints.</summary>
    public CheckpointPlan Plan { get; private set; } = null!;

    /// <summary>The checkpoints passed so far, in order.</summary>
    public IReadOnlyList<SplitPassed> PassedSoFar => _passed;

    /// <summary>The best run's split times this run is compared with; null when there are none for this track's checkpoints.</summary>
    public SplitTimes? Best { get; private set; }

    /// <summary>How far through the race the car is, on the progress strip's scale (<see cref="CheckpointPlan.Share"/>).</summary>
    public float CarShare { get; private set; }
    /// <summary>How far through the race the best run's ghost was after as many steps; null without a ghost.</summary>
    public float? GhostShare { get; private set; }

    /// <summary>The finish, once passed.</summary>
    public SplitPassed? AtFinish => _passed.Count > 0 && _passed[^1].IsFinish ? _passed[^1] : null;

    public override void Start()
    {
        Plan = CheckpointPlan.For(line);
        _timer = new SplitTimer(line, Plan, Time.FixedDeltaTime);
        _lead = Race.CountdownStepsShort(Time.FixedDeltaTime);
    }

    public override void FixedUpdate()
    {
        if (_timer == null) return;
        // Every script has started by the first step: the ghost has read its file.
        if (!_bestRead) ReadBest();
        long sample = Time.FixedStepCount + _lead;
        int passed = _timer.Step(sample, Transform.Position);
        CarShare = Plan.Share(_timer.Distance);
        if (ghost.Run is { } run)
        {
            var at = run.PoseAt(sample).Position;
            _ghostProgress ??= new RoadProgress(line, run.PoseAt(0).Position, Plan.StartLine);
            GhostShare = Plan.Share(_ghostProgress.Advance(at));
        }
        for (int i = _timer.Times.Count - passed; i < _timer.Times.Count; i++)
        {
            var split = SplitPassed.Of(i, _timer.Plan.Distances.Count, _timer.Times[i], Best);
            _passed.Add(split);
            Passed?.Invoke(split);
        }
    }

    private void ReadBest()
    {
        _bestRead = true;
        var kept = ghost.Run?.Splits;
        Best = kept != null && kept.Fits(Plan) ? kept : null;
    }

    /// <summary>This run's split times so far, kept with its ghost should it be a record; null before the first checkpoint.</summary>
    public SplitTimes? Take() => _timer is { Times.Count: > 0 } ? _timer.Take() : null;
}
