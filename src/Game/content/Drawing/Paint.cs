using System.Numerics;
using StuntTracks.Platform;

namespace StuntTracks.Game.Content.Drawing;

/// <summary>The colour of a fill at a pixel.</summary>
public delegate Color Paint(float x, float y);

/// <summary>Ready-made paints: solid colours and gradients with any number of stops.</summary>
public static class Paints
{
    public static Paint Solid(Color c) => (_, _) => c;

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1); stops are (position 0..1, colour).</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params (float At, Color Color)[] stops)
    {
        var dir = new Vector2(x1 - x0, y1 - y0);
        float len2 = MathF.Max(dir.LengthSquared(), 1e-6f);
        return (x, y) => Ramp(stops, Vector2.Dot(new Vector2(x - x0, y - y0), dir) / len2);
    }

    /// <summary>A gradient from top (y0) to bottom (y1).</summary>
    public static Paint Vertical(float y0, float y1, params (float At, Color Color)[] stops) => Linear(0, y0, 0, y1, stops);

    public static Paint Radial(float cx, float cy, float radius, params (float At, Color Color)[] stops) =>
        (x, y) => Ramp(stops, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius);

    /// <summary>A round glow: full colour at the centre, its alpha falling as (1 - r / radius) ^ power to nothing at the radius.</summary>
    public static Paint Glow(Vector2 centre, float radius, Color c, float power = 2f) => (x, y) =>
    {
        float t = Vector2.Distance(new Vector2(x, y), centre) / radius;
        return t < 1f ? c.WithAlpha(c.A * MathF.Pow(1f - t, power)) : c.WithAlpha(0f);
    };

    public static Color Ramp((float At, Color Color)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var (a, ca) = stops[i - 1];
                var (b, cb) = stops[i];
                return Color.Lerp(ca, cb, (t - a) / MathF.Max(b - a, 1e-6f));
            }
        }
        return stops[^1].Color;
    }

    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
