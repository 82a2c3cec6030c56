using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Race;

/// <summary>
/// The race controller. On creation it copies what the race needs from the game state and turns
/// the fitted levels into the car's physical values; at scene start it resets the race and dresses
/// the scene for day or night; every physics step it runs the race loop (countdown, race time,
/// water, stuck timer) and every frame the displayed speed and the back key, and a race the player stops attending to (the window loses
/// the focus or is hidden) opens the stop-race dialog as the back key does.
/// </summary>
public class BasicModuleTrack : GameBehaviour
{
    /// <summary>Start time of the countdown in seconds.</summary>
    public const float CountdownSeconds = 5f;
    /// <summary>
    /// The countdown of a race started again with the restart key or the stop-race dialog: the board's
    /// last lamps (a half second of "2", then "1" and the start), not the whole five seconds again.
    /// </summary>
    public const float RestartCountdownSeconds = 1.5f;

    /// <summary>The countdown a race starts with: the whole one, or the short one when it was started again.</summary>
    public static float CountdownFor(bool restarted) => restarted ? RestartCountdownSeconds : CountdownSeconds;
    /// <summary>The car counts as fallen into the water at this height and below.</summary>
    public const float WaterHeight = 0.5f;
    /// <summary>Below this height the car has sunk.</summary>
    public const float SunkHeight = -60f;
    /// <summary>Ambient light of the race scene by day and by night.</summary>
    public static readonly Color DayAmbient = new(0.3f, 0.3f, 0.3f, 1f);
    public static readonly Color NightAmbient = new(0.09f, 0.09f, 0.1f, 1f);

    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public CameraController cameraController = null!;
    public AudioClip vspleskSound = null!;
    public GameObject SvetSolnca = null!, Solnce = null!;
    public SkyMaterial MatNebo1 = null!, MatNebo2 = null!;
    public GameObject WaterDen = null!, WaterNoch = null!;
    public GameObject SvetKabina = null!;
    public GameObject CarFars = null!;
    public GameObject SvetStart = null!, SvetFinish = null!;
    public Material PriborDen = null!, PriborNoch = null!;
    public GameObject PriborInd = null!, PriborScor = null!, PriborTem = null!, PriborTah = null!, StrelkaScor = null!, StrelkaTah = null!;
    public GameObject fonPalms = null!, Palms = null!, vetriak = null!, scals = null!;
    public GameObject car = null!;
    public GameObject carAudio = null!;
    /// <summary>This run's recorder, whose poses go with a record when the game closes after the finish; a race may be run without one.</summary>
    public Ghost.GhostRecorder? ghostRecorder;

    /// <summary>The car's height in the last frame.</summary>
    public float car_Y = 10f;

    public override void Awake()
    {
        var race = Race;
        var game = State;

        race.Lanquage = Host.Device.LanguageName;

        race.soundOn = game.soundOn;
        race.sceneDetail = game.sceneDetail;
        race.vibrationUdar = game.vibrationUdar;
        race.vremiaSutok = game.vremiaSutok;
        race.flagPovrejden = game.flagPovrejden;

        // A race scene's camera starts attached to the car; one request moves it to the follow view.
        if (game.rejimCamera == 1) cameraController.NextModeRequested = true;

        race.Track = RaceTrack.For(Scene.Name, game, Context.CustomRace);
        switch (race.Track)
        {
            case BuiltInRaceTrack built:
                race.rekordTime = game.StandingRecord(built.Number, race.vremiaSutok);
                race.nomerTrack = built.Number;
                break;
            case Editor.CustomRaceTrack custom:
                // A player's own track has no number of the table: its record is its own.
                race.rekordTime = custom.Records.Standing(race.vremiaSutok);
                race.nomerTrack = 0;
                break;
            default:
                // The editor's test drive races no track: no record is compared or kept, and no finish reward paid
                // (nor a record reward against the record the last race left here). A number of no track keeps both.
                if (!SceneNames.RacesChosenTrack(Scene.Name))
                {
                    race.nomerTrack = 0;
                    race.rekordTime = GameState.NoRecord;
                }
                break;
        }

        ApplyLevels(race, game);
        // A replay starts from the run's own start, not from the player's car of today.
        Context.ReplayShown?.Run.Header.ApplyTo(race);
    }

    /// <summary>A level outside 1..8 sets nothing, so that component keeps the previous race's values.</summary>
    private static void ApplyLevels(RaceState race, GameState game)
    {
        if (CarLevelValues.IsLevel(game.vibranMotor))
        {
            race.krutMoment = CarLevelValues.KrutMoment[game.vibranMotor];
            race.maxSpeed = CarLevelValues.MaxSpeed[game.vibranMotor];
        }
        if (CarLevelValues.IsLevel(game.vibranShina))
        {
            race.koefShin = CarLevelValues.KoefShin[game.vibranShina];
            race.koefDorog = CarLevelValues.KoefDorog[game.vibranShina];
        }
        if (CarLevelValues.IsLevel(game.vibranPodves))
        {
            race.jestPrujin = CarLevelValues.JestPrujin[game.vibranPodves];
            race.jestDempfer = CarLevelValues.JestDempfer[game.vibranPodves];
            race.antiRoll = CarLevelValues.AntiRoll[game.vibranPodves];
        }
        if (CarLevelValues.IsLevel(game.vibranTormoz))
            race.tormMoment = CarLevelValues.TormMoment[game.vibranTormoz];
    }

