using StuntTracks.Game.State;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Race;

/// <summary>
/// Impacts on the car body. Every contact above 10 km/h sounds; the first one starts an assessment,
/// and when the car's speed has changed by more than 15 km/h 0.1 s later the damage level rises
/// by one, up to 10.
/// </summary>
public class UdarKuzov : GameBehaviour
{
    /// <summary>Contacts at or below this speed (km/h) are ignored.</summary>
    public const float ContactSpeed = 10f;
    /// <summary>A speed change above this (km/h) over the assessment damages the car.</summary>
    public const float DamagingChange = 15f;
    /// <summary>How long after the contact the speed change is read, seconds.</summary>
    public const float AssessmentDelay = 0.1f;
    /// <summary>An impact raises the damage level no higher than this.</summary>
    public const int MaxDamage = 10;
    /// <summary>Length of the vibration request on an impact, seconds.</summary>
    public const float VibrationLength = 0.2f;

    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public AudioClip udarSound = null!;

    /// <summary>A vibration was asked for on an impact (nothing carries it out on this device).</summary>
    public float zadVibro;
    public bool vibroOn;
    /// <summary>An impact is being assessed; seconds left until it is; the speed at the impact.</summary>
    public bool udarOn;
    public float zadUdarKontrol;
    public float carSpeedUdar;

    public override void OnCollisionEnter(Collision collision)
    {
        var race = Race;
        if (!(race.carSpeedD > ContactSpeed)) return;
        if (!udarOn)
        {
            carSpeedUdar = race.carSpeedD;
            zadUdarKontrol = AssessmentDelay;
            _stepsToAssessment = RaceClock.StepsOf(AssessmentDelay, Time.FixedDeltaTime);
            udarOn = true;
        }
        if (race.vibrationUdar == 1 && !vibroOn)
        {
            vibroOn = true;
            zadVibro = VibrationLength;
        }
        if (race.soundOn == 1) GetComponent<AudioSource>()?.PlayOneShot(udarSound, 1f);
    }

    private int _stepsToAssessment;

    /// <summary>The assessment waits whole physics steps, so the damage (which weakens the car at once) comes at the same step at any frame rate.</summary>
    public override void FixedUpdate()
    {
        if (!udarOn) return;
        if (_stepsToAssessment > 0) _stepsToAssessment--;
        zadUdarKontrol = RaceClock.Seconds(_stepsToAssessment, Time.FixedDeltaTime);
        if (_stepsToAssessment > 0) return;
        var race = Race;
        // A level already at the cap (or above it, from a damaged save) is left as it is.
        if (MathF.Abs(carSpeedUdar - race.carSpeedD) > DamagingChange && race.flagPovrejden < MaxDamage)
            race.flagPovrejden++;
        udarOn = false;
    }
}
