/*
 * Measures a polygon by walking its edges once per query, which yields both the nearest edge point
 * and, by counting crossings, the sign. The factories only compute corners and pass them to the
 * constructor, which checks the count.
 */
using System.Numerics;

namespace StuntTracks.Game.Content.Drawing;

/// <summary>A closed polygon (any simple outline, convex or not).</summary>
public sealed class Polygon : Shape
{
    private readonly Vector2[] _v;

    /// <summary>
    /// Keeps the caller's array, so changing it later reshapes the polygon.
    /// </summary>
    public Polygon(params Vector2[] vertices)
    {
        if (vertices.Length < 3) throw new ArgumentException("A polygon needs three corners.", nameof(vertices));
        _v = vertices;
    }

    /// <summary>A five-pointed star of outer radius <paramref name="r"/> with a point straight up (y grows downwards).</summary>
    public static Polygon Star(float cx, float cy, float r)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees from -90: corner 0 lands at (cx, cy - r), and odd corners sit on
            // the inner radius.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            v[i] = new Vector2(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        return new Polygon(v);
    }

    /// <summary>From flat pairs: x0, y0, x1, y1, ...</summary>
    public static Polygon FromPairs(params float[] xy)
    {
        // An odd trailing number is dropped: five numbers give two corners, which the constructor
        // rejects.
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new Polygon(v);
    }

    public override (float, float, float, float) Bounds
    {
        get
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var v in _v) { x0 = MathF.Min(x0, v.X); y0 = MathF.Min(y0, v.Y); x1 = MathF.Max(x1, v.X); y1 = MathF.Max(y1, v.Y); }
            return (x0, y0, x1, y1);
        }
    }

    public override float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = _v.Length - 1; i < _v.Length; j = i++)
        {
            var a = _v[j];
            var b = _v[i];
            var e = b - a;
            // The floor keeps a zero-length edge from dividing by zero.
            float t = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + e * t));
            // Even-odd test with a ray towards +x; a horizontal edge fails the first comparison,
            // so the division is never by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
