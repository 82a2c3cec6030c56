using System.Numerics;

namespace StuntTracks.Game.Autopilot;

/// <summary>
/// Drives along a line by choosing the tilt and pedals a player would use. It never touches the
/// car: its commands are fed in as device input, so the game's own control code does the rest.
/// </summary>
public sealed class Autopilot
{
    private readonly PilotPoint[] _line;
    /// <summary>The machines the car has set off past, with the speed it keeps until it is through.</summary>
    private readonly Dictionary<PilotHazard, float> _committed = new();
    private int _index;

    /// <param name="line">The points to follow, at least two.</param>
    /// <param name="sensitivity">Steering sensitivity of the car control (steering = tilt × |tilt| × sensitivity).</param>
    public Autopilot(IReadOnlyList<PilotPoint> line, float sensitivity)
    {
        if (line.Count < 2) throw new ArgumentException("The line needs at least two points.", nameof(line));
        _line = line.ToArray();
        Sensitivity = sensitivity;
    }

    /// <summary>Steering sensitivity of the car control, as the race uses it.</summary>
    public float Sensitivity { get; }

    /// <summary>The machines along the line and their rules for passing.</summary>
    public IReadOnlyList<PilotHazard> Hazards { get; init; } = Array.Empty<PilotHazard>();
    /// <summary>The car's top speed (m/s) and how hard it picks up speed (m/s²), for timing the machines.</summary>
    public float TopSpeed { get; init; } = 23f;
    public float Acceleration { get; init; } = 3f;

    /// <summary>How far ahead the autopilot aims while the car is rolled or upside down, metres.</summary>
    public const float RolledLook = 5f;

    /// <summary>Half a car's length: the car is in a machine's way from its nose to its tail.</summary>
    public const float CarHalfLength = 2.3f;
    /// <summary>Deceleration the autopilot plans with when it stops to wait for a machine, m/s²: less than the weakest brakes give.</summary>
    public const float WaitingBraking = 2.5f;

    /// <summary>Index of the line point nearest to the car, as last found.</summary>
    public int Index => _index;

    public float Progress => _line[_index].Distance / _line[^1].Distance;

    /// <param name="carPosition">World position of the car.</param>
    /// <param name="carForward">The car's forward axis (world).</param>
    /// <param name="carRight">The car's right axis (world).</param>
    /// <param name="speed">Forward speed in m/s.</param>
    /// <param name="seconds">Game time since the last command.</param>
    /// <param name="racing">The race is on (not the countdown, not past the finish): only then can the car be lost.</param>
    public PilotCommand Steer(Vector3 carPosition, Vector3 carForward, Vector3 carRight, float speed, float seconds = 1f / 60f, bool racing = false)
    {
        AdvanceNearest(carPosition);
        if (racing && Lost(carPosition, Vector3.Cross(carForward, carRight), speed, seconds)) return new PilotCommand(0, false, false, Reset: true);
        float look = Math.Clamp(6f + MathF.Abs(speed) * 0.45f, 6f, 22f);
        // On a road that rolls (a barrel roll, a loop) the line far ahead turns out of the car's
        // plane and would read as a bend: aim close ahead instead.
        if (Vector3.Cross(carForward, carRight).Y < 0.85f) look = RolledLook;
        // Nor aim past where the road ahead starts to roll over (a barrel roll): seen from a level
        // car, the road up the roll lies off to one side and would pull the car into the barrier.
        look = MathF.Min(look, UnrolledAhead(look));
        var target = PointAhead(_line[_index].Distance + look);

        var toTarget = target - carPosition;
        float ahead = Vector3.Dot(toTarget, carForward);
        float side = Vector3.Dot(toTarget, carRight);
        float angle = MathF.Atan2(side, MathF.Max(ahead, 0.5f));
        float wanted = Math.Clamp(angle * 2.2f, -1f, 1f);
        float tilt = MathF.Sign(wanted) * MathF.Sqrt(MathF.Abs(wanted) / Sensitivity);

        // On the run-up to a jump or a loop only a machine on the run-up itself counts (the ones after
        // the stunt are for later), and it may only take the car off the gas, never below the speed
        // the road needs there, and never make it brake on the kicker.
        float need = _line[_index].MinSpeed;
        bool runUp = need > 0;
        float machine = MachineLimit(speed, runUp ? RunUpEnd() : float.MaxValue);
        if (runUp) machine = MathF.Max(machine, need + RunUpMargin);
        float road = SpeedLimitAhead(look + 25f), limit = MathF.Min(road, machine);
        _waiting = machine < 1f;
        bool gas = speed < limit;
        // Waiting for a machine leaves no slack: brake as soon as the car is over its speed.
        bool brake = runUp ? speed > road + 4f : speed > limit + 4f || speed > machine + 0.5f || (limit < 1f && speed > 0.5f);
        return new PilotCommand(tilt, gas && !brake, brake);
    }

