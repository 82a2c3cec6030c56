using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// The centre line of a built track from the start of the start area to the end of the run-off,
/// sampled every few metres. An autopilot steers along it; the coins and poses are placed on it.
/// </summary>
public sealed class CentreLine
{
    private readonly CentreLinePoint[] _points;

    public CentreLine(CentreLinePoint[] points, float startLineDistance, float finishLineDistance)
    {
        if (points.Length < 2) throw new ArgumentException("A centre line needs at least two points.", nameof(points));
        _points = points;
        StartLineDistance = startLineDistance;
        FinishLineDistance = finishLineDistance;
    }

    public IReadOnlyList<CentreLinePoint> Points => _points;

    /// <summary>Length from the start of the start area to the end wall.</summary>
    public float Length => _points[^1].Distance;
    public float StartLineDistance { get; }
    public float FinishLineDistance { get; }
    /// <summary>Length of the race itself, start line to finish line.</summary>
    public float RaceLength => FinishLineDistance - StartLineDistance;

    /// <summary>The line at a distance, interpolated between samples (clamped to the ends).</summary>
    public CentreLinePoint At(float distance)
    {
        int i = IndexBefore(distance);
        var a = _points[i];
        var b = _points[Math.Min(i + 1, _points.Length - 1)];
        float span = b.Distance - a.Distance;
        float t = span > 1e-6f ? Math.Clamp((distance - a.Distance) / span, 0, 1) : 0;
        return new CentreLinePoint(
            Vector3.Lerp(a.Position, b.Position, t),
            Vector3.Normalize(Vector3.Lerp(a.Forward, b.Forward, t)),
            Vector3.Normalize(Vector3.Lerp(a.Up, b.Up, t)),
            Vector3.Normalize(Vector3.Lerp(a.Right, b.Right, t)),
            a.Width + (b.Width - a.Width) * t,
            a.Distance + span * t,
            a.TargetSpeed + (b.TargetSpeed - a.TargetSpeed) * t,
            MathF.Max(a.MinSpeed, b.MinSpeed),
            a.OnRoad && b.OnRoad,
            t < 0.5f ? a.Piece : b.Piece);
    }

    /// <summary>
    /// The distance along the line closest to a world position. With a hint (the last answer) only
    /// the samples near it are searched, so a car that follows the line costs little and a road
    /// that passes under itself is not confused.
    /// </summary>
    public float NearestDistance(Vector3 position, float? hint = null)
    {
        int from = 0, to = _points.Length - 2;
        if (hint is float h)
        {
            int centre = IndexBefore(h);
            from = Math.Max(0, centre - 8);
            to = Math.Min(_points.Length - 2, centre + 16);
        }
        float best = float.MaxValue, bestDistance = 0;
        for (int i = from; i <= to; i++)
        {
            var a = _points[i].Position; var b = _points[i + 1].Position;
            var ab = b - a;
            float t = Math.Clamp(Vector3.Dot(position - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            float d2 = Vector3.DistanceSquared(position, a + ab * t);
            if (d2 < best)
            {
                best = d2;
                bestDistance = _points[i].Distance + (_points[i + 1].Distance - _points[i].Distance) * t;
            }
        }
        return bestDistance;
    }

    private int IndexBefore(float distance)
    {
        int lo = 0, hi = _points.Length - 1;
        if (distance <= _points[0].Distance) return 0;
        if (distance >= _points[hi].Distance) return hi - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (_points[mid].Distance <= distance) lo = mid; else hi = mid;
        }
        return lo;
    }
}
