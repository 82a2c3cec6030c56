using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>
/// Drawing of the tuning view's pictures: the four component tiles (engine, tire, coil spring,
/// brake disc), the level arrows, the level strips and the repair button. Everything is laid out
/// in the units of a 1280 x 720 screen and drawn <c>k</c> times larger, so the pictures stay sharp
/// on bigger screens.
/// </summary>
internal static class TuningArt
{
    /// <summary>The component a tile shows.</summary>
    public enum TileIcon { Engine, Tire, Spring, BrakeDisc }

    public const int TileWidth = 308, TileHeight = 292;
    public const int ArrowWidth = 84, ArrowHeight = 53;
    public const int StripWidth = 250, StripHeight = 32;
    public const int RepairWidth = 228, RepairHeight = 100;
    public const int Segments = 8;
    public const int DialogWidth = 640, DialogHeight = 382;

    /// <summary>A tile: a glassy panel, a darker band for the price at the top, the icon, and a socket for the strips below it.</summary>
    public static Canvas Tile(TileIcon icon, float k)
    {
        int w = (int)(TileWidth * k), h = (int)(TileHeight * k);
        var c = UiArt.Panel(w, h, 26 * k, Hex(0x2b3d73, 0.94f), Hex(0x101735, 0.95f), Hex(0x9fb4ff, 0.9f));
        // Price band (the price text sits 106 units above the tile's centre) and strip socket.
        c.Fill(new RoundedBox(34 * k, 18 * k, 240 * k, 44 * k, 14 * k), Hex(0x050a1c), 2f, 0.55f);
        c.Fill(new RoundedBox(22 * k, 238 * k, 264 * k, 44 * k, 12 * k), Hex(0x050a1c), 2f, 0.6f);
        float cx = 154 * k, cy = 152 * k;
        c.Fill(new Circle(cx, cy, 78 * k), Radial(cx, cy, 90 * k, (0f, Hex(0x6f8cff, 0.35f)), (1f, Hex(0x6f8cff, 0f))));
        switch (icon)
        {
            case TileIcon.Engine: Engine(c, cx, cy, k); break;
            case TileIcon.Tire: Tire(c, cx, cy, k); break;
            case TileIcon.Spring: Spring(c, cx, cy, k); break;
            default: BrakeDisc(c, cx, cy, k); break;
        }
        return c;
    }

