using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>
/// The engine's revolutions as the driver hears and reads them: a five-speed box worked out from
/// the car's speed, shifting up just under the red line under power and down as the car slows.
/// The physics of the car knows nothing of it; it only reads the race state and is read by the
/// tachometer and the engine sound.
/// </summary>
public sealed class Gearbox : GameBehaviour
{
    /// <summary>Full scale of the tachometer, revolutions per minute.</summary>
    public const float FullScaleRpm = 8000f;
    public const float IdleRpm = 900f;
    /// <summary>Pulling away in first gear the clutch slips: the engine runs up to this with full throttle.</summary>
    public const float LaunchRpm = 3400f;
    /// <summary>Under power the box changes up here, just short of the red line at 6500.</summary>
    public const float ShiftUpRpm = 6300f;
    /// <summary>Below this the box changes down.</summary>
    public const float ShiftDownRpm = 3000f;
    /// <summary>The limiter: faster than top speed (downhill) the needle stops here.</summary>
    public const float LimiterRpm = 7000f;
    public const int TopGear = 5;

    /// <summary>
    /// The share of the car's top speed at which each gear reaches <see cref="ShiftUpRpm"/>: the top
    /// gear meets the red line's edge at top speed, the lower ones closer together at the bottom.
    /// </summary>
    public static readonly float[] GearTopShare = { 0.27f, 0.45f, 0.63f, 0.81f, 1f };

    /// <summary>Free of the wheels (neutral, engine off) the revolutions fall by half of full scale a second.</summary>
    public const float FreeFallRpmPerSecond = 0.5f * FullScaleRpm;
    /// <summary>In gear the revolutions follow the road at once, within what a clutch lets them change in a frame.</summary>
    public const float InGearRpmPerSecond = 30000f;

    /// <summary>-1 reverse, 0 neutral (the countdown, the engine off), 1 to 5 forward.</summary>
    public int Gear { get; private set; }
    public float Rpm { get; private set; }
    /// <summary>Gear changes since the race began (up and down).</summary>
    public int Shifts { get; private set; }
    /// <summary>Game seconds since the last gear change (large when there was none).</summary>
    public float SinceShift { get; private set; } = float.MaxValue;
    /// <summary>The revolutions as a share of the tachometer's full scale.</summary>
    public float Share => Rpm / FullScaleRpm;

    public override void Update()
    {
        var race = Race;
        float dt = Time.DeltaTime;
        float throttle = CarInput.krutMomentGaz;
        if (SinceShift < float.MaxValue) SinceShift += dt;

        if (race.flagAvaria > 0)
        {
            // The car is in the water: the engine has stopped.
            SetGear(0, counted: false);
            Rpm = MathF.Max(0f, Rpm - FreeFallRpmPerSecond * dt);
            return;
        }
        if (race.otschetStarta > 0)
        {
            // Held at the start in neutral: the gas revs the free engine, full scale at the countdown's double throttle.
            SetGear(0, counted: false);
            float free = MathF.Max(IdleRpm, MathF.Abs(0.5f * throttle) * FullScaleRpm);
            Rpm = free >= Rpm ? free : MathF.Max(free, Rpm - FreeFallRpmPerSecond * dt);
            return;
        }

        float speed = MathF.Abs(race.carSpeedD);
        float top = TopSpeedKmh(race);
        if (race.carSpeedD < -1f || (throttle < 0f && race.carSpeedD < 1f))
            SetGear(-1, counted: false);
        else
        {
            int gear = Math.Max(Gear, 1);
            while (gear < TopGear && InGear(speed, top, gear) >= (throttle > 0f ? ShiftUpRpm : LimiterRpm)) gear++;
            while (gear > 1 && InGear(speed, top, gear) < ShiftDownRpm) gear--;
            SetGear(gear, counted: Gear >= 1);
        }

        int ratio = Math.Max(Gear, 1);
        float target = InGear(speed, top, ratio);
        // Pulling away the clutch slips, so the engine runs ahead of the wheels.
        if (ratio == 1) target = MathF.Max(target, IdleRpm + MathF.Abs(Math.Clamp(throttle, -1f, 1f)) * (LaunchRpm - IdleRpm));
        target = Math.Clamp(target, IdleRpm, LimiterRpm);
        float step = InGearRpmPerSecond * dt;
        Rpm = Math.Clamp(target, Rpm - step, Rpm + step);
    }

    /// <summary>The car's top speed in km/h as its damage leaves it.</summary>
    public static float TopSpeedKmh(RaceState race) =>
        MathF.Max(race.maxSpeed - CarControl.TopSpeedLossPerDamage * race.flagPovrejden, 1f) * 3.6f;

    /// <summary>The revolutions at <paramref name="speedKmh"/> in <paramref name="gear"/> (1 to 5) for a car whose top speed is <paramref name="topKmh"/>.</summary>
    public static float InGear(float speedKmh, float topKmh, int gear) =>
        ShiftUpRpm * speedKmh / (GearTopShare[Math.Clamp(gear, 1, TopGear) - 1] * topKmh);

    private void SetGear(int gear, bool counted)
    {
        if (gear == Gear) return;
        Gear = gear;
        if (!counted) return;
        Shifts++;
        SinceShift = 0f;
    }
}
