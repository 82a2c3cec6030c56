using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;

namespace StuntTracks.Game.Replay;

/// <summary>
/// Sits on the player's car and writes down the run as the physics meets it: the length and the
/// steps of every frame, and the tilt, the pedals and the reset key as each physics step reads them.
/// A record run is kept as a replay once the car is at rest (or the game closes before that).
/// </summary>
public class ReplayRecorder : GameBehaviour
{
    /// <summary>The car control, whose screen size the pedal zones are read on (scene).</summary>
    public CarControl? control;

    private readonly List<ReplayFrame> _frames = new(60 * 180);
    private readonly List<ReplayStep> _steps = new(100 * 180);
    private long _stepsSeen;
    private bool _full;
    private int _track, _motor, _tyres, _suspension, _brakes, _damage;
    private bool _restarted;
    private bool _record, _kept;

    /// <summary>The run is of a track of the game (a piece gallery's race is of none, and keeps no replay).</summary>
    public bool HasTrack => _track != 0;

    /// <summary>Where this run's replay was kept, once it has been.</summary>
    public string? KeptAs { get; private set; }

    public override void Awake()
    {
        // Before the controller's start takes the restart's flag away.
        var game = State;
        _track = TrackCatalogue.IsTrack(game.vibranTrack) ? game.vibranTrack : 0;
        // Only a track's own race can be played again as that track (not a piece, not a player's track).
        // A player's own track (RaceState.Track a CustomRaceTrack) would need its key (CustomRaceTrack.Key)
        // in the replay's header and its file to play back; until then it keeps no replay.
        if (Scene.Name != Names.SceneNames.Track(_track)) _track = 0;
        (_motor, _tyres, _suspension, _brakes) = (game.vibranMotor, game.vibranShina, game.vibranPodves, game.vibranTormoz);
        _damage = game.flagPovrejden;
        _restarted = Race.restartPending;
    }

    public override void FixedUpdate()
    {
        if (_full) return;
        var input = Input;
        float w = control?.screenW ?? Screen.Width, h = control?.screenH ?? Screen.Height;
        var (gas, brake) = CarControl.PedalsOf(input.Touches, w, h);
        _steps.Add(new ReplayStep(input.Acceleration.X, gas, brake, input.IsHeld(GameKey.Reset)));
    }

    public override void Update()
    {
        if (!_full)
        {
            int steps = (int)(Time.FixedStepCount - _stepsSeen);
            _stepsSeen = Time.FixedStepCount;
            // A frame of the paused race counts nothing and runs nothing: the run is the same without it.
            if (steps > 0 || Time.DeltaTime > 0) _frames.Add(new ReplayFrame(Time.DeltaTime, steps));
            if (_frames.Count >= ReplayFormat.MaxFrames || _steps.Count >= ReplayFormat.MaxSteps - 10 * Time.MaxStepsPerFrame) _full = true;
        }
        if (_record && !_kept && PanelFinish.ResultShown(Race)) KeepRecord();
    }

    /// <summary>The car has crossed the line (<see cref="BlokFinish.Finished"/>): a record run is kept as a replay.</summary>
    public void LineCrossed(RaceResult result) => _record |= result.IsRecord;

    public override void OnClosing()
    {
        if (_record && !_kept) KeepRecord();
    }

    private void KeepRecord()
    {
        _kept = true;
        Keep();
    }

    /// <summary>Keeps the run so far as a file (SAVE REPLAY, or a record run); the name it was kept under, or null.</summary>
    public string? Keep()
    {
        KeptAs ??= ReplayFiles.Keep(Host, Take());
        return KeptAs;
    }

    /// <summary>The run so far; null for a race of no track.</summary>
    public ReplayRun? Take()
    {
        if (_track == 0 || !CarLevelValues.IsLevel(_motor) || !CarLevelValues.IsLevel(_tyres) || !CarLevelValues.IsLevel(_suspension) || !CarLevelValues.IsLevel(_brakes))
            return null;
        var race = Race;
        var end = race.flagFinish ? RaceEnd.Finished : race.flagAvaria != 0 ? RaceEnd.Sank : RaceEnd.Left;
        var header = new ReplayHeader(_track, race.vremiaSutok, _motor, _tyres, _suspension, _brakes, Math.Clamp(_damage, 0, UdarKuzov.MaxDamage), _restarted,
            (int)MathF.Round(Time.FixedDeltaTime * 1_000_000f), race.vremiaZaezda, end, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        // The frames whose steps are all written down (the current frame's Update may not have run yet).
        int steps = 0, frames = 0;
        while (frames < _frames.Count && steps + _frames[frames].Steps <= _steps.Count) steps += _frames[frames++].Steps;
        return new ReplayRun(header, _frames.GetRange(0, frames).ToArray(), _steps.GetRange(0, steps).ToArray());
    }
}
