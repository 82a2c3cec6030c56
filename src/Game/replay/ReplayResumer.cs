using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Replay;

/// <summary>
/// Shows a race again after its replay: the race scene is built as a race, the run's recorded steps
/// are driven in its first frame (nothing drawn between), and from there it is the race as it was
/// left, with its panel and its keys. It is the same race to the game: its number and the record it
/// raced against are put back, so banking it again pays nothing.
/// </summary>
public class ReplayResumer : GameBehaviour, IStepInput, IFrameClock
{
    private ReplayResume? _resume;
    private bool _caughtUp;

    /// <summary>The race being shown again, or null in an ordinary race.</summary>
    public ReplayResume? Resume => _resume;

    public override void Awake()
    {
        _resume = Context.RaceToResume;
        // Taken once: a restart or the next race is an ordinary one.
        Context.RaceToResume = null;
        if (_resume == null) return;
        Scene.StepInput = this;
        Scene.FrameClock = this;
        _resume.Run.Header.ApplyTo(Race);
        // Before any script starts: the ghost and the split times it raced against are the old record's, not this run's.
        Race.rekordTime = _resume.RecordBefore;
    }

    public override void Start()
    {
        if (_resume == null) return;
        // After the controller's start has counted a new race: this is the one it was.
        Race.RaceNumber = _resume.RaceNumber;
    }

    public void Plan(float realDelta, List<float> frames)
    {
        if (_resume == null || _caughtUp) { frames.Add(realDelta); return; }
        _caughtUp = true;
        // The key that left the replay (Escape, still held) or any press of this frame is none of the race's.
        Input.SwallowPressesAndBack();
        for (int i = 0; i < _resume.Run.Steps.Count; i++) frames.Add(Time.FixedDeltaTime);
    }

    public void BeforeStep(InputState input, long step)
    {
        var steps = _resume?.Run.Steps;
        // Past the run's end the race goes on from the player's own inputs.
        if (steps != null && step < steps.Count) steps[(int)step].PutInto(input, Screen);
    }
}
