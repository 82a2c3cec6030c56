using System.Numerics;

namespace StuntTracks.Game.Content.Drawing;

/// <summary>An ellipse (distance is approximate away from the edge, which is all a soft edge needs).</summary>
public sealed class Ellipse(float cx, float cy, float rx, float ry) : Shape
{
    public override (float, float, float, float) Bounds => (cx - rx, cy - ry, cx + rx, cy + ry);

    public override float Distance(Vector2 p)
    {
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        float k = q.Length();
        if (k < 1e-6f) return -MathF.Min(rx, ry);
        // First-order distance: the implicit function divided by its gradient length.
        var g = new Vector2(q.X / rx, q.Y / ry) / k;
        return (k - 1f) / MathF.Max(g.Length(), 1e-6f);
    }
}
