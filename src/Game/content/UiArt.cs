/*
 * Builds button faces, panels, icons and rings by filling shapes onto a canvas sized in pixels and
 * handing that canvas to the caller. Nothing is kept between calls, so the order of calls is free,
 * but within a method the order of fills matters: later fills cover earlier ones, so shadows come
 * first and outlines and highlights late. Panel and Button also serve as base layers: TuningArt
 * draws its tiles, arrows and repair button on them, DayNight paints on Button, and SoundSwitch
 * paints on RoundButton. Many margins and line widths here are fixed pixels that do not grow with
 * the picture; TuningArt scales only the sizes and radii it passes in.
 */
using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>Drawing of the screen pictures: panels, buttons, icons and pedals.</summary>
internal static class UiArt
{
    /// <summary>A dark glassy panel with a light frame and a soft shadow inside a small margin.</summary>
    public static Canvas Panel(int w, int h, float radius, Color top, Color bottom, Color frame)
    {
        var c = new Canvas(w, h);
        const float m = 6;
        // For a tile at scale 1.5 the canvas is 462 x 438, so the panel is 450 x 426, starting at
        // (6, 6). The margin leaves room for the shadow filled next.
        var outer = new RoundedBox(m, m, w - 2 * m, h - 2 * m, radius);
        c.Fill(outer.Move(0, 2), Hex(0x000000), 10f, 0.45f);
        c.Fill(outer, Vertical(m, h - m, (0f, top), (1f, bottom)));
        // A sheen over the upper part, clipped to the panel.
        c.Fill(new RoundedBox(m, m, w - 2 * m, (h - 2 * m) * 0.45f, radius).Within(outer), Hex(0xffffff), 1f, 0.06f);
        c.Fill(outer.Inflate(-1.5f).Outline(3f), frame);
        // A fainter second line further in. It scales the frame's own alpha, so a frame of 0.9
        // gives about 0.32 and a translucent frame keeps its proportion.
        c.Fill(outer.Inflate(-6f).Outline(1.2f), frame.WithAlpha(frame.A * 0.35f));
        return c;
    }

    /// <summary>A raised, glossy button face: gradient body, dark rim, bright top edge and a darker lip below.</summary>
    public static Canvas Button(int w, int h, float radius, Color light, Color dark, Color rim)
    {
        var c = new Canvas(w, h);
        const float m = 5;
        // Three pixels shorter than the margins allow, which leaves room for the lip: the same
        // shape moved down 3 and filled darker before the face. At a height of 150 the face ends
        // at 142 and the lip at 145, the bottom margin.
        var face = new RoundedBox(m, m, w - 2 * m, h - 2 * m - 3, radius);
        c.Fill(face.Move(0, 4), Hex(0x000000), 8f, 0.5f);
        c.Fill(face.Move(0, 3), Color.Lerp(dark, Hex(0x000000), 0.45f));
        c.Fill(face, Vertical(m, h - m - 3, (0f, light), (1f, dark)));
        var gloss = new RoundedBox(m + radius * 0.35f, m + 3, w - 2 * m - radius * 0.7f, (h - 2 * m) * 0.42f, radius * 0.8f);
        // The gradient ends where the gloss box does, at 42 percent of the inner height, so the
        // white has faded to 0.05 at the lower edge. Change both figures together or the fade
        // stops short or is cut off.
        c.Fill(gloss, Vertical(m + 3, m + 3 + (h - 2 * m) * 0.42f, (0f, Hex(0xffffff, 0.55f)), (1f, Hex(0xffffff, 0.05f))));
        c.Fill(face.Outline(2.5f), rim);
        return c;
    }

    /// <summary>
    /// A glowing outline to lay over something else: only outlines are filled, so the middle stays
    /// as the new canvas left it. The box sits 8 pixels in to give the glow room, so both sides
    /// must exceed 16.
    /// </summary>
    public static Canvas Marker(int w, int h, float radius, Color glow)
    {
        var c = new Canvas(w, h);
        var box = new RoundedBox(8, 8, w - 16, h - 16, radius);
        c.Fill(box.Outline(6), glow, 10f, 0.6f);
        c.Fill(box.Outline(3.5f), Color.Lerp(glow, Color.White, 0.6f));
        return c;
    }

