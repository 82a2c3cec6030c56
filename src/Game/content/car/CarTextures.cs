using System.Globalization;
using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using static StuntTracks.Game.Content.Car.InstrumentDials;

namespace StuntTracks.Game.Content.Car;

/// <summary>
/// The car's pictures, drawn once per running game by its <see cref="GameContent"/>: the
/// instrument atlas for day and for night, the clean windscreen and the glows of lamps and flames.
/// </summary>
public sealed class CarTextures
{
    internal CarTextures() { }

    /// <summary>Black faces with white marks, lit by the cabin like any surface.</summary>
    public Picture InstrumentsDay { get; } = MakeAtlas("instruments-day", new Color(0.95f, 0.95f, 0.93f), new Color(0.07f, 0.07f, 0.08f), new Color(0.2f, 0.2f, 0.22f));
    /// <summary>The same faces with marks that glow blue-white; drawn unlit.</summary>
    public Picture InstrumentsNight { get; } = MakeAtlas("instruments-night", new Color(0.6f, 0.9f, 1f), new Color(0.015f, 0.02f, 0.03f), new Color(0.05f, 0.09f, 0.12f));
    /// <summary>The windscreen undamaged: a faint tint that darkens towards the top.</summary>
    public Picture Glass_C { get; } = MakeGlass();
    public Picture Glow { get; } = MakeGlow("car-glow", 1.6f);
    public Picture Flame { get; } = MakeFlame();

    private static Picture MakeAtlas(string name, Color mark, Color face, Color rim)
    {
        var p = new Canvas(AtlasSize, AtlasSize);
        p.FillAll(Paints.Solid(new Color(0, 0, 0, 1)));
        var red = new Color(0.95f, 0.2f, 0.12f);
        DrawSpeedometer(p, mark, face, rim);
        DrawTachometer(p, mark, face, rim, red);
        DrawTemperature(p, mark, face, rim, red);
        DrawWarningLamps(p, mark, face);
        p.Fill(Rect(NeedlePaint.X, NeedlePaint.Y, NeedlePaint.W, NeedlePaint.H), new Color(1f, 0.42f, 0.08f));
        p.Fill(Rect(CapPaint.X, CapPaint.Y, CapPaint.W, CapPaint.H), rim);
        var pic = p.ToPicture(name);
        pic.Mipmaps = true;
        return pic;
    }

    /// <summary>Speedometer: a mark every 10 km/h, figures every 20.</summary>
    private static void DrawSpeedometer(Canvas p, Color mark, Color face, Color rim)
    {
        var sc = Centre(Speedometer);
        DialFace(p, sc, face, rim);
        for (int v = 0; v <= (int)SpeedometerTop; v += 5)
        {
            bool major = v % 10 == 0;
            Tick(p, sc, SpeedAngle(v), major ? 98 : 104, 114, major ? 4f : 2f, mark);
            if (v % 20 == 0) Figure(p, sc, SpeedAngle(v), 78, v.ToString(CultureInfo.InvariantCulture), 20, mark);
        }
        p.Fill(PixelFont.Centred("KM/H", sc.X, sc.Y + 52, 14), mark);
    }

    /// <summary>Tachometer: thousands of revolutions, red from 6500.</summary>
    private static void DrawTachometer(Canvas p, Color mark, Color face, Color rim, Color red)
    {
        var tc = Centre(Tachometer);
        DialFace(p, tc, face, rim);
        p.Fill(ZoneArc(tc, 109, 10, TachAngle(TachometerRedFrom / TachometerTop), TachAngle(1)), red);
        for (int k = 0; k <= TachometerTop * 2; k++)
        {
            float share = k / (float)(TachometerTop * 2);
            bool major = k % 2 == 0;
            Tick(p, tc, TachAngle(share), major ? 98 : 104, 114, major ? 4f : 2f, share * TachometerTop >= TachometerRedFrom ? red : mark);
            if (major) Figure(p, tc, TachAngle(share), 80, (k / 2).ToString(CultureInfo.InvariantCulture), 24, mark);
        }
        p.Fill(PixelFont.Centred("RPM", tc.X, tc.Y + 46, 14), mark);
        p.Fill(PixelFont.Centred("x1000", tc.X, tc.Y + 66, 12), mark);
    }

    /// <summary>Temperature: cold to hot, the needle painted at a healthy middle.</summary>
    private static void DrawTemperature(Canvas p, Color mark, Color face, Color rim, Color red)
    {
        var mc = Centre(Temperature);
        DialFace(p, mc, face, rim, radius: 58);
        for (int k = 0; k <= 4; k++) Tick(p, mc, -60 + 30 * k, 42, 52, 3f, k == 4 ? red : mark);
        p.Fill(PixelFont.Centred("C", mc.X - 34, mc.Y + 22, 12), mark);
        p.Fill(PixelFont.Centred("H", mc.X + 34, mc.Y + 22, 12), red);
        p.Fill(Line(mc, mc + Direction(-10) * 44, 4f), new Color(1f, 0.45f, 0.1f));
        p.Fill(Disc(mc, 7), rim);
    }

