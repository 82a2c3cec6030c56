using StuntTracks.Game.Content.Drawing;
using System.Globalization;
using System.Numerics;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using static StuntTracks.Game.Content.Car.InstrumentDials;

namespace StuntTracks.Game.Content.Car;

/// <summary>
/// The car's pictures, generated once per running game (take it with Host.Records.Get&lt;CarTextures&gt;()):
/// the instrument atlas for day and for night, the clean windscreen and the glows of lamps and flames.
/// </summary>
public sealed class CarTextures
{
    /// <summary>Black faces with white marks, lit by the cabin like any surface.</summary>
    public Picture PriborDay { get; } = MakeAtlas("pribor-day", new Color(0.95f, 0.95f, 0.93f), new Color(0.07f, 0.07f, 0.08f), new Color(0.2f, 0.2f, 0.22f));
    /// <summary>The same faces with marks that glow blue-white; drawn unlit.</summary>
    public Picture PriborNight { get; } = MakeAtlas("pribor-night", new Color(0.6f, 0.9f, 1f), new Color(0.015f, 0.02f, 0.03f), new Color(0.05f, 0.09f, 0.12f));
    /// <summary>The windscreen undamaged: a faint tint that darkens towards the top.</summary>
    public Picture Glass_C { get; } = MakeGlass();
    public Picture Glow { get; } = MakeGlow("car-glow", 1.6f);
    public Picture Flame { get; } = MakeFlame();

    private static Picture MakeAtlas(string name, Color mark, Color face, Color rim)
    {
        var pic = new Picture(name, AtlasSize, AtlasSize) { Mipmaps = true };
        var p = new PicturePainter(pic);
        p.Fill(new Color(0, 0, 0, 1));
        var red = new Color(0.95f, 0.2f, 0.12f);

        // Speedometer: a mark every 10 km/h, figures every 20.
        var sc = Centre(Speedometer);
        DialFace(p, sc, face, rim);
        for (int v = 0; v <= (int)SpeedometerTop; v += 5)
        {
            bool major = v % 10 == 0;
            Tick(p, sc, SpeedAngle(v), major ? 98 : 104, 114, major ? 4f : 2f, mark);
            if (v % 20 == 0) Figure(p, sc, SpeedAngle(v), 78, v.ToString(CultureInfo.InvariantCulture), 20, mark);
        }
        p.TextCentered("KM/H", sc.X, sc.Y + 52, 14, mark);

        // Tachometer: thousands of revolutions, red from 6500.
        var tc = Centre(Tachometer);
        DialFace(p, tc, face, rim);
        p.Arc(tc, 109, 10, TachAngle(TachometerRedFrom / TachometerTop), TachAngle(1), red);
        for (int k = 0; k <= TachometerTop * 2; k++)
        {
            float share = k / (float)(TachometerTop * 2);
            bool major = k % 2 == 0;
            Tick(p, tc, TachAngle(share), major ? 98 : 104, 114, major ? 4f : 2f, share * TachometerTop >= TachometerRedFrom ? red : mark);
            if (major) Figure(p, tc, TachAngle(share), 80, (k / 2).ToString(CultureInfo.InvariantCulture), 24, mark);
        }
        p.TextCentered("RPM", tc.X, tc.Y + 46, 14, mark);
        p.TextCentered("x1000", tc.X, tc.Y + 66, 12, mark);

        // Temperature: cold to hot, the needle painted at a healthy middle.
        var mc = Centre(Temperature);
        DialFace(p, mc, face, rim, radius: 58);
        for (int k = 0; k <= 4; k++) Tick(p, mc, -60 + 30 * k, 42, 52, 3f, k == 4 ? red : mark);
        p.TextCentered("C", mc.X - 34, mc.Y + 22, 12, mark);
        p.TextCentered("H", mc.X + 34, mc.Y + 22, 12, red);
        p.Line(mc, mc + Direction(-10) * 44, 4f, new Color(1f, 0.45f, 0.1f));
        p.Disc(mc, 7, rim);

        // Warning lamps: indicators, beam, oil, battery, belt, as a row of small symbols.
        var (ix, iy, iw, ih) = Indicators;
        p.RoundedRect(ix + 2, iy + 2, iw - 4, ih - 4, 10, face);
        var dim = Color.Lerp(face, mark, 0.35f);
        float cy = iy + ih / 2f;
        Arrow(p, new Vector2(ix + 28, cy), -1, new Color(0.2f, 0.9f, 0.3f));
        Arrow(p, new Vector2(ix + iw - 28, cy), 1, new Color(0.2f, 0.9f, 0.3f));
        p.Disc(new Vector2(ix + 84, cy), 11, dim);
        p.Rect(ix + 70, cy - 3, 10, 2, face);
        p.Rect(ix + 70, cy + 1, 10, 2, face);
        p.RoundedRect(ix + 112, cy - 9, 32, 18, 4, dim);
        p.Rect(ix + 118, cy - 13, 5, 4, dim);
        p.Rect(ix + 133, cy - 13, 5, 4, dim);
        p.Disc(new Vector2(ix + 176, cy - 4), 10, dim);
        p.Rect(ix + 166, cy + 4, 20, 6, dim);

        p.Rect(NeedlePaint.X, NeedlePaint.Y, NeedlePaint.W, NeedlePaint.H, new Color(1f, 0.42f, 0.08f));
        p.Rect(CapPaint.X, CapPaint.Y, CapPaint.W, CapPaint.H, rim);
        return pic;
    }