    /// <summary>On a run-up the car keeps at least this much above the speed the road needs, m/s.</summary>
    public const float RunUpMargin = 1f;

    /// <summary>A car this slow counts as standing, m/s.</summary>
    public const float StandingSpeed = 1f;
    /// <summary>Seconds standing (not waiting for a machine), off the road or on its side before the autopilot puts the car back on the road.</summary>
    public const float StuckSeconds = 2f;
    public const float OffRoadSeconds = 0.4f;
    /// <summary>The car is off the road this far outside the barriers or this far below the road, metres.</summary>
    public const float OffRoadSide = 1.5f;
    public const float OffRoadDrop = 3f;

    private float _standing, _off, _rolled;
    private bool _waiting, _putBack;

    /// <summary>
    /// Whether the car cannot go on as it is, as a player sees it: standing still though the way is
    /// clear, fallen off the road, or on its side or roof on a level road. Then the autopilot
    /// presses the key that puts it back on the road, as a player would.
    /// </summary>
    private bool Lost(Vector3 position, Vector3 up, float speed, float seconds)
    {
        var here = _line[_index];
        var toCar = position - here.Position;
        bool fell = false;
        if (here.Up != Vector3.Zero)
        {
            float height = Vector3.Dot(toCar, here.Up);
            float side = (toCar - here.Up * height).Length();
            fell = height < -OffRoadDrop || side > RoadHalfWidth + OffRoadSide;
        }
        bool rolled = here.Up != Vector3.Zero && here.Up.Y > 0.9f && Vector3.Dot(up, here.Up) < 0.3f;
        _standing = MathF.Abs(speed) < StandingSpeed && !_waiting ? _standing + seconds : 0;
        _off = fell ? _off + seconds : 0;
        _rolled = rolled ? _rolled + seconds : 0;
        if (_standing < StuckSeconds && _off < OffRoadSeconds && _rolled < StuckSeconds) return false;
        _standing = _off = _rolled = 0;
        _committed.Clear();
        _putBack = true;
        Resets++;
        return true;
    }

    /// <summary>Half the road's width, metres, for telling a car that has left it.</summary>
    public float RoadHalfWidth { get; init; } = 4.5f;

    /// <summary>How often the autopilot has put the car back on the road.</summary>
    public int Resets { get; private set; }

