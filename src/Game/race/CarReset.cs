using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Race;

/// <summary>
/// The reset key (Backspace, the gamepad's Back): a car that cannot go on, stuck against a wall,
/// on its roof or off the road, is put back on the road at the last safe place it passed, on the
/// centre line, facing along the road and at a standstill. The race clock runs on, so nothing is
/// gained by it. A safe place is a stretch of level road with no machine at hand, where the car
/// stood on its four wheels clear of the barriers, and from which a car at a standstill can still
/// build the speed the road ahead asks for (a springboard, a loop). The key is read in the physics
/// steps, with the pedals and the tilt, so a run replayed from its inputs meets it in the same step.
/// </summary>
public class CarReset : GameBehaviour
{
    /// <summary>Road that leans or climbs more than this (its up's height below it) is never a safe place.</summary>
    public const float LevelRoad = 0.9f;
    /// <summary>The car counts as upright on the road when its up and the road's agree this well.</summary>
    public const float Upright = 0.9f;
    /// <summary>The car's middle must stay this far inside the barriers, metres.</summary>
    public const float ClearOfBarriers = 1.4f;
    /// <summary>No safe place this near a machine (from its pivot, along the road), metres.</summary>
    public const float MachineClearance = 20f;
    /// <summary>Share of the car's pull a restart from a standstill is reckoned with.</summary>
    public const float RunUpShare = 0.7f;
    /// <summary>How far ahead the road's need for speed is looked at, metres.</summary>
    public const float RunUpWindow = 250f;
    /// <summary>The car's origin is put this much above its resting height, so its wheels settle onto the road.</summary>
    public const float Drop = 0.05f;

    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    /// <summary>The road's centre line.</summary>
    public CentreLine line = null!;
    /// <summary>Where the car starts: the first safe place.</summary>
    public float startDistance;
    /// <summary>Where the machines stand along the centre line.</summary>
    public IReadOnlyList<float> machineDistances = Array.Empty<float>();
    public VehicleController vehicle = null!;
    public RigidBody body = null!;
    /// <summary>The impact script: a jump back onto the road is no impact to assess.</summary>
    public UdarKuzov impact = null!;

    /// <summary>The last safe place the car passed, as a distance along the centre line.</summary>
    public float SafeDistance { get; private set; }
    /// <summary>How often the car was put back in this race.</summary>
    public int Resets { get; private set; }

    private bool[] _safe = Array.Empty<bool>();
    private float _at;
    private bool _wasHeld;

    public override void Start()
    {
        SafeDistance = _at = startDistance;
        var race = Race;
        float pull = RunUpShare * (race.krutMoment - 80f * race.flagPovrejden) / CarGeometry.Physical.Mass;
        _safe = SafePoints(line, machineDistances, MathF.Max(pull, 0.1f));
    }

    /// <summary>
    /// Which points of the line are safe places for a car that pulls away with <paramref name="pull"/>
    /// m/s²: level road with no gap, no machine near and no speed needed ahead that it could not build.
    /// </summary>
    public static bool[] SafePoints(CentreLine line, IReadOnlyList<float> machines, float pull)
    {
        var points = line.Points;
        var safe = new bool[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            bool ok = p.OnRoad && p.Up.Y >= LevelRoad && p.MinSpeed <= 0 && p.Distance <= line.FinishLineDistance;
            for (int m = 0; ok && m < machines.Count; m++)
                if (MathF.Abs(machines[m] - p.Distance) < MachineClearance) ok = false;
            for (int j = i + 1; ok && j < points.Count && points[j].Distance - p.Distance <= RunUpWindow; j++)
            {
                float need = points[j].MinSpeed;
                if (need > 0 && need * need > 2f * pull * (points[j].Distance - p.Distance)) ok = false;
                if (!points[j].OnRoad) break;
            }
            safe[i] = ok;
        }
        return safe;
    }

    public override void FixedUpdate()
    {
        var race = Race;
        var car = Transform;
        _at = line.NearestDistance(car.Position, _at);
        if (IsSafeHere(car)) SafeDistance = _at;

        bool held = Input.IsHeld(GameKey.Reset);
        bool pressed = held && !_wasHeld;
        _wasHeld = held;
        if (pressed && Allowed(race)) PutBack();
    }

    /// <summary>Whether the key puts the car back now: while the race runs, not in the countdown, after the finish or once the car is in the water.</summary>
    public static bool Allowed(RaceState race) => race.otschetStarta <= 0 && !race.flagFinish && race.flagAvaria == 0 && !race.flagExit;

    private bool IsSafeHere(Transform car)
    {
        var p = line.At(_at);
        int i = NearestPoint(_at);
        if (i < 0 || !_safe[i]) return false;
        if (vehicle.GroundedWheelCount < vehicle.Wheels.Count) return false;
        if (Vector3.Dot(car.Up, p.Up) < Upright) return false;
        float side = Vector3.Dot(car.Position - p.Position, p.Right);
        return MathF.Abs(side) <= p.Width / 2 - ClearOfBarriers;
    }

    private int NearestPoint(float distance)
    {
        var points = line.Points;
        int lo = 0, hi = points.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (points[mid].Distance <= distance) lo = mid; else hi = mid;
        }
        return distance - points[lo].Distance <= points[hi].Distance - distance ? lo : hi;
    }

    /// <summary>On the centre line at the last safe place, facing along the road, still.</summary>
    private void PutBack()
    {
        var p = line.At(SafeDistance);
        var car = Transform;
        car.Position = p.Position + p.Up * (CarGeometry.Physical.RestHeight + Drop);
        car.Rotation = EulerMath.LookRotation(p.Forward, p.Up);
        body.LinearVelocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        _at = SafeDistance;
        impact.udarOn = false;
        Resets++;
        Host.Device.Log($"race {Scene.Name}: car put back on the road {SafeDistance - startDistance:F0} m from the start");
    }
}