    /// <summary>
    /// The keyboard focus ring: a bright line with a soft glow round a box <paramref name="margin"/>
    /// pixels inside the picture's edge, in the light blue that no button of the game is painted in.
    /// </summary>
    public static Canvas FocusRing(int w, int h, float margin)
    {
        var c = new Canvas(w, h);
        // The corner radius is 30 percent of the box height, capped at 22, so low boxes keep
        // straight sides. A box 40 high gets 12; one 80 high would get 24 and is held at 22.
        float radius = MathF.Min(22f, (h - 2 * margin) * 0.3f);
        var box = new RoundedBox(margin, margin, w - 2 * margin, h - 2 * margin, radius);
        var glow = Hex(0x5fd8ff);
        c.Fill(box.Outline(9), glow, 9f, 0.75f);
        c.Fill(box.Outline(4f), Color.Lerp(glow, Color.White, 0.65f));
        return c;
    }

    /// <summary>
    /// A key on a plate of the dialogs' panel colours, hung under a dialog's panel for a further
    /// answer (the stop-race dialog's restart): the key <paramref name="faceW"/> x <paramref name="faceH"/> in the middle.
    /// </summary>
    public static Canvas PlateKey(int w, int h, float faceW, float faceH, Color light, Color dark)
    {
        var c = new Canvas(w, h);
        // The plate starts at the very top of the canvas, with its 1.5 pixel margin only at the
        // sides and bottom, so it can meet the panel it hangs from without a gap.
        var plate = new RoundedBox(1.5f, 0, w - 3, h - 1.5f, 14);
        c.Fill(plate, Vertical(0, h, (0f, Hex(0x1a2550, 0.94f)), (1f, Hex(0x0e1430, 0.94f))));
        c.Fill(plate.Inflate(-1f).Outline(2.5f), Hex(0xa9bcff, 0.9f));
        var key = new RoundedBox((w - faceW) / 2, (h - faceH) / 2, faceW, faceH, 12);
        c.Fill(key.Move(0, 2), Hex(0x000000), 4f, 0.45f);
        c.Fill(key, Vertical((h - faceH) / 2, (h + faceH) / 2, (0f, light), (1f, dark)));
        c.Fill(key.Inflate(-1).Outline(1.5f), Hex(0xffffff), 1f, 0.35f);
        return c;
    }

    /// <summary>A round-tipped arrow in a soft disc; <paramref name="right"/> points it right.</summary>
    public static Canvas Arrow(int w, int h, bool right)
    {
        var c = new Canvas(w, h);
        float cx = w / 2f, cy = h / 2f, s = MathF.Min(w, h) * 0.36f;
        float dir = right ? 1f : -1f;
        // The points run from the upper tail to the tip, the lower tail and the inner notch, which
        // turns a triangle into a chevron. The direction factor multiplies only the x offsets, so
        // left is the mirror image of right.
        var chevron = Polygon.FromPairs(cx - dir * s * 0.55f, cy - s * 1.35f, cx + dir * s * 0.75f, cy, cx - dir * s * 0.55f, cy + s * 1.35f,
            cx - dir * s * 0.2f, cy).Inflate(s * 0.12f);
        c.Fill(chevron.Move(0, 5), Hex(0x000000), 10f, 0.5f);
        c.Fill(chevron.Inflate(4), Hex(0x1a1030));
        c.Fill(chevron, Vertical(cy - s * 1.4f, cy + s * 1.4f, (0f, Hex(0xfff0a0)), (0.5f, Hex(0xffb52e)), (1f, Hex(0xe0600f))));
        c.Fill(chevron.Within(new RoundedBox(0, 0, w, cy - s * 0.25f, 0)), Hex(0xffffff), 1f, 0.25f);
        return c;
    }

