using System.Numerics;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Splits;

/// <summary>
/// How far along the centre line the car is, followed one physics step at a time. Each step looks
/// only a few metres either side of where the car was, which no car outruns in a hundredth of a
/// second, so where the road runs past itself (loops, tunnels, bridges over an earlier stretch) the
/// car stays on its own part of it. A car that is nowhere near that stretch any more (put back by the
/// reset key, off the road, high in the air) is looked for behind it, and ahead only as far as a car
/// could have gone since it was last seen: progress never leaps ahead. Until it is found, it stays.
/// </summary>
public sealed class RoadProgress
{
    /// <summary>How far along the line each step looks, back and ahead, metres.</summary>
    public const float Window = 6f;
    /// <summary>A car further than this from the line is not on it, metres.</summary>
    public const float LostRange = 20f;
    /// <summary>More than any car goes in one physics step, metres.</summary>
    public const float MaxTravelPerStep = 1f;

    private readonly IReadOnlyList<CentreLinePoint> _points;
    private int _segment;
    private int _lostSteps;

    /// <param name="line">The road.</param>
    /// <param name="start">Where the car stands first.</param>
    /// <param name="startsBefore">The car starts no further along than this (the start line), so a stretch of road that comes back past the start area is not taken for it.</param>
    public RoadProgress(CentreLine line, Vector3 start, float startsBefore = float.MaxValue)
    {
        _points = line.Points;
        int last = 0;
        while (last < _points.Count - 2 && _points[last + 1].Distance < startsBefore + Window) last++;
        (Distance, _segment, _) = Nearest(start, 0, last);
    }

    /// <summary>The distance along the line of the car's last place.</summary>
    public float Distance { get; private set; }

    /// <summary>Follows the car to <paramref name="position"/> and says how far along it is now.</summary>
    public float Advance(Vector3 position)
    {
        float ahead = Window + MaxTravelPerStep * _lostSteps;
        int from = _segment, to = _segment;
        while (from > 0 && _points[from].Distance > Distance - Window) from--;
        while (to < _points.Count - 2 && _points[to + 1].Distance < Distance + ahead) to++;
        var found = Nearest(position, from, to);
        // Not near its own stretch: anywhere behind it, or as far ahead as it can have gone.
        if (found.Miss > LostRange * LostRange) found = Nearest(position, 0, to);
        if (found.Miss > LostRange * LostRange)
        {
            _lostSteps++;
            return Distance;
        }
        _lostSteps = 0;
        Distance = found.Distance;
        _segment = found.Segment;
        return Distance;
    }

    /// <summary>The nearest point of segments <paramref name="from"/> to <paramref name="to"/>: its distance along the line, its segment and its squared distance from the car.</summary>
    private (float Distance, int Segment, float Miss) Nearest(Vector3 position, int from, int to)
    {
        float best = float.MaxValue, bestDistance = _points[from].Distance;
        int bestSegment = from;
        for (int i = from; i <= to; i++)
        {
            var a = _points[i]; var b = _points[i + 1];
            var ab = b.Position - a.Position;
            float t = Math.Clamp(Vector3.Dot(position - a.Position, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            float d2 = Vector3.DistanceSquared(position, a.Position + ab * t);
            if (d2 < best)
            {
                best = d2;
                bestDistance = a.Distance + (b.Distance - a.Distance) * t;
                bestSegment = i;
            }
        }
        return (bestDistance, bestSegment, best);
    }
}
