using System.Numerics;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Vehicle;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Replay;

/// <summary>
/// Drives the race scene from a replay: it chooses how many of the run's physics steps each shown
/// frame runs (none when paused, one stepped, more when fast, all up to the seek's step at once),
/// each as a frame of one step, and puts each step's recorded tilt, pedals and reset key in place
/// of the device's. Played to its end, the run must have reached the race time it claims.
/// </summary>
public class ReplayPlayer : GameBehaviour, IStepInput, IFrameClock
{
    /// <summary>Most steps of the run one shown frame plays (at four times the speed about seven).</summary>
    public const int MostStepsShown = 20;

    /// <summary>Trackside cameras stand this far apart along the road, metres.</summary>
    public const float TracksideSpacing = 80f;
    /// <summary>The next trackside camera takes over when the car is this far from it, metres before it.</summary>
    public const float TracksideReach = 55f;

    // ---- scene references ----
    public CameraController? cameraController;
    public Transform? car;
    public CentreLine? line;
    /// <summary>The seek bar's element, whose focus a seek back keeps in the race built again.</summary>
    public Platform.UI.ScreenElement? seekBar;

    private ReplayPlayback? _playback;
    private float _along;
    private int _next;
    private double _owed;
    private int _planStart, _planCount, _subFrame;
    private bool _diverged;

    /// <summary>The free camera's place around the car, steered from the device's input.</summary>
    public ReplayOrbit Orbit { get; } = new();
    /// <summary>A seek by keys goes this far, seconds.</summary>
    public const double SeekKeySeconds = 5;


    public ReplayPlayback Playback => _playback ?? throw new InvalidOperationException("No replay is being watched.");
    /// <summary>Steps of the run played so far.</summary>
    public int StepsPlayed { get; private set; }
    public int StepCount => Playback.Run.Steps.Count;
    public bool AtEnd => StepsPlayed >= StepCount;

    /// <summary>Raised once when the run has been played to its end, with its verdict.</summary>
    public event Action<ReplayVerdict>? PlayedToEnd;

    public override void Awake()
    {
        _playback = Context.ReplayShown;
        if (_playback == null) return;
        Scene.StepInput = this;
        Scene.FrameClock = this;
    }

    /// <summary>A step forward; the next shown frame plays exactly one physics step of the run.</summary>
    public void StepForward()
    {
        Playback.Paused = true;
        _stepOne = true;
    }
    private bool _stepOne;

    /// <summary>Watches from another frame: ahead it plays on at once; behind, the race is built again and run to it.</summary>
    public void SeekTo(int step)
    {
        var p = Playback;
        step = Math.Clamp(step, 0, StepCount);
        if (step >= _next) { _seek = step; return; }
        p.StartStep = step;
        p.FocusOnBar = seekBar != null && Scene.Focus.Current == seekBar;
        Host.LoadScene(Scene.Name);
    }
    private int? _seek;

    public void Plan(float realDelta, List<float> frames)
    {
        var p = _playback;
        if (p != null) Orbit.Read(Input, realDelta, Screen.Width, Screen.Height);
        _planStart = _next;
        _subFrame = 0;
        if (p == null) { _planCount = 0; return; }
        int count = p.Run.Steps.Count;
        // Each frame planned is one step long, so it runs exactly one step.
        float step = Time.FixedDeltaTime;
        if (p.StartStep > 0 && _next == 0) { _seek = p.StartStep; p.StartStep = 0; }
        if (p.AllAtOnce) _seek = count;
        if (_seek is int target)
        {
            while (_next < target && _next < count) { frames.Add(step); _next++; }
            _seek = null;
            _owed = 0;
        }
        else if (_stepOne)
        {
            _stepOne = false;
            if (_next < count) { frames.Add(step); _next++; }
        }
        else if (!p.Paused && _next < count)
        {
            _owed += realDelta * p.Speed;
            while (_next < count && _owed >= step && frames.Count < MostStepsShown)
            {
                _owed -= step;
                frames.Add(step);
                _next++;
            }
            if (frames.Count >= MostStepsShown) _owed = 0;
        }
        _planCount = frames.Count;
    }

    public void BeforeStep(InputState input, long step)
    {
        var steps = Playback.Run.Steps;
        (step < steps.Count ? steps[(int)step] : default).PutInto(input, Screen);
    }

