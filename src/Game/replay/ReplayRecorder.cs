using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;

namespace StuntTracks.Game.Replay;

/// <summary>
/// Sits on the player's car and writes down the run as the physics meets it: the tilt, the pedals
/// and the reset key as each physics step reads them (the race's clocks go by steps too, so the
/// frames the steps were shown in are no part of the run).
/// A record run is kept as a replay once the car is at rest (or the game closes before that).
/// </summary>
public class ReplayRecorder : GameBehaviour
{
    /// <summary>The car control, whose screen size the pedal zones are read on (scene).</summary>
    public CarControl? control;

    private readonly List<ReplayStep> _steps = new(100 * 180);
    private int _track, _motor, _tyres, _suspension, _brakes, _damage;
    private ReplayCustomTrack? _custom;
    private bool _restarted;
    private bool _record, _kept;

    /// <summary>The run is of a track of the game or of the player's (a piece gallery's race or a test drive is of none, and keeps no replay).</summary>
    public bool HasTrack => _track != 0 || _custom != null;

    /// <summary>Where this run's replay was kept, once it has been.</summary>
    public string? KeptAs { get; private set; }

    /// <summary>The race shown again after its replay (scene): its start is the run's, and its record run was kept already.</summary>
    public ReplayResumer? resumer;

    public override void Awake()
    {
        // Before the controller's start takes the restart's flag away.
        var game = State;
        _track = TrackCatalogue.IsTrack(game.vibranTrack) ? game.vibranTrack : 0;
        // Only a track's own race can be played again as that track (not a piece, not a test drive);
        // a race on the player's own track carries that track in its replay.
        if (Scene.Name != Names.SceneNames.Track(_track)) _track = 0;
        if (Scene.Name == Names.SceneNames.CustomRace && Context.CustomRace is { } custom) _custom = ReplayCustomTrack.Of(custom);
        (_motor, _tyres, _suspension, _brakes) = (game.vibranMotor, game.vibranShina, game.vibranPodves, game.vibranTormoz);
        _damage = game.flagPovrejden;
        _restarted = Race.restartPending;
        if (resumer?.Resume is { } resume)
        {
            var h = resume.Run.Header;
            (_motor, _tyres, _suspension, _brakes, _damage, _restarted) = (h.Motor, h.Tyres, h.Suspension, h.Brakes, h.Damage, h.Restarted);
            KeptAs = resume.KeptAs;
            _kept = true;
        }
    }

    public override void FixedUpdate()
    {
        if (_steps.Count >= ReplayFormat.MaxSteps) return;
        var input = Input;
        float w = control?.screenW ?? Screen.Width, h = control?.screenH ?? Screen.Height;
        var (gas, brake) = CarControl.PedalsOf(input.Touches, w, h);
        _steps.Add(new ReplayStep(input.Acceleration.X, gas, brake, input.IsHeld(GameKey.Reset)));
    }

    public override void Update()
    {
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
        if (!HasTrack || !CarLevelValues.IsLevel(_motor) || !CarLevelValues.IsLevel(_tyres) || !CarLevelValues.IsLevel(_suspension) || !CarLevelValues.IsLevel(_brakes))
            return null;
        var race = Race;
        var end = race.flagFinish ? RaceEnd.Finished : race.flagAvaria != 0 ? RaceEnd.Sank : RaceEnd.Left;
        var header = new ReplayHeader(_track, race.vremiaSutok, _motor, _tyres, _suspension, _brakes, Math.Clamp(_damage, 0, UdarKuzov.MaxDamage), _restarted,
            RaceClock.StepMicroseconds(Time.FixedDeltaTime), race.vremiaZaezda, end, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), _custom);
        return new ReplayRun(header, _steps.ToArray());
    }
}