    private static void Engine(Canvas c, float cx, float cy, float k)
    {
        Shape Box(float x0, float y0, float x1, float y1, float r) => new RoundedBox(cx + x0 * k, cy + y0 * k, (x1 - x0) * k, (y1 - y0) * k, r * k);
        var steel = Vertical(cy - 20 * k, cy + 48 * k, (0f, Hex(0xd9dde6)), (0.5f, Hex(0x9097a6)), (1f, Hex(0x4b505c)));
        var outline = Hex(0x0c0f18);

        // Shadow, then the sump, the block and the pulley with its belt.
        c.Fill(Box(-68, -58, 66, 66, 14).Move(4 * k, 6 * k), Hex(0x000000), 12f * k, 0.45f);
        var sump = Polygon.FromPairs(cx - 44 * k, cy + 44 * k, cx + 40 * k, cy + 44 * k, cx + 32 * k, cy + 62 * k, cx - 36 * k, cy + 62 * k);
        c.Fill(sump.Inflate(2.5f * k), outline);
        c.Fill(sump, Vertical(cy + 44 * k, cy + 62 * k, (0f, Hex(0x7a8190)), (1f, Hex(0x3a3e48))));
        var block = Box(-56, -22, 50, 48, 6);
        c.Fill(block.Inflate(2.5f * k), outline);
        c.Fill(block, steel);
        for (int i = 0; i < 4; i++)
            c.Fill(new Capsule(cx + (-42 + i * 26) * k, cy - 10 * k, cx + (-42 + i * 26) * k, cy + 36 * k, 3.2f * k), Hex(0x3c414d), 1.5f, 0.7f);
        var pulley = new Circle(cx - 62 * k, cy + 30 * k, 17 * k);
        c.Fill(new Capsule(cx - 62 * k, cy + 30 * k, cx - 48 * k, cy - 28 * k, 7 * k).Inflate(2 * k), outline);
        c.Fill(new Capsule(cx - 62 * k, cy + 30 * k, cx - 48 * k, cy - 28 * k, 7 * k), Hex(0x23262e));
        c.Fill(pulley.Inflate(2.5f * k), outline);
        c.Fill(pulley, Radial(cx - 66 * k, cy + 25 * k, 20 * k, (0f, Hex(0xf0f2f6)), (1f, Hex(0x6b7280))));
        c.Fill(new Circle(cx - 62 * k, cy + 30 * k, 6 * k), Hex(0x2a2e38));

        // Valve cover in racing red with its ribs, and the four intake runners above it.
        for (int i = 0; i < 4; i++)
        {
            float x = cx + (-38 + i * 24) * k;
            var runner = new Capsule(x, cy - 66 * k, x, cy - 44 * k, 6 * k);
            c.Fill(runner.Inflate(2.5f * k), outline);
            c.Fill(runner, Linear(x - 6 * k, 0, x + 6 * k, 0, (0f, Hex(0xe8ebf0)), (1f, Hex(0x7d8494))));
        }
        var cover = Box(-60, -50, 56, -20, 9);
        c.Fill(cover.Inflate(2.5f * k), outline);
        c.Fill(cover, Vertical(cy - 50 * k, cy - 20 * k, (0f, Hex(0xff7a5c)), (0.45f, Hex(0xe0261a)), (1f, Hex(0x7a0c08))));
        for (int i = 0; i < 5; i++)
            c.Fill(new Capsule(cx + (-46 + i * 22) * k, cy - 42 * k, cx + (-46 + i * 22) * k, cy - 28 * k, 2.2f * k), Hex(0xffffff), 1f, 0.35f);
        c.Fill(Box(-54, -48, 50, -40, 4), Hex(0xffffff), 2f, 0.25f);

        // Exhaust manifold out of the right side.
        var exhaust = new Capsule(cx + 50 * k, cy + 4 * k, cx + 72 * k, cy + 30 * k, 6.5f * k);
        c.Fill(exhaust.Inflate(2.5f * k), outline);
        c.Fill(exhaust, Vertical(cy, cy + 36 * k, (0f, Hex(0xd59a5a)), (1f, Hex(0x6a3d18))));
    }