    /// <summary>What a control of the replay does (a button, a key).</summary>
    public void Do(ReplayAction action)
    {
        var p = Playback;
        switch (action)
        {
            case ReplayAction.PlayPause:
                if (AtEnd) { p.Paused = false; SeekTo(0); }
                else p.Paused = !p.Paused;
                break;
            case ReplayAction.StepBack:
                p.Paused = true;
                if (StepsPlayed > 0) SeekTo(StepsPlayed - 1);
                break;
            case ReplayAction.StepForward: StepForward(); break;
            case ReplayAction.Slower: p.SpeedIndex = Math.Max(p.SpeedIndex - 1, 0); break;
            case ReplayAction.Faster: p.SpeedIndex = Math.Min(p.SpeedIndex + 1, ReplayPlayback.Speeds.Length - 1); break;
            case ReplayAction.Camera: p.Camera = (ReplayCameraMode)(((int)p.Camera + 1) % 4); break;
            case ReplayAction.Leave: Leave(); break;
        }
    }

    /// <summary>Back to where the replay was opened from: the replays screen, the menu, or the panel of the race it was opened from.</summary>
    public void Leave()
    {
        var p = Playback;
        Context.ReplayShown = null;
        Context.ReplaysListToReopen = p.FromList;
        // Opened from a race's panel: that race again, driven to where it was left, with its panel.
        Context.RaceToResume = p.Resume;
        Host.LoadScene(p.Resume != null ? Scene.Name : p.ReturnTo);
    }

    /// <summary>The game time of the run at the step shown, seconds.</summary>
    public double SecondsShown => Playback.Run.SecondsTo(StepsPlayed);

    public override void Update()
    {
        if (_playback == null) return;
        if (Host.PendingScene == null) ReadKeys();
        if (_subFrame >= _planCount) return;
        _subFrame++;
        StepsPlayed = _planStart + _subFrame;
        // Each planned frame must have run its one step (a pause the run did not have would leave one out).
        if (Time.FixedStepCount != StepsPlayed) _diverged = true;
        if (StepsPlayed == StepCount && _playback.Verdict == ReplayVerdict.Open) Judge(_playback);
    }

    /// <summary>The keys of the replay: the view keys step back and forward, C changes the camera, P pauses, Escape leaves.</summary>
    private void ReadKeys()
    {
        var input = Input;
        if (input.BackKeyDown) { Leave(); return; }
        if (input.WasPressed(GameKey.PreviousView)) Do(ReplayAction.StepBack);
        if (input.WasPressed(GameKey.NextView)) Do(ReplayAction.StepForward);
        if (input.WasPressed(GameKey.CameraSwitch)) Do(ReplayAction.Camera);
        foreach (var key in input.KeysPressed)
            if (key == "P") Do(ReplayAction.PlayPause);
    }

    public override void LateUpdate()
    {
        if (_playback == null || cameraController == null || car == null) return;
        // The controller keeps the follow and cockpit views; the other two are laid over the follow view.
        int wanted = _playback.Camera == ReplayCameraMode.Cockpit ? 0 : 1;
        if (cameraController.Mode != wanted) cameraController.NextModeRequested = true;
        var eye = cameraController.Transform;
        switch (_playback.Camera)
        {
            case ReplayCameraMode.Trackside when line != null:
            {
                _along = line.NearestDistance(car.Position, _along);
                int k = (int)MathF.Floor((_along + TracksideReach) / TracksideSpacing);
                var p = line.At(k * TracksideSpacing);
                float side = (k % 2 == 0 ? 1f : -1f) * (p.Width / 2 + 5f);
                eye.Position = p.Position + p.Right * side + p.Up * 6f;
                eye.Rotation = EulerMath.LookRotation(car.Position - eye.Position, Vector3.UnitY);
                break;
            }
            case ReplayCameraMode.Orbit:
            {
                eye.Position = Orbit.EyeAround(car.Position);
                eye.Rotation = EulerMath.LookRotation(car.Position - eye.Position, Vector3.UnitY);
                break;
            }
        }
    }

    /// <summary>Seeks by <paramref name="seconds"/> from the step shown (the keys on the focused seek bar).</summary>
    public void SeekBy(double seconds)
    {
        if (Host.PendingScene != null) return;
        SeekTo(StepsPlayed + Playback.Run.StepsIn(seconds));
    }

    private void Judge(ReplayPlayback p)
    {
        var race = Race;
        var h = p.Run.Header;
        p.ReachedTime = race.vremiaZaezda;
        bool endMatches = h.End switch
        {
            RaceEnd.Finished => race.flagFinish,
            RaceEnd.Sank => !race.flagFinish && race.flagAvaria != 0,
            _ => !race.flagFinish && race.flagAvaria == 0,
        };
        p.Verdict = !_diverged && endMatches && race.vremiaZaezda == h.RaceTime ? ReplayVerdict.Matches : ReplayVerdict.WrongTime;
        Host.Device.Log($"replay played to its end: {race.vremiaZaezda / 10.0:F1} s, claims {h.RaceTime / 10.0:F1} s: {(p.Verdict == ReplayVerdict.Matches ? "matches" : "does not match")}");
        PlayedToEnd?.Invoke(p.Verdict);
    }
}