    /// <summary>
    /// A round button showing a speaker: green with two sound waves when on, grey with a red cross
    /// when off.
    /// </summary>
    public static Canvas SoundSwitch(int size, bool on)
    {
        var c = RoundButton(size, on ? Hex(0x49d17a) : Hex(0x8a8f9e), on ? Hex(0x137a3c) : Hex(0x3a3e4a));
        // The icon is laid out for a button of size 92 and scaled from there. The centre moves 6
        // units left to make room for the waves or cross: at 92 the speaker starts at x 18 and the
        // cross ends near 73.
        float k = size / 92f, cx = size / 2f - 6 * k, cy = size / 2f;
        // One union rather than two fills, so the translucent shadow is not darkened twice where
        // the box and the cone overlap.
        var speaker = Shape.Union(
            new RoundedBox(cx - 22 * k, cy - 9 * k, 14 * k, 18 * k, 2 * k),
            Polygon.FromPairs(cx - 10 * k, cy - 9 * k, cx + 4 * k, cy - 21 * k, cx + 4 * k, cy + 21 * k, cx - 10 * k, cy + 9 * k));
        var ink = Hex(0xffffff);
        c.Fill(speaker.Move(0, 2), Hex(0x000000), 3f, 0.35f);
        c.Fill(speaker, ink);
        if (on)
        {
            c.Fill(new Arc(cx + 6 * k, cy, 10 * k, 4 * k, -50, 50), ink);
            c.Fill(new Arc(cx + 6 * k, cy, 20 * k, 4 * k, -50, 50), ink);
        }
        else
        {
            c.Fill(new Capsule(cx + 12 * k, cy - 10 * k, cx + 30 * k, cy + 10 * k, 2.6f * k), Hex(0xff4a4a));
            c.Fill(new Capsule(cx + 12 * k, cy + 10 * k, cx + 30 * k, cy - 10 * k, 2.6f * k), Hex(0xff4a4a));
        }
        return c;
    }

