/*
 * Measures signed distance to a thick segment by finding its nearest point and subtracting the
 * radius, so inside is negative.
 */
using System.Numerics;

namespace StuntTracks.Game.Content.Drawing;

/// <summary>A straight stroke with round ends: every point within <c>radius</c> of the segment.</summary>
public sealed class Capsule(Vector2 a, Vector2 b, float radius) : Shape
{
    public Capsule(float ax, float ay, float bx, float by, float radius) : this(new Vector2(ax, ay), new Vector2(bx, by), radius) { }

    public override (float, float, float, float) Bounds =>
        (MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius, MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius);

    public override float Distance(Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping rounds the ends: from (0,0) to (10,0), p (13,4) gives t = 1 and distance 5 -
        // radius. Coincident ends would divide by zero, so t is 0.
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t) - radius;
    }
}