    private static Vector2 Centre((int X, int Y, int W, int H) r) => new(r.X + r.W / 2f, r.Y + r.H / 2f);

    private static void DialFace(PicturePainter p, Vector2 c, Color face, Color rim, float radius = 124)
    {
        p.Disc(c, radius, rim);
        p.Disc(c, radius - 6, face);
    }

    /// <summary>A scale mark from r0 to r1 at an angle (clockwise from up; the picture's y grows downwards).</summary>
    private static void Tick(PicturePainter p, Vector2 c, float angle, float r0, float r1, float width, Color colour)
    {
        var d = Direction(angle);
        var down = new Vector2(d.X, -d.Y);
        p.Line(c + down * r0, c + down * r1, width, colour);
    }

    private static void Figure(PicturePainter p, Vector2 c, float angle, float r, string text, float height, Color colour)
    {
        var d = Direction(angle);
        var at = c + new Vector2(d.X, -d.Y) * r;
        p.TextCentered(text, at.X, at.Y, height, colour);
    }

    private static void Arrow(PicturePainter p, Vector2 c, int dir, Color colour)
    {
        p.Line(c + new Vector2(-12 * dir, 0), c + new Vector2(10 * dir, 0), 6, colour);
        p.Line(c + new Vector2(12 * dir, 0), c + new Vector2(2 * dir, -9), 5, colour);
        p.Line(c + new Vector2(12 * dir, 0), c + new Vector2(2 * dir, 9), 5, colour);
    }

    private static Picture MakeGlass()
    {
        var pic = new Picture("Glass_C", 64, 64) { Mipmaps = true };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float top = 1 - y / 63f;
                // A sun strip along the top and a faint sheen across the middle.
                // Faint enough that from inside the road is seen, not a grey sheet.
                float a = 0.07f + 0.3f * MathF.Pow(top, 6) + 0.04f * MathF.Max(0, 1 - MathF.Abs(x - y * 0.6f - 12) / 6f);
                pic.SetPixel(x, y, new Color(0.5f, 0.64f, 0.76f, a));
            }
        return pic;
    }

    private static Picture MakeGlow(string name, float power)
    {
        var pic = new Picture(name, 64, 64);
        var p = new PicturePainter(pic);
        p.Fill(new Color(1, 1, 1, 0));
        p.Glow(new Vector2(32, 32), 32, Color.White, power);
        return pic;
    }

    /// <summary>A flame tongue: hot white-blue at the pipe (the top row), orange, fading along its length.</summary>
    private static Picture MakeFlame()
    {
        var pic = new Picture("flame", 32, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 32; x++)
            {
                float t = y / 63f, across = MathF.Abs(x - 15.5f) / 16f;
                float width = 0.9f - 0.7f * t;
                float a = Math.Clamp((1 - across / width) * 1.5f, 0, 1) * (1 - t);
                var c = Color.Lerp(new Color(0.8f, 0.85f, 1f), new Color(1f, 0.45f, 0.08f), MathF.Min(1, t * 3));
                pic.SetPixel(x, y, c.WithAlpha(a));
            }
        return pic;
    }
}