    /// <summary>A day button (sun) or a night button (moon and stars).</summary>
    public static Canvas DayNight(int w, int h, bool night)
    {
        var c = night
            ? Button(w, h, h * 0.28f, Hex(0x4a5bb0), Hex(0x1d2560), Hex(0x0d1130))
            : Button(w, h, h * 0.28f, Hex(0x7fd4ff), Hex(0x2a86d8), Hex(0x0d3a66));
        // The icon is raised 2 pixels because the face of Button sits above the canvas centre, by
        // 1.5 pixels, to leave room for its lip.
        float cx = w / 2f, cy = h / 2f - 2, r = h * 0.2f;
        if (!night)
        {
            c.Fill(new Circle(cx, cy, r * 1.9f), Hex(0xfff2a0), 18f, 0.5f);
            for (int i = 0; i < 10; i++)
            {
                float a = i * MathF.Tau / 10f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // Each ray runs from 1.35 to 1.8 radii, clear of the sun's disc. At height 100 the
                // radius is 20, so rays run from 27 to 36.
                c.Fill(new Capsule(cx + d.X * r * 1.35f, cy + d.Y * r * 1.35f, cx + d.X * r * 1.8f, cy + d.Y * r * 1.8f, r * 0.12f), Hex(0xffe066));
            }
            c.Fill(new Circle(cx, cy, r), Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.4f, (0f, Hex(0xfffbe0)), (1f, Hex(0xffb020))));
        }
        else
        {
            // The circle cut away is smaller and shifted right and up, leaving a crescent that is
            // thickest at the lower left. At height 100 a disc of radius 24 loses one of radius 20
            // moved 11 right and 7 up.
            var moon = new Circle(cx, cy, r * 1.2f).Minus(new Circle(cx + r * 0.55f, cy - r * 0.35f, r * 1.0f));
            c.Fill(moon.Inflate(3), Hex(0xdfe6ff), 12f, 0.4f);
            c.Fill(moon, Radial(cx - r * 0.5f, cy, r * 1.6f, (0f, Hex(0xffffff)), (1f, Hex(0xc9d2f0))));
            // Offsets and size of each star, relative to the moon's radius unit. The farthest lies
            // 2.1 units, or 0.42 of the height, left of centre, so a narrow button would lose it.
            foreach (var (sx, sy, sr) in new[] { (0.9f, -0.6f, 0.16f), (1.4f, 0.2f, 0.11f), (-1.5f, -0.5f, 0.1f), (1.1f, 0.85f, 0.08f) })
                c.Fill(Polygon.Star(cx + sx * r * 1.4f, cy + sy * r * 1.4f, sr * r * 2.2f), Hex(0xfff6c8));
        }
        return c;
    }

    /// <summary>
    /// A gold coin with a star, with its measures taken as fractions of the size, apart from a few
    /// edge softness values.
    /// </summary>
    public static Canvas Coin(int size)
    {
        var c = new Canvas(size, size);
        float cx = size / 2f, cy = size / 2f, r = size * 0.44f;
        c.Fill(new Circle(cx + size * 0.02f, cy + size * 0.04f, r), Hex(0x000000), size * 0.06f, 0.4f);
        c.Fill(new Circle(cx, cy, r), Hex(0x8a4e00));
        c.Fill(new Circle(cx, cy, r - size * 0.03f), Linear(cx - r, cy - r, cx + r, cy + r, (0f, Hex(0xfff3a0)), (0.5f, Hex(0xffc21a)), (1f, Hex(0xc77a00))));
        // This gradient runs opposite to the rim's, light at the lower right, so the inner disc
        // looks sunk into the coin.
        c.Fill(new Circle(cx, cy, r * 0.74f), Linear(cx + r, cy + r, cx - r, cy - r, (0f, Hex(0xffe27a)), (1f, Hex(0xd08800))));
        c.Fill(new Circle(cx, cy, r * 0.74f).Outline(size * 0.02f), Hex(0x9a5a00), 1f, 0.8f);
        var star = Polygon.Star(cx, cy + r * 0.03f, r * 0.5f);
        c.Fill(star.Move(size * 0.012f, size * 0.02f), Hex(0x8a4e00), 1.5f, 0.7f);
        c.Fill(star, Vertical(cy - r * 0.5f, cy + r * 0.5f, (0f, Hex(0xfffbe0)), (1f, Hex(0xffcf3a))));
        // The pivot repeats the ellipse's own centre, so the highlight tilts without moving;
        // change both together.
        c.Fill(new Ellipse(cx - r * 0.35f, cy - r * 0.5f, r * 0.35f, r * 0.16f).Rotate(-35, new Vector2(cx - r * 0.35f, cy - r * 0.5f)), Hex(0xffffff), size * 0.05f, 0.6f);
        return c;
    }

    /// <summary>A foot pedal seen from above: a rounded plate with grip ribs and a coloured edge.</summary>
    public static Canvas Pedal(int w, int h, Color accent, int ribs)
    {
        var c = new Canvas(w, h);
        const float m = 6;
        var plate = new RoundedBox(m, m, w - 2 * m, h - 2 * m, w * 0.18f);
        c.Fill(plate.Move(0, 4), Hex(0x000000), 10f, 0.5f);
        c.Fill(plate, Vertical(m, h - m, (0f, Hex(0x6b7080, 0.92f)), (1f, Hex(0x262a35, 0.92f))));
        c.Fill(plate.Inflate(-2).Outline(4), accent);
        // Ribs share the height left after 0.15 of the width is kept free at each end, and each
        // sits in the middle of its share. With a 100 x 162 pedal and 4 ribs the gap is 30 and the
        // ribs lie at 36, 66, 96 and 126. Zero ribs gives a plain plate, since the float division
        // does not throw and the loop does not run.
        float inner = w * 0.22f, gap = (h - 2 * m - w * 0.3f) / ribs;
        for (int i = 0; i < ribs; i++)
        {
            float y = m + w * 0.15f + gap * (i + 0.5f);
            var rib = new Capsule(inner, y, w - inner, y, gap * 0.18f);
            c.Fill(rib.Move(0, 2), Hex(0x000000), 2f, 0.5f);
            c.Fill(rib, Hex(0xaab0c0));
        }
        return c;
    }

    /// <summary>
    /// The glossy disc under the sound switch, 88 percent of the canvas wide so that its shadow has
    /// room.
    /// </summary>
    private static Canvas RoundButton(int size, Color light, Color dark)
    {
        var c = new Canvas(size, size);
        float cx = size / 2f, cy = size / 2f, r = size * 0.44f;
        c.Fill(new Circle(cx, cy + 3, r), Hex(0x000000), 8f, 0.5f);
        c.Fill(new Circle(cx, cy, r), Vertical(cy - r, cy + r, (0f, light), (1f, dark)));
        // The highlight spans 0.83 to 0.07 radii above the centre, so it stays in the upper half
        // of the disc.
        c.Fill(new Ellipse(cx, cy - r * 0.45f, r * 0.7f, r * 0.38f), Hex(0xffffff), 6f, 0.3f);
        c.Fill(new Circle(cx, cy, r).Outline(2.5f), Color.Lerp(dark, Hex(0x000000), 0.5f));
        return c;
    }
}
