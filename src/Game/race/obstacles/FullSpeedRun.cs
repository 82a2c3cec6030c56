using StuntTracks.Game.Content.Car;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Race;

/// <summary>
/// The run of a car driven as fast as the road allows and never slowed for a machine: the driver
/// reads the speed advised for the car on the stretch just ahead (the advice slows in time for
/// bends and crests), pulls with the engine against the air, the tyres and the slope up to the car's top
/// speed while below it, lets the car run on a little above it, and brakes when it is well over.
/// From a standstill at the start.
/// </summary>
public static class FullSpeedRun
{
    /// <summary>Share of the engine's drive that reaches the road.</summary>
    public const float DriveShare = 0.9f;
    /// <summary>How far ahead the driver reads the road: this much plus more with speed, up to the most, metres.</summary>
    public const float LookAhead = 31f;
    public const float LookAheadPerSpeed = 0.45f;
    public const float LookAheadAtMost = 47f;
    /// <summary>How far above the advice the driver lets the speed run before braking back to it, m/s.</summary>
    public const float RunOn = 4f;
    /// <summary>Rolling resistance as a share of the car's weight.</summary>
    public const float Rolling = 0.015f;

    /// <summary>
    /// Seconds from setting off at <paramref name="from"/> until the car's middle reaches each of
    /// <paramref name="distances"/> (in ascending order), keeping to <paramref name="advised"/>, the
    /// speeds advised for this car at the line's points.
    /// </summary>
    public static float[] ArrivalSeconds(CentreLine line, float[] advised, float from, float driveForce, float topSpeed, IReadOnlyList<float> distances)
    {
        var result = new float[distances.Count];
        var points = line.Points;
        float mass = CarGeometry.Physical.Mass, g = PhysicsWorld.StandardGravity;
        float v = 0, t = 0, s = from;
        int next = 0;
        for (int i = 0; i < points.Count - 1 && next < distances.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            if (b.Distance <= s) continue;
            float ds = b.Distance - s;
            float advice = MathF.Max(1f, SlowestAhead(points, advised, i + 1, MathF.Min(LookAhead + LookAheadPerSpeed * v, LookAheadAtMost)));
            float resist = VehicleTuning.AirDrag * v * v + Rolling * mass * g + mass * g * a.Forward.Y;
            float pull = v < MathF.Min(advice, topSpeed) ? DriveShare * MathF.Max(driveForce, 0) : 0f;
            float w = MathF.Sqrt(MathF.Max(v * v + 2f * (pull - resist) / mass * ds, 0.01f));
            if (pull > 0) w = MathF.Min(w, MathF.Min(advice, topSpeed));
            w = MathF.Min(w, advice + RunOn);
            float dt = 2f * ds / MathF.Max(v + w, 0.1f);
            // The sites in this stretch are reached part of the way through it.
            while (next < distances.Count && distances[next] <= b.Distance)
            {
                float part = Math.Clamp((distances[next] - s) / ds, 0, 1);
                result[next++] = t + dt * part;
            }
            t += dt;
            v = w;
            s = b.Distance;
        }
        for (; next < distances.Count; next++) result[next] = t;
        return result;
    }

    private static float SlowestAhead(IReadOnlyList<CentreLinePoint> points, float[] advised, int from, float window)
    {
        float end = points[from].Distance + window, slowest = float.MaxValue;
        for (int i = from; i < points.Count && points[i].Distance <= end; i++) slowest = MathF.Min(slowest, advised[i]);
        return slowest;
    }
}
