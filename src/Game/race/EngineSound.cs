using StuntTracks.Platform.Audio;
using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>Raises the engine loop's pitch with the car's speed and the throttle, like a revving engine.</summary>
public sealed class EngineSound : GameBehaviour
{
    private AudioSource? _source;
    private float _rev;

    public override void Start() => _source = GetComponent<AudioSource>();

    public override void Update()
    {
        if (_source == null) return;
        var race = Race;
        float speedShare = race.maxSpeed > 0 ? Math.Clamp(MathF.Abs(race.carSpeedD) / (race.maxSpeed * 3.6f), 0f, 1f) : 0f;
        float throttle = Math.Clamp(MathF.Abs(CarInput.krutMomentGaz), 0f, 2f) * 0.5f;
        float want = MathF.Max(speedShare, throttle * 0.8f);
        // Follow quickly when revving up, slower when the engine falls back.
        float rate = want > _rev ? 4f : 1.5f;
        _rev += (want - _rev) * Math.Clamp(rate * Time.UnscaledDeltaTime, 0f, 1f);
        _source.Pitch = 0.7f + 1.5f * _rev;
    }
}