    /// <summary>
    /// The speed the machines ahead allow: none while the car will pass each at full throttle when
    /// its way is clear; otherwise the fastest steady speed (down from the car's own) at which it
    /// gets there as the way clears and still has what the road after it asks for; and when there is
    /// none, the speed that lets it wait short of the machine. Once the car is close and its way will
    /// be clear it is committed: it keeps the speed it chose until it is past.
    /// </summary>
    private float MachineLimit(float speed, float before)
    {
        float at = _line[_index].Distance, limit = float.MaxValue;
        // Indexed: a foreach over the list interface would allocate an enumerator every frame.
        var hazards = Hazards;
        for (int i = 0; i < hazards.Count; i++)
        {
            var h = hazards[i];
            float start = h.Distance - h.Before - CarHalfLength, end = h.Distance + h.After + CarHalfLength;
            if (at > end) _committed.Remove(h);
            if (_committed.TryGetValue(h, out float kept))
            {
                limit = MathF.Min(limit, kept);
                continue;
            }
            if (at >= start || start - at > WatchDistance(speed) || start > before) continue;
            float chosen = PassingSpeed(h, start - at, end - start, speed, NeedAfter(end));
            if (chosen > 0)
            {
                // Far off the guess is rough and is made again every frame; past the waiting
                // place it holds.
                if (at >= start - h.HoldBack) _committed[h] = chosen;
                limit = MathF.Min(limit, chosen);
                continue;
            }
            float room = start - h.HoldBack - at;
            limit = MathF.Min(limit, MathF.Sqrt(2f * WaitingBraking * MathF.Max(0f, room)));
        }
        return limit;
    }

    /// <summary>Steady speeds below the car's own are tried this far apart, m/s.</summary>
    public const float CruiseStep = 1.5f;
    /// <summary>The slowest steady speed tried, m/s; below it the car waits.</summary>
    public const float SlowestCruise = 6f;

    /// <summary>
    /// The speed limit to pass a machine whose blocked stretch starts <paramref name="distance"/> ahead
    /// and is <paramref name="length"/> long: float.MaxValue when full throttle gets through, else
    /// the fastest steady speed that does and is at least <paramref name="need"/>; 0 when none does.
    /// </summary>
    private float PassingSpeed(PilotHazard h, float distance, float length, float speed, float need)
    {
        if (h.ClearBetween(TimeToCover(distance, speed), TimeToCover(distance + length, speed))) return float.MaxValue;
        for (float cruise = MathF.Min(speed, TopSpeed) - CruiseStep; cruise >= MathF.Max(SlowestCruise, need); cruise -= CruiseStep)
        {
            float arrive = TimeAtSteadySpeed(distance, speed, cruise);
            if (h.ClearBetween(arrive, arrive + length / cruise)) return cruise;
        }
        return 0;
    }

    /// <summary>Where the stretch the car is on that needs speed ends.</summary>
    private float RunUpEnd()
    {
        for (int i = _index; i < _line.Length; i++)
            if (_line[i].MinSpeed <= 0) return _line[i].Distance;
        return _line[^1].Distance;
    }

    /// <summary>The most the road asks for just after a machine, m/s: the car must not crawl out of it into a jump.</summary>
    private float NeedAfter(float end)
    {
        float most = 0;
        for (int i = _index; i < _line.Length && _line[i].Distance <= end + NeedWindow; i++)
            if (_line[i].Distance >= end) most = MathF.Max(most, _line[i].MinSpeed);
        return most;
    }

    /// <summary>How far past a machine the autopilot looks for a speed the road needs, metres.</summary>
    public const float NeedWindow = 60f;

    /// <summary>Seconds to cover a distance slowing at <see cref="WaitingBraking"/> from the current speed to a steady one and holding it.</summary>
    public static float TimeAtSteadySpeed(float distance, float speed, float cruise)
    {
        float v = MathF.Max(speed, 0f), c = MathF.Max(cruise, 0.1f);
        if (v <= c) return distance / c;
        float slowing = (v * v - c * c) / (2f * WaitingBraking);
        if (slowing >= distance)
        {
            float reached = MathF.Sqrt(MathF.Max(v * v - 2f * WaitingBraking * distance, 0f));
            return (v - reached) / WaitingBraking;
        }
        return (v - c) / WaitingBraking + (distance - slowing) / c;
    }

