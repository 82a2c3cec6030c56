using System.Numerics;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Splits;

/// <summary>
/// The clock at the checkpoints, as a pure function of where the car was after each physics step:
/// fed the car's place step by step (live in a race, or from a recorded run's poses), it follows the
/// car along the centre line and notes the time each checkpoint is passed, once and in order. The
/// time is interpolated between the two steps either side of the checkpoint. Steps are counted as a
/// ghost counts its samples, as if the race had the whole countdown, so a time is from the green
/// light in any race.
/// </summary>
public sealed class SplitTimer
{
    private readonly CentreLine _line;
    private readonly CheckpointPlan _plan;
    private readonly double _stepSeconds;
    private readonly int _countdownSteps;
    private readonly List<int> _times = new(CheckpointPlan.Count);
    private RoadProgress? _progress;
    private long _lastSample;
    private float _lastDistance;

    public SplitTimer(CentreLine line, CheckpointPlan plan, float stepSeconds)
    {
        _line = line;
        _plan = plan;
        _stepSeconds = stepSeconds;
        _countdownSteps = (int)MathF.Round(BasicModuleTrack.CountdownSeconds / stepSeconds);
    }

    public CheckpointPlan Plan => _plan;
    /// <summary>The times so far, milliseconds from the green light, one per checkpoint passed.</summary>
    public IReadOnlyList<int> Times => _times;
    public bool Done => _times.Count == _plan.Distances.Count;
    /// <summary>How far along the line the car is.</summary>
    public float Distance => _progress?.Distance ?? 0;

    /// <summary>
    /// The car's place after <paramref name="sample"/> steps of a race with the whole countdown; the
    /// samples come in order, one step apart. Returns how many checkpoints it passed since the last.
    /// </summary>
    public int Step(long sample, Vector3 position)
    {
        if (_progress == null)
        {
            _progress = new RoadProgress(_line, position, _plan.StartLine);
            (_lastSample, _lastDistance) = (sample, _progress.Distance);
            return 0;
        }
        float distance = _progress.Advance(position);
        int passed = 0;
        while (!Done && distance >= _plan.Distances[_times.Count] && distance > _lastDistance)
        {
            float at = _plan.Distances[_times.Count];
            double share = Math.Clamp((at - _lastDistance) / (distance - _lastDistance), 0.0, 1.0);
            double steps = _lastSample + (sample - _lastSample) * share - _countdownSteps;
            _times.Add((int)Math.Round(steps * _stepSeconds * 1000.0, MidpointRounding.AwayFromZero));
            passed++;
        }
        (_lastSample, _lastDistance) = (sample, distance);
        return passed;
    }

    /// <summary>The times so far, with the checkpoints they were taken at.</summary>
    public SplitTimes Take() =>
        new(_plan.Distances.Select(SplitTimes.Millimetres).ToArray(), _times.ToArray());

    /// <summary>The split times of a recorded run (a ghost's poses, sample k after k steps of the whole countdown).</summary>
    public static SplitTimes Of(CentreLine line, CheckpointPlan plan, IReadOnlyList<GhostPose> samples, float stepSeconds)
    {
        var timer = new SplitTimer(line, plan, stepSeconds);
        for (int k = 0; k < samples.Count && !timer.Done; k++) timer.Step(k, samples[k].Position);
        return timer.Take();
    }
}
