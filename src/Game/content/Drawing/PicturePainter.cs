using System.Numerics;

using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Drawing;

/// <summary>
/// Draws simple shapes into a <see cref="Picture"/> with soft (anti-aliased) edges: fills, discs,
/// rings, thick lines, rectangles and text in the game's pixel font. Coordinates are pixels, row 0 at the top.
/// Call <see cref="Picture.MarkChanged"/> when done if the picture was uploaded already.
/// </summary>
public sealed class PicturePainter
{
    public PicturePainter(Picture picture) { Picture = picture; }

    public Picture Picture { get; }

    public void Fill(Color c)
    {
        for (int y = 0; y < Picture.Height; y++)
            for (int x = 0; x < Picture.Width; x++) Picture.SetPixel(x, y, c);
    }

    /// <summary>Blends colour c over pixel (x, y) with the given coverage 0..1.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Picture.Width || (uint)y >= (uint)Picture.Height || coverage <= 0) return;
        float a = Math.Clamp(c.A * coverage, 0, 1);
        var d = Picture.GetPixel(x, y);
        float outA = a + d.A * (1 - a);
        if (outA <= 1e-6f) { Picture.SetPixel(x, y, new Color(0, 0, 0, 0)); return; }
        Picture.SetPixel(x, y, new Color(
            (c.R * a + d.R * d.A * (1 - a)) / outA,
            (c.G * a + d.G * d.A * (1 - a)) / outA,
            (c.B * a + d.B * d.A * (1 - a)) / outA,
            outA));
    }

    /// <summary>Paints every pixel whose centre lies at signed distance &lt; 0 from a shape, softening one pixel at the edge.</summary>
    public void FillShape(float minX, float minY, float maxX, float maxY, Func<Vector2, float> signedDistance, Color c)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        int x1 = Math.Min(Picture.Width - 1, (int)MathF.Ceiling(maxX) + 1), y1 = Math.Min(Picture.Height - 1, (int)MathF.Ceiling(maxY) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = signedDistance(new Vector2(x + 0.5f, y + 0.5f));
                float cover = Math.Clamp(0.5f - d, 0, 1);
                if (cover > 0) Blend(x, y, c, cover);
            }
    }

    public void Disc(Vector2 center, float radius, Color c) =>
        FillShape(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius,
            p => Vector2.Distance(p, center) - radius, c);

    public void Ring(Vector2 center, float radius, float thickness, Color c) =>
        FillShape(center.X - radius - thickness, center.Y - radius - thickness, center.X + radius + thickness, center.Y + radius + thickness,
            p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f, c);

    /// <summary>A ring sector between two angles (degrees clockwise from straight up), for dial zones.</summary>
    public void Arc(Vector2 center, float radius, float thickness, float fromDegrees, float toDegrees, Color c)
    {
        float lo = MathF.Min(fromDegrees, toDegrees), hi = MathF.Max(fromDegrees, toDegrees);
        FillShape(center.X - radius - thickness, center.Y - radius - thickness, center.X + radius + thickness, center.Y + radius + thickness,
            p =>
            {
                var v = p - center;
                float ang = MathF.Atan2(v.X, -v.Y) * 180f / MathF.PI;
                while (ang < lo - 180) ang += 360;
                while (ang > lo + 180) ang -= 360;
                float ring = MathF.Abs(v.Length() - radius) - thickness * 0.5f;
                float outside = MathF.Max(lo - ang, ang - hi) * MathF.PI / 180f * radius;
                return MathF.Max(ring, outside);
            }, c);
    }

    public void Line(Vector2 a, Vector2 b, float width, Color c)
    {
        float r = width * 0.5f;
        FillShape(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r,
            p => DistanceToSegment(p, a, b) - r, c);
    }

    public void Rect(float x, float y, float w, float h, Color c) =>
        FillShape(x, y, x + w, y + h, p => MathF.Max(MathF.Max(x - p.X, p.X - (x + w)), MathF.Max(y - p.Y, p.Y - (y + h))), c);

    public void RoundedRect(float x, float y, float w, float h, float radius, Color c)
    {
        var centre = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2 - radius, h / 2 - radius);
        FillShape(x, y, x + w, y + h, p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, c);
    }

    /// <summary>A soft round glow: full colour at the centre fading to nothing at the radius.</summary>
    public void Glow(Vector2 center, float radius, Color c, float falloffPower = 2f)
    {
        int x0 = Math.Max(0, (int)(center.X - radius)), x1 = Math.Min(Picture.Width - 1, (int)(center.X + radius));
        int y0 = Math.Max(0, (int)(center.Y - radius)), y1 = Math.Min(Picture.Height - 1, (int)(center.Y + radius));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float t = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) / radius;
                if (t < 1) Blend(x, y, c, MathF.Pow(1 - t, falloffPower));
            }
    }

    /// <summary>Writes text in the pixel font, its capitals <paramref name="height"/> pixels tall, centred on (cx, cy).</summary>
    public void TextCentered(string text, float cx, float cy, float height, Color c)
    {
        float cell = height / PixelFont.CapHeight;
        Text(text, cx - PixelFont.Measure(text, cell) / 2, cy - height / 2, height, c);
    }

    /// <summary>Writes text in the pixel font with the top-left corner of its first capital at (x, y).</summary>
    public void Text(string text, float x, float y, float height, Color c)
    {
        float cell = height / PixelFont.CapHeight;
        float pen = x;
        foreach (char ch in text)
        {
            for (int gy = 0; gy < PixelFont.CapHeight + PixelFont.Descent; gy++)
                for (int gx = 0; gx < PixelFont.GlyphWidth; gx++)
                    if (PixelFont.IsSet(ch, gx, gy))
                        Rect(pen + gx * cell, y + gy * cell, cell + 0.02f, cell + 0.02f, c);
            pen += (PixelFont.GlyphWidth + 1) * cell;
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-8f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