    private static void Tire(Canvas c, float cx, float cy, float k)
    {
        float r = 76 * k;
        c.Fill(new Circle(cx + 4 * k, cy + 6 * k, r), Hex(0x000000), 12f * k, 0.5f);
        c.Fill(new Circle(cx, cy, r), Hex(0x0b0c10));
        // Tread blocks round the rim.
        for (int i = 0; i < 28; i++)
        {
            float a = i * MathF.Tau / 28f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var block = new Capsule(cx + d.X * (r - 9 * k), cy + d.Y * (r - 9 * k), cx + d.X * (r - 2 * k), cy + d.Y * (r - 2 * k), 4.5f * k);
            c.Fill(block, Hex(0x2c2f38));
        }
        // Sidewall with a sheen, then the rim.
        c.Fill(new Circle(cx, cy, r - 13 * k), Radial(cx - 20 * k, cy - 24 * k, r, (0f, Hex(0x3c404c)), (1f, Hex(0x15171d))));
        c.Fill(new Arc(cx, cy, r - 24 * k, 5 * k, 200, 290), Hex(0xffffff), 3f * k, 0.18f);
        float rim = 44 * k;
        c.Fill(new Circle(cx, cy, rim + 3 * k), Hex(0x0b0c10));
        c.Fill(new Circle(cx, cy, rim), Radial(cx - 14 * k, cy - 16 * k, rim * 1.4f, (0f, Hex(0xffffff)), (0.5f, Hex(0xbfc6d2)), (1f, Hex(0x5d6574))));
        c.Fill(new Circle(cx, cy, rim - 6 * k).Outline(1.6f * k), Hex(0x3a404c), 1f, 0.8f);
        // Five spokes: the gaps between them show the dark brake behind.
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + (i + 0.5f) * MathF.Tau / 5f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var gap = new Circle(cx + d.X * 25 * k, cy + d.Y * 25 * k, 10.5f * k);
            c.Fill(gap, Radial(cx + d.X * 25 * k, cy + d.Y * 25 * k, 11 * k, (0f, Hex(0x1a1c22)), (1f, Hex(0x30343e))));
        }
        c.Fill(new Circle(cx, cy, 13 * k), Radial(cx - 4 * k, cy - 4 * k, 14 * k, (0f, Hex(0xf4f6fa)), (1f, Hex(0x7f8796))));
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 5f;
            c.Fill(new Circle(cx + MathF.Cos(a) * 8 * k, cy + MathF.Sin(a) * 8 * k, 2.2f * k), Hex(0x2a2e38));
        }
    }

    private static void Spring(Canvas c, float cx, float cy, float k)
    {
        float top = cy - 66 * k, bottom = cy + 60 * k, half = 42 * k, wire = 7.5f * k;
        const int turns = 6;
        float pitch = (bottom - top) / turns;
        var outline = Hex(0x0c0f18);

        c.Fill(new RoundedBox(cx - 50 * k, top - 10 * k, 104 * k, bottom - top + 28 * k, 10 * k).Move(4 * k, 6 * k), Hex(0x000000), 12f * k, 0.4f);
        // The damper inside the coil.
        var rod = new RoundedBox(cx - 5 * k, top - 20 * k, 10 * k, 60 * k, 4 * k);
        c.Fill(rod.Inflate(2 * k), outline);
        c.Fill(rod, Linear(cx - 5 * k, 0, cx + 5 * k, 0, (0f, Hex(0xffffff)), (1f, Hex(0x8a92a2))));
        var body = new RoundedBox(cx - 17 * k, top + 28 * k, 34 * k, bottom - top - 24 * k, 8 * k);
        c.Fill(body.Inflate(2 * k), outline);
        c.Fill(body, Linear(cx - 17 * k, 0, cx + 17 * k, 0, (0f, Hex(0x4c5260)), (0.35f, Hex(0x9aa2b2)), (1f, Hex(0x2a2e38))));

        // Back strands first, darker; then the front strands over them.
        var backPaint = Linear(cx - half, 0, cx + half, 0, (0f, Hex(0x8a2a08)), (1f, Hex(0x5a1804)));
        var frontPaint = Linear(cx - half, 0, cx + half, 0, (0f, Hex(0xffb060)), (0.45f, Hex(0xff6a1a)), (1f, Hex(0xb8380a)));
        for (int i = 0; i < turns; i++)
        {
            float y = top + i * pitch;
            var back = new Capsule(cx + half, y + pitch * 0.5f, cx - half, y + pitch, wire);
            c.Fill(back.Inflate(2 * k), outline);
            c.Fill(back, backPaint);
        }
        for (int i = 0; i < turns; i++)
        {
            float y = top + i * pitch;
            var front = new Capsule(cx - half, y, cx + half, y + pitch * 0.5f, wire);
            c.Fill(front.Inflate(2.2f * k), outline);
            c.Fill(front, frontPaint);
            c.Fill(new Capsule(cx - half * 0.6f, y + pitch * 0.12f - wire * 0.35f, cx + half * 0.4f, y + pitch * 0.37f - wire * 0.35f, wire * 0.25f), Hex(0xffffff), 1.5f, 0.5f);
        }

        // Spring seats, top and bottom.
        foreach (float y in new[] { top - 8 * k, bottom + 2 * k })
        {
            var seat = new RoundedBox(cx - 52 * k, y - 3 * k, 104 * k, 12 * k, 5 * k);
            c.Fill(seat.Inflate(2.2f * k), outline);
            c.Fill(seat, Vertical(y - 3 * k, y + 9 * k, (0f, Hex(0xe6e9ef)), (1f, Hex(0x6a7282))));
        }
    }

    private static void BrakeDisc(Canvas c, float cx, float cy, float k)
    {
        float r = 74 * k;
        var outline = Hex(0x0c0f18);
        c.Fill(new Circle(cx + 4 * k, cy + 6 * k, r), Hex(0x000000), 12f * k, 0.5f);
        c.Fill(new Circle(cx, cy, r + 2.5f * k), outline);
        c.Fill(new Circle(cx, cy, r), Radial(cx - 24 * k, cy - 28 * k, r * 1.6f, (0f, Hex(0xf2f4f8)), (0.45f, Hex(0xaab1bf)), (1f, Hex(0x555c6a))));
        // Machining rings and the drilled holes of the friction ring.
        foreach (float rr in new[] { 66f, 58f, 50f })
            c.Fill(new Circle(cx, cy, rr * k).Outline(0.9f * k), Hex(0x3a404c), 1f, 0.35f);
        for (int ring = 0; ring < 2; ring++)
            for (int i = 0; i < 12; i++)
            {
                float a = (i + ring * 0.5f) * MathF.Tau / 12f;
                float rr = (ring == 0 ? 63 : 52) * k;
                c.Fill(new Circle(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr, 3.4f * k), Hex(0x1a1d24));
            }
        // The hat with its bolts.
        c.Fill(new Circle(cx, cy, 36 * k).Inflate(2 * k), outline);
        c.Fill(new Circle(cx, cy, 36 * k), Radial(cx - 10 * k, cy - 12 * k, 44 * k, (0f, Hex(0x9aa2b2)), (1f, Hex(0x3a404c))));
        c.Fill(new Circle(cx, cy, 13 * k), Hex(0x14161c));
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 5f;
            var bolt = new Circle(cx + MathF.Cos(a) * 25 * k, cy + MathF.Sin(a) * 25 * k, 4.2f * k);
            c.Fill(bolt.Inflate(1.2f * k), outline);
            c.Fill(bolt, Hex(0xdfe3ea));
        }
        // The calliper over the upper right of the disc.
        var calliper = new Arc(cx, cy, 62 * k, 30 * k, -82, -8);
        c.Fill(calliper.Move(2 * k, 4 * k), Hex(0x000000), 6f * k, 0.5f);
        c.Fill(calliper.Inflate(2.5f * k), outline);
        c.Fill(calliper, Radial(cx + 20 * k, cy - 60 * k, 50 * k, (0f, Hex(0xff8a6a)), (0.5f, Hex(0xe0261a)), (1f, Hex(0x800c08))));
        c.Fill(new Arc(cx, cy, 68 * k, 4 * k, -72, -20), Hex(0xffffff), 2f * k, 0.35f);
    }

    /// <summary>The purchase dialog's backdrop: the screens' panel, but solid, so the tiles behind do not show through the text.</summary>
    public static Canvas DialogPanel(float k) =>
        UiArt.Panel((int)(DialogWidth * k), (int)(DialogHeight * k), 34 * k, Hex(0x26346a), Hex(0x0d1330), Hex(0xa9bcff));

    /// <summary>A small dark button with a golden chevron pointing up or down.</summary>
    public static Canvas Arrow(bool up, float k)
    {
        int w = (int)(ArrowWidth * k), h = (int)(ArrowHeight * k);
        var c = UiArt.Button(w, h, h * 0.36f, Hex(0x3f5aa8), Hex(0x141d44), Hex(0x05081a));
        float cx = w / 2f, cy = h / 2f - 1.5f * k, s = 12f * k;
        float dir = up ? -1f : 1f;
        var chevron = Polygon.FromPairs(
            cx - s * 1.7f, cy - dir * s * 0.75f,
            cx, cy + dir * s * 0.85f,
            cx + s * 1.7f, cy - dir * s * 0.75f,
            cx, cy - dir * s * 0.15f).Inflate(s * 0.14f);
        c.Fill(chevron.Move(0, 2 * k), Hex(0x000000), 4f * k, 0.55f);
        c.Fill(chevron.Inflate(2.2f * k), Hex(0x1a1030));
        c.Fill(chevron, Vertical(cy - s, cy + s, (0f, Hex(0xfff0a0)), (0.5f, Hex(0xffb52e)), (1f, Hex(0xe0600f))));
        return c;
    }

    /// <summary>
    /// A strip of eight segments, the first <paramref name="lit"/> lit. The bought strip lies behind
    /// with its sockets and amber segments; the fitted strip lies over it, green where it is lit and
    /// clear elsewhere, so together they read: green fitted, amber bought, dark not yet bought.
    /// </summary>
    public static Canvas Strip(int lit, bool fitted, float k)
    {
        int w = (int)(StripWidth * k), h = (int)(StripHeight * k);
        var c = new Canvas(w, h);
        float margin = 5 * k, gap = 3.5f * k;
        float segment = (w - 2 * margin - (Segments - 1) * gap) / Segments;
        float y0 = 6 * k, sh = h - 12 * k;
        if (!fitted)
        {
            var frame = new RoundedBox(1.5f * k, 1.5f * k, w - 3 * k, h - 3 * k, 7 * k);
            c.Fill(frame, Hex(0x03060f, 0.9f));
            c.Fill(frame.Outline(1.4f * k), Hex(0x7f95e0, 0.6f));
        }
        for (int i = 0; i < Segments; i++)
        {
            float x = margin + i * (segment + gap);
            var box = new RoundedBox(x, y0, segment, sh, 3.5f * k);
            bool on = i < lit;
            if (fitted)
            {
                if (!on) continue;
                c.Fill(box, Vertical(y0, y0 + sh, (0f, Hex(0xd8ffb0)), (0.45f, Hex(0x4ee05a)), (1f, Hex(0x138a32))));
                c.Fill(new RoundedBox(x + 2 * k, y0 + 1.5f * k, segment - 4 * k, sh * 0.38f, 2 * k), Hex(0xffffff), 1f, 0.4f);
            }
            else if (on)
            {
                c.Fill(box, Vertical(y0, y0 + sh, (0f, Hex(0xffe89a)), (0.5f, Hex(0xf0a020)), (1f, Hex(0x9a5208))));
                c.Fill(new RoundedBox(x + 2 * k, y0 + 1.5f * k, segment - 4 * k, sh * 0.38f, 2 * k), Hex(0xffffff), 1f, 0.3f);
            }
            else
            {
                c.Fill(box, Vertical(y0, y0 + sh, (0f, Hex(0x1d2438)), (1f, Hex(0x2c354f))));
                c.Fill(box.Outline(1f * k), Hex(0x56628a), 1f, 0.6f);
            }
        }
        return c;
    }

    /// <summary>A graphite button face with a red inner line and a dark window for the repair caption.</summary>
    public static Canvas RepairButton(float k)
    {
        int w = (int)(RepairWidth * k), h = (int)(RepairHeight * k);
        var c = UiArt.Button(w, h, 26 * k, Hex(0x646d82), Hex(0x1d2029), Hex(0x07080c));
        c.Fill(new RoundedBox(9 * k, 9 * k, w - 18 * k, h - 22 * k, 20 * k).Outline(2f * k), Hex(0xff5a3a), 1f, 0.7f);
        // A dark window behind the caption, so its pale colours read over the gloss.
        c.Fill(new RoundedBox(16 * k, 14 * k, w - 32 * k, h - 32 * k, 14 * k), Hex(0x06070b), 2f * k, 0.55f);
        return c;
    }
}