    public override void Start()
    {
        var race = Race;
        carAudio.SetActive(race.soundOn == 1);

        race.RaceNumber++;
        race.countdownLength = CountdownFor(race.restartPending);
        race.restartPending = false;
        race.otschetStarta = race.countdownLength;
        race.countdownStepsLeft = RaceClock.StepsOf(race.countdownLength, Time.FixedDeltaTime);
        race.raceSteps = 0;
        race.stuckSteps = 0;
        race.vremiaZaezdaSs = 0;
        race.vremiaZaezdaSd = 0;
        race.vremiaZaezda = 0;
        race.bonusCoins = 0;
        race.speedCoins = 0;
        race.recordCoins = 0;
        race.flagAvaria = 0;
        race.flagFinish = false;
        race.flagExit = false;
        race.timeZastrial = 0;

        Time.TimeScale = 1f;

        DressForTimeOfDay(race.vremiaSutok == 1);
        ShowScenery(race.sceneDetail);
    }

    private void DressForTimeOfDay(bool day)
    {
        WaterDen.SetActive(day);
        WaterNoch.SetActive(!day);
        CarFars.SetActive(!day);

        var settings = Scene.RenderSettings;
        settings.Sky = day ? MatNebo1 : MatNebo2;
        settings.AmbientColor = day ? DayAmbient : NightAmbient;
        settings.Fog = day;

        SvetSolnca.SetActive(day);
        Solnce.SetActive(day);

        // The cabin's lamp is a light under the object, if the model has one.
        var cabin = SvetKabina.GetComponentInChildren<Light>();
        if (cabin != null)
        {
            cabin.Color = day ? new Color(1f, 1f, 1f, 1f) : new Color(0.196f, 0.392f, 0.8f, 1f);
            cabin.Intensity = day ? 3f : 5f;
        }

        var instruments = day ? PriborDen : PriborNoch;
        foreach (var o in new[] { PriborInd, PriborScor, PriborTem, PriborTah, StrelkaScor, StrelkaTah })
            foreach (var r in o.GetComponents<MeshRenderer>()) r.Material = instruments;

        SvetStart.SetActive(!day);
        SvetFinish.SetActive(!day);
    }

    private void ShowScenery(int detail)
    {
        switch (detail)
        {
            case 0:
                Palms.SetActive(false); fonPalms.SetActive(false); vetriak.SetActive(false); scals.SetActive(false);
                break;
            case 1:
                Palms.SetActive(true); fonPalms.SetActive(true); vetriak.SetActive(true); scals.SetActive(false);
                break;
            case 2:
                Palms.SetActive(true); fonPalms.SetActive(true); vetriak.SetActive(true); scals.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The countdown, the race clock, the water and the stuck timer go by physics steps, as the car
    /// does: the moment the car is let go and the time it is given are the same at any frame rate.
    /// </summary>
    public override void FixedUpdate()
    {
        var race = Race;
        float step = Time.FixedDeltaTime;

        WatchWater(race);

        if (race.countdownStepsLeft > 0)
        {
            race.countdownStepsLeft--;
            race.otschetStarta = RaceClock.Seconds(race.countdownStepsLeft, step);
        }
        else if (!race.flagFinish && race.flagAvaria != 2)
        {
            // The clock stops with the finish, and once the car has sunk (the rest of that frame's steps count nothing).
            race.otschetStarta = 0;
            race.raceSteps++;
            race.vremiaZaezdaSs = RaceClock.Seconds(race.raceSteps, step);
            race.vremiaZaezdaSd = race.vremiaZaezdaSs * 10f;
            race.vremiaZaezda = RaceClock.Tenths(race.raceSteps, step);
        }

        if (race.otschetStarta == 0 && race.flagAvaria == 0 && !race.flagFinish && !race.flagExit && CarInput.gaz_Nagat)
        {
            if (MathF.Round(race.carSpeedD) == 0) race.stuckSteps++;
            else race.stuckSteps = 0;
            race.timeZastrial = RaceClock.Seconds(race.stuckSteps, step);
        }
    }

    public override void Update()
    {
        var race = Race;

        race.rejimCamera = cameraController.Mode;

        // MathF.Round rounds exact halves to the even neighbour.
        race.carSpeedC = MathF.Round(race.carSpeedD);

        if (Input.BackKeyHeld) OpenExitDialog(race);
    }

    /// <summary>A race the player stops looking at is stopped as the back key stops it: the dialog asks whether to end it.</summary>
    public override void OnFocusChanged(bool focused)
    {
        if (!focused) OpenExitDialog(Race);
    }

    /// <summary>Raised once a race, when the car falls into the water; the race builder hands it to the underwater view.</summary>
    public event Action? FellIntoWater;

    /// <summary>Opens the stop-race dialog and pauses the race, unless it has ended or the dialog is open.</summary>
    private void OpenExitDialog(RaceState race)
    {
        if (race.flagAvaria != 0 || race.flagFinish || race.flagExit || Context.ReplayShown != null) return;
        race.flagExit = true;
        carAudio.SetActive(false);
        Time.TimeScale = 0f;
    }

    private void WatchWater(RaceState race)
    {
        car_Y = car.Transform.Position.Y;

        if (car_Y <= WaterHeight && !race.flagFinish && race.flagAvaria == 0)
        {
            race.flagAvaria = 1;
            FellIntoWater?.Invoke();
            carAudio.SetActive(false);
            if (race.soundOn == 1) GetComponent<AudioSource>()?.PlayOneShot(vspleskSound);
        }
        if (car_Y < SunkHeight && !race.flagFinish && race.flagAvaria != 2)
        {
            Time.TimeScale = 0f;
            race.flagAvaria = 2;
            // The race is over: what it won is the player's now, whether or not the panel is tapped.
            RaceHandOver.Bank(Host, race, State, ghostRecorder);
        }
    }

    /// <summary>Closing the game in a race keeps what leaving it would: a race over is banked again, one still running as the stop-race dialog's YES would leave it.</summary>
    public override void OnClosing() => RaceHandOver.Bank(Host, Race, State, ghostRecorder);
}
