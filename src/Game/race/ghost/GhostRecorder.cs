using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Race.Ghost;

/// <summary>
/// Sits on the player's car and notes its pose before every physics step (the pose after the
/// steps so far), from the scene's first step until the result panel shows. A record is banked at
/// the line with the poses so far, and once more when the car has come to rest, so that its ghost
/// brakes to a halt as the car did.
/// </summary>
public class GhostRecorder : GameBehaviour
{
    /// <summary>
    /// Room for three minutes of steps from the start, so that a race of that length never grows the
    /// list (each growth copies every sample so far in the middle of the race).
    /// </summary>
    public const int InitialCapacity = 3 * 60 * 100;

    /// <summary>This run's split times, kept with its poses.</summary>
    public Splits.SplitWatch splits = null!;

    private readonly List<GhostPose> _samples = new(InitialCapacity);
    private int _track;
    private int _timeOfDay;
    private bool _stopped;
    private bool _crossedLine;
    /// <summary>Poses put in front of this run's own, so that it reads as if it had the whole countdown.</summary>
    private int _lead;

    /// <summary>The poses so far; sample k is the car after k physics steps of a race with the whole countdown.</summary>
    public IReadOnlyList<GhostPose> Samples => _samples;

    public override void Start()
    {
        // Only a race of a track keeps records; the piece gallery's races belong to none.
        _track = Race.Track.GhostNumber;
        _timeOfDay = Race.vremiaSutok;
        _lead = Race.CountdownStepsShort(Time.FixedDeltaTime);
    }

    public override void FixedUpdate()
    {
        if (_stopped) return;
        // The steps the poses so far stand for; a step missed (a scene that skipped its own) ends the run's record.
        int stepsSoFar = _samples.Count == 0 ? 0 : _samples.Count - _lead;
        if (PanelFinish.ResultShown(Race) || _samples.Count >= GhostRun.MaxSamples || Time.FixedStepCount != stepsSoFar)
        {
            _stopped = true;
            if (_crossedLine) RaceHandOver.Bank(Host, Race, State, this);
            return;
        }
        var pose = new GhostPose(Transform.Position, Transform.Rotation);
        // A short countdown: the car stood where it starts through the part of the whole one it skipped.
        if (_samples.Count == 0)
            for (int i = 0; i < _lead; i++) _samples.Add(pose);
        _samples.Add(pose);
    }

    /// <summary>The car has crossed the finish line (<see cref="BlokFinish.Finished"/>): when the recording stops, the record is banked again with the whole run.</summary>
    public void LineCrossed(RaceResult result) => _crossedLine = true;

    /// <summary>This run so far as a ghost of its track and time of day with the race time it set; null for a race of no track or before the first step.</summary>
    public GhostRun? Take(int raceTime) =>
        _track == 0 || _samples.Count == 0 ? null : new GhostRun(_track, _timeOfDay, raceTime, GhostFiles.StepMicroseconds(Host), _samples.ToArray(), splits.Take());
}