    /// <summary>
    /// How far ahead the autopilot watches the machines: far enough to stop short of one gently from
    /// the speed it has, so a machine seen late does not call for braking hard, perhaps in a bend.
    /// </summary>
    public static float WatchDistance(float speed) => MathF.Max(MinWatchDistance, speed * speed / (2f * WaitingBraking) + WatchMargin);

    public const float MinWatchDistance = 90f;
    public const float WatchMargin = 20f;

    /// <summary>Seconds to cover a distance from the current speed at full throttle, up to the top speed.</summary>
    public float TimeToCover(float distance, float speed)
    {
        float v = MathF.Max(speed, 0f), a = MathF.Max(Acceleration, 0.1f), top = MathF.Max(TopSpeed, v + 0.01f);
        float toTop = (top - v) / a, overToTop = v * toTop + 0.5f * a * toTop * toTop;
        if (distance <= overToTop) return (-v + MathF.Sqrt(v * v + 2f * a * distance)) / a;
        return toTop + (distance - overToTop) / top;
    }

    private void AdvanceNearest(Vector3 p)
    {
        // Search a window ahead (and a little behind) so crossings and loops do not confuse it; after
        // the car was put back on the road, everywhere it may have been put back to.
        int best = _index;
        float bestD = float.MaxValue;
        int from = Math.Max(0, _index - (_putBack ? _index : 5)), to = Math.Min(_line.Length - 1, _index + 60);
        _putBack = false;
        for (int i = from; i <= to; i++)
        {
            float d = Vector3.DistanceSquared(_line[i].Position, p);
            if (d < bestD) { bestD = d; best = i; }
        }
        _index = best;
    }

    /// <summary>How far ahead, up to <paramref name="window"/>, the road keeps from leaning to either side by more than <see cref="RollAheadLimit"/> against the road here; at least <see cref="RolledLook"/>.</summary>
    private float UnrolledAhead(float window)
    {
        var here = _line[_index];
        if (here.Up == Vector3.Zero || _index + 1 >= _line.Length) return window;
        // The road's right here, from its heading and up: a steep bank ahead (a wall ride) leans by
        // less than the limit; a loop does not lean sideways at all.
        var forward = _line[_index + 1].Position - here.Position;
        var right = Vector3.Cross(forward, here.Up);
        if (right.LengthSquared() < 1e-8f) return window;
        right = Vector3.Normalize(right);
        float lean = MathF.Sin(RollAheadLimit * MathF.PI / 180f);
        for (int i = _index + 1; i < _line.Length && _line[i].Distance <= here.Distance + window; i++)
            if (MathF.Abs(Vector3.Dot(_line[i].Up, right)) > lean)
                return MathF.Max(RolledLook, _line[i].Distance - here.Distance);
        return window;
    }

    /// <summary>Sideways lean of the road ahead, degrees, past which the autopilot aims no further.</summary>
    public const float RollAheadLimit = 50f;

    private Vector3 PointAhead(float distance)
    {
        for (int i = _index; i < _line.Length - 1; i++)
        {
            if (_line[i + 1].Distance >= distance)
            {
                float seg = _line[i + 1].Distance - _line[i].Distance;
                float t = seg > 1e-4f ? (distance - _line[i].Distance) / seg : 0f;
                return Vector3.Lerp(_line[i].Position, _line[i + 1].Position, Math.Clamp(t, 0f, 1f));
            }
        }
        var last = _line[^1].Position;
        var dir = Vector3.Normalize(_line[^1].Position - _line[^2].Position);
        return last + dir * (distance - _line[^1].Distance);
    }

    private float SpeedLimitAhead(float window)
    {
        float start = _line[_index].Distance;
        float limit = float.MaxValue;
        for (int i = _index; i < _line.Length && _line[i].Distance <= start + window; i++)
            limit = MathF.Min(limit, _line[i].TargetSpeed);
        return limit == float.MaxValue ? _line[^1].TargetSpeed : limit;
    }
}
