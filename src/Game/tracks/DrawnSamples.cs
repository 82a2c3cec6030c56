using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// Which centre-line samples the drawn road is swept through. The line is sampled finely for the
/// physics (every few metres, every couple of degrees); the picture needs a sample only where leaving
/// it out would move the section's corners by more than <see cref="Tolerance"/>, so long straights
/// and gentle slopes are drawn in a few long faces and a loop in half as many. The solid road is
/// always swept through every sample: only what is drawn changes.
/// </summary>
public static class DrawnSamples
{
    /// <summary>How far a drawn corner may lie from where the finely sampled road has it, metres: less than a pixel a few metres away.</summary>
    public const float Tolerance = 0.02f;
    /// <summary>Longest drawn face along the road, metres, so that light and fog worked out at the corners stay close to the truth.</summary>
    public const float LongestStep = 48f;

    /// <summary>
    /// The samples from <paramref name="from"/> to <paramref name="to"/> (both kept) that the drawn
    /// section at <paramref name="corners"/> (its outermost points in the section's axes) needs.
    /// </summary>
    public static List<int> Select(IReadOnlyList<CentreLinePoint> points, int from, int to, IReadOnlyList<Vector2> corners)
    {
        var kept = new List<int> { from };
        int last = from;
        while (last < to)
        {
            // The farthest sample that still stands for every sample before it.
            int next = last + 1;
            for (int j = last + 2; j <= to && points[j].Distance - points[last].Distance <= LongestStep; j++)
            {
                if (!Spans(points, last, j, corners)) break;
                next = j;
            }
            kept.Add(next);
            last = next;
        }
        return kept;
    }

    /// <summary>Whether the straight faces from sample a to sample b pass within the tolerance of every sample between them.</summary>
    private static bool Spans(IReadOnlyList<CentreLinePoint> points, int a, int b, IReadOnlyList<Vector2> corners)
    {
        var pa = points[a];
        var pb = points[b];
        float length = pb.Distance - pa.Distance;
        if (!(length > 0)) return false;
        for (int i = a + 1; i < b; i++)
        {
            var p = points[i];
            float u = (p.Distance - pa.Distance) / length;
            for (int c = 0; c < corners.Count; c++)
            {
                var k = corners[c];
                var exact = p.Position + p.Right * k.X + p.Up * k.Y;
                var drawn = Vector3.Lerp(pa.Position + pa.Right * k.X + pa.Up * k.Y, pb.Position + pb.Right * k.X + pb.Up * k.Y, u);
                if (Vector3.DistanceSquared(exact, drawn) > Tolerance * Tolerance) return false;
            }
        }
        return true;
    }
}
