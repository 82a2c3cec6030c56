using StuntTracks.Platform.Audio;
using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>
/// The engine loop follows the gearbox's revolutions: its pitch climbs through each gear and drops
/// at every change, and it is louder under load (idling it plays at the source's own volume), with a short lift of the note while a change is made.
/// </summary>
public sealed class EngineSound : GameBehaviour
{
    /// <summary>The loop's pitch at idle and at the change-up point.</summary>
    public const float IdlePitch = 0.6f, ShiftPitch = 2.3f;
    /// <summary>How long the note is softer while a gear goes in, game seconds.</summary>
    public const float ShiftDip = 0.08f;

    /// <summary>The revolutions to follow (scene: the car's gearbox, set by the race builder, which checks it).</summary>
    public Gearbox gearbox = null!;

    private AudioSource? _source;
    private float _volume;

    public override void Start()
    {
        _source = GetComponent<AudioSource>();
        _volume = _source?.Volume ?? 1f;
    }

    public override void Update()
    {
        if (_source == null) return;
        _source.Pitch = PitchAt(gearbox.Rpm);
        float load = Math.Clamp(MathF.Abs(CarInput.krutMomentGaz), 0f, 1f);
        float dip = gearbox.SinceShift < ShiftDip ? 0.6f : 1f;
        _source.Volume = _volume * (1f + 0.3f * load) * dip;
    }

    /// <summary>The loop's pitch at <paramref name="rpm"/>: in proportion above idle, so a change up drops the note as far as the needle.</summary>
    public static float PitchAt(float rpm) =>
        IdlePitch + (ShiftPitch - IdlePitch) * (rpm - Gearbox.IdleRpm) / (Gearbox.ShiftUpRpm - Gearbox.IdleRpm);
}