    /// <summary>Warning lamps: indicators, beam, oil, battery, belt, as a row of small symbols.</summary>
    private static void DrawWarningLamps(Canvas p, Color mark, Color face)
    {
        var (ix, iy, iw, ih) = Indicators;
        p.Fill(new RoundedBox(ix + 2, iy + 2, iw - 4, ih - 4, 10), face);
        var dim = Color.Lerp(face, mark, 0.35f);
        float cy = iy + ih / 2f;
        Arrow(p, new Vector2(ix + 28, cy), -1, new Color(0.2f, 0.9f, 0.3f));
        Arrow(p, new Vector2(ix + iw - 28, cy), 1, new Color(0.2f, 0.9f, 0.3f));
        p.Fill(Disc(new Vector2(ix + 84, cy), 11), dim);
        p.Fill(Rect(ix + 70, cy - 3, 10, 2), face);
        p.Fill(Rect(ix + 70, cy + 1, 10, 2), face);
        p.Fill(new RoundedBox(ix + 112, cy - 9, 32, 18, 4), dim);
        p.Fill(Rect(ix + 118, cy - 13, 5, 4), dim);
        p.Fill(Rect(ix + 133, cy - 13, 5, 4), dim);
        p.Fill(Disc(new Vector2(ix + 176, cy - 4), 10), dim);
        p.Fill(Rect(ix + 166, cy + 4, 20, 6), dim);
    }

    private static Shape Disc(Vector2 c, float radius) => new Circle(c.X, c.Y, radius);
    private static Shape Rect(float x, float y, float w, float h) => new RoundedBox(x, y, w, h, 0);
    private static Shape Line(Vector2 a, Vector2 b, float width) => new Capsule(a, b, width / 2);

    /// <summary>A zone of a dial between two angles (degrees clockwise from straight up), cut square at both ends.</summary>
    private static Shape ZoneArc(Vector2 c, float radius, float width, float fromDegrees, float toDegrees) =>
        new Arc(c.X, c.Y, radius, width, MathF.Min(fromDegrees, toDegrees) - 90, MathF.Max(fromDegrees, toDegrees) - 90, roundEnds: false);

    private static Vector2 Centre((int X, int Y, int W, int H) r) => new(r.X + r.W / 2f, r.Y + r.H / 2f);

    private static void DialFace(Canvas p, Vector2 c, Color face, Color rim, float radius = 124)
    {
        p.Fill(Disc(c, radius), rim);
        p.Fill(Disc(c, radius - 6), face);
    }

    /// <summary>A scale mark from r0 to r1 at an angle (clockwise from up; the picture's y grows downwards).</summary>
    private static void Tick(Canvas p, Vector2 c, float angle, float r0, float r1, float width, Color colour)
    {
        var d = Direction(angle);
        var down = new Vector2(d.X, -d.Y);
        p.Fill(Line(c + down * r0, c + down * r1, width), colour);
    }

    private static void Figure(Canvas p, Vector2 c, float angle, float r, string text, float height, Color colour)
    {
        var d = Direction(angle);
        var at = c + new Vector2(d.X, -d.Y) * r;
        p.Fill(PixelFont.Centred(text, at.X, at.Y, height), colour);
    }

    private static void Arrow(Canvas p, Vector2 c, int dir, Color colour)
    {
        p.Fill(Line(c + new Vector2(-12 * dir, 0), c + new Vector2(10 * dir, 0), 6), colour);
        p.Fill(Line(c + new Vector2(12 * dir, 0), c + new Vector2(2 * dir, -9), 5), colour);
        p.Fill(Line(c + new Vector2(12 * dir, 0), c + new Vector2(2 * dir, 9), 5), colour);
    }

    private static Picture MakeGlass()
    {
        var c = new Canvas(64, 64);
        c.FillAll((px, py) =>
        {
            int x = (int)px, y = (int)py;
            float top = 1 - y / 63f;
            // A sun strip along the top and a faint sheen across the middle.
            // Faint enough that from inside the road is seen, not a grey sheet.
            float a = 0.07f + 0.3f * MathF.Pow(top, 6) + 0.04f * MathF.Max(0, 1 - MathF.Abs(x - y * 0.6f - 12) / 6f);
            return new Color(0.5f, 0.64f, 0.76f, a);
        });
        var pic = c.ToPicture("Glass_C");
        pic.Mipmaps = true;
        return pic;
    }

    private static Picture MakeGlow(string name, float power)
    {
        var c = new Canvas(64, 64) { Matte = Paints.Solid(Color.White) };
        c.Fill(new Circle(32, 32, 32), Paints.Glow(new Vector2(32, 32), 32, Color.White, power));
        return c.ToPicture(name);
    }

    /// <summary>A flame tongue: hot white-blue at the pipe (the top row), orange, fading along its length.</summary>
    private static Picture MakeFlame()
    {
        // Where the flame fades out, its texels keep the flame's colour, so its filtered edge does not darken.
        static Color Hue(float y) => Color.Lerp(new Color(0.8f, 0.85f, 1f), new Color(1f, 0.45f, 0.08f), MathF.Min(1, (int)y / 63f * 3));
        var c = new Canvas(32, 64) { Matte = (_, y) => Hue(y) };
        c.FillAll((px, py) =>
        {
            int x = (int)px, y = (int)py;
            float t = y / 63f, across = MathF.Abs(x - 15.5f) / 16f;
            float width = 0.9f - 0.7f * t;
            float a = Math.Clamp((1 - across / width) * 1.5f, 0, 1) * (1 - t);
            return Hue(py).WithAlpha(a);
        });
        return c.ToPicture("flame");
    }
}
