using System.Numerics;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// How fast the road may be taken: in a curve no faster than the tyres' grip holds the car, over a
/// crest no faster than keeps its wheels on the road, never slower than a jump or loop needs, and
/// slowing in time with the brakes. The centre line's own advice is for the car as bought; a
/// driver with a better car works the same out for its grip and brakes.
/// </summary>
public static class AdvisedSpeed
{
    private const float Gravity = PhysicsWorld.StandardGravity;
    /// <summary>A crest is taken at this share of the speed that would lift the car off it.</summary>
    public const float CrestShare = 0.92f;

    /// <summary>
    /// The limit at one sample from the road's heading at the samples either side (<paramref name="span"/>
    /// metres apart) and its up and right here; over a crest only when <paramref name="crests"/>.
    /// </summary>
    public static float CurveLimit(Vector3 forwardBefore, Vector3 forwardAfter, float span, Vector3 up, Vector3 right, float grip, bool crests, float crestShare = CrestShare)
    {
        float limit = TrackBuilder.TopAdvisedSpeed;
        var bend = (forwardAfter - forwardBefore) / MathF.Max(span, 1e-3f);
        float lateral = MathF.Abs(Vector3.Dot(bend, right));
        float vertical = Vector3.Dot(bend, up);
        if (lateral > 1e-5f) limit = MathF.Min(limit, MathF.Sqrt(grip * Gravity / lateral));
        if (crests && vertical < -1e-5f && up.Y > 0.3f)
            limit = MathF.Min(limit, crestShare * MathF.Sqrt(Gravity * up.Y / -vertical));
        return limit;
    }

    /// <summary>
    /// Lowers the advice so that no sample asks for more than can be braked off at <paramref name="braking"/>
    /// m/s² before the next one, never below its least speed, and past the finish line down to a stop at the end wall.
    /// </summary>
    public static void SlowInTime(float[] target, float[] minSpeed, float[] distances, float finishLine, float braking)
    {
        int n = target.Length;
        for (int i = n - 2; i >= 0; i--)
        {
            float ds = distances[i + 1] - distances[i];
            target[i] = MathF.Max(minSpeed[i], MathF.Min(target[i], MathF.Sqrt(target[i + 1] * target[i + 1] + 2 * braking * ds)));
        }
        float end = distances[n - 1];
        for (int i = 0; i < n; i++)
            if (distances[i] > finishLine) target[i] = MathF.Min(target[i], MathF.Sqrt(2 * braking * MathF.Max(0, end - 2f - distances[i])));
    }

    /// <summary>Share of its tyres' grip the advice asks of a car in a curve.</summary>
    public const float GripShare = 0.8f;
    /// <summary>
    /// A driver who knows the car lets it lift off a crest a little, where the road's own advice
    /// keeps the wheels down: a crest is taken at this share of the speed that lifts the car off it.
    /// </summary>
    public const float CarCrestShare = 1.6f;
    /// <summary>Share of what its brakes (or tyres, when they give less) can do that the advice asks of a car.</summary>
    public const float BrakingShare = 0.6f;

    /// <summary>
    /// The advice for one car, from its tyre friction and ground grip (the vehicle's settings), its
    /// brakes' whole force and its mass; never slower in a curve nor braking later than the centre line's own advice.
    /// </summary>
    public static float[] ForCar(CentreLine line, float tireFriction, float groundGrip, float brakeForce, float mass)
    {
        float grip = VehicleTuning.GripScale * MathF.Max(tireFriction, 0) * MathF.Max(groundGrip, 0);
        float braking = BrakingShare * MathF.Min(MathF.Max(brakeForce, 0) / MathF.Max(mass, 1f), grip * Gravity);
        return For(line, MathF.Max(TrackBuilder.Grip, GripShare * grip), MathF.Max(TrackBuilder.AdvisedBraking, braking), CarCrestShare);
    }

    /// <summary>
    /// The advice along a built centre line for a car whose tyres hold <paramref name="grip"/> of its
    /// weight sideways and that brakes at <paramref name="braking"/> m/s², taking crests at
    /// <paramref name="crestShare"/> of the speed that lifts it off them.
    /// </summary>
    public static float[] For(CentreLine line, float grip, float braking, float crestShare = CrestShare)
    {
        var points = line.Points;
        int n = points.Count;
        var target = new float[n];
        var minSpeed = new float[n];
        var distances = new float[n];
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            distances[i] = p.Distance;
            minSpeed[i] = p.MinSpeed;
            float limit = i > 0 && i < n - 1
                ? CurveLimit(points[i - 1].Forward, points[i + 1].Forward, points[i + 1].Distance - points[i - 1].Distance, p.Up, p.Right, grip, crests: p.MinSpeed <= 0, crestShare)
                : TrackBuilder.TopAdvisedSpeed;
            target[i] = MathF.Max(limit, p.MinSpeed);
            // On a stunt and its run-up (a loop, a roll, a jump) the road's own advice holds for every car.
            if (p.MinSpeed > 0) target[i] = MathF.Min(target[i], MathF.Max(p.TargetSpeed, p.MinSpeed));
        }
        SlowInTime(target, minSpeed, distances, line.FinishLineDistance, braking);
        return target;
    }
}
