/*
 * Paints the settings screen's controls and backdrop, each call building one Canvas and returning
 * it, with no state kept between calls. Later fills cover earlier ones, so shadows come first,
 * then faces, then outlines and marks; reordering the calls changes the picture. Rows count
 * downward, which is why shadows are shifted by a positive y. Round buttons take their proportions
 * from the requested size, but shadow offsets and outline widths are fixed pixels and weigh more
 * on a small button. Step buttons and key caps get their face from UiArt.Button.
 */
using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>Drawing of the settings screen's pictures.</summary>
internal static class SettingsArt
{
    /// <summary>
    /// Minus and Plus have cases of their own in StepButton; Previous and Next share its default
    /// branch, where a newly added member would also land and be drawn as Previous.
    /// </summary>
    public enum StepMark { Minus, Plus, Previous, Next }

    /// <summary>A slate-blue round button with a white gear of eight teeth.</summary>
    public static Canvas GearButton(int size)
    {
        var c = new Canvas(size, size);
        float cx = size / 2f, cy = size / 2f, r = size * 0.44f;
        c.Fill(new Circle(cx, cy + 3, r), Hex(0x000000), 8f, 0.5f);
        c.Fill(new Circle(cx, cy, r), Vertical(cy - r, cy + r, (0f, Hex(0x8fa6d8)), (1f, Hex(0x34457a))));
        c.Fill(new Ellipse(cx, cy - r * 0.45f, r * 0.7f, r * 0.38f), Hex(0xffffff), 6f, 0.3f);
        c.Fill(new Circle(cx, cy, r).Outline(2.5f), Hex(0x141c38));

        // For a size of 100, r is 44, the gear's body 22 and tooth 8.8.
        float body = r * 0.5f, tooth = r * 0.2f;
        var teeth = new List<Shape> { new Circle(cx, cy, body) };
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The tooth's centre lies just outside the body. At size 100 it is 26.84 from the
            // middle and the tooth is 12.32 long, so it runs from 20.68 to 33: its root sinks 1.32
            // into the body, leaving no gap in the union.
            var p = new Vector2(cx, cy) + d * (body + tooth * 0.55f);
            // The box is built upright, so the spoke's angle plus 90 degrees lays its long side
            // along the spoke.
            teeth.Add(new RoundedBox(p.X - tooth * 0.6f, p.Y - tooth * 0.7f, tooth * 1.2f, tooth * 1.4f, tooth * 0.3f)
                .Rotate(a * 180f / MathF.PI + 90f, p));
        }
        // The hole is cut from the finished union, so the button's face shows through it.
        var gear = Shape.Union(teeth.ToArray()).Minus(new Circle(cx, cy, body * 0.42f));
        c.Fill(gear.Move(0, 2), Hex(0x000000), 3f, 0.35f);
        c.Fill(gear, Vertical(cy - r * 0.7f, cy + r * 0.7f, (0f, Hex(0xffffff)), (1f, Hex(0xd5dcf0))));
        return c;
    }

    /// <summary>The veil, drawn small and stretched over the whole screen.</summary>
    public static Canvas Veil()
    {
        // One flat colour fills it, so stretching loses no detail.
        var c = new Canvas(64, 36);
        c.FillAll(Solid(Hex(0x05060f, 0.7f)));
        return c;
    }

    /// <summary>The screen's panel: a deep blue glass with a title band and two lighter plates for the columns.</summary>
    public static Canvas Panel()
    {
        // The shared panel's sheen would end in a hard line across the plates; this big one has a soft glow under the title instead.
        const int w = SettingsPictures.PanelWidth, h = SettingsPictures.PanelHeight;
        const float m = 6;
        var c = new Canvas(w, h);
        var outer = new RoundedBox(m, m, w - 2 * m, h - 2 * m, 26);
        var frame = Hex(0xa9bcff, 0.9f);
        c.Fill(outer.Move(0, 2), Hex(0x000000), 10f, 0.45f);
        c.Fill(outer, Vertical(m, h - m, (0f, Hex(0x2a3a78, 0.97f)), (0.5f, Hex(0x18224c, 0.97f)), (1f, Hex(0x0c1230, 0.97f))));
        // Kept within the panel's shape, because the wide soft edge would otherwise spill past the
        // border.
        c.Fill(new Ellipse(w / 2f, 40, w * 0.3f, 34).Within(outer), Hex(0x8fa6ff), 40f, 0.16f);
        c.Fill(outer.Inflate(-1.5f).Outline(3f), frame);
        c.Fill(outer.Inflate(-6f).Outline(1.2f), frame.WithAlpha(frame.A * 0.35f));
        foreach (var (x0, x1) in new[] { (SettingsPictures.LeftPlateX0, SettingsPictures.LeftPlateX1), (SettingsPictures.RightPlateX0, SettingsPictures.RightPlateX1) })
        {
            // Plate bounds are canvas pixels, not offsets from the margin m, and each X1 must
            // exceed its X0 for a positive width.
            var plate = new RoundedBox(x0, SettingsPictures.PlateTop, x1 - x0, SettingsPictures.PlateBottom - SettingsPictures.PlateTop, 16);
            c.Fill(plate, Vertical(SettingsPictures.PlateTop, SettingsPictures.PlateBottom, (0f, Hex(0x33478a, 0.55f)), (1f, Hex(0x1a2552, 0.55f))));
            c.Fill(plate.Outline(1.5f), Hex(0x8fa6ff, 0.45f));
        }
        return c;
    }

    public static Canvas CloseButton(int size)
    {
        var c = new Canvas(size, size);
        float cx = size / 2f, cy = size / 2f, r = size * 0.42f;
        c.Fill(new Circle(cx, cy + 3, r), Hex(0x000000), 6f, 0.5f);
        c.Fill(new Circle(cx, cy, r), Vertical(cy - r, cy + r, (0f, Hex(0xff8a6a)), (1f, Hex(0xb3281a))));
        c.Fill(new Circle(cx, cy, r).Outline(2.5f), Hex(0x4a0c06));
        // The cross's strokes end s away on both axes: at size 100 that is 17.64, or about 24.9
        // from the middle, inside the face's radius of 42.
        float s = r * 0.42f, w = r * 0.13f;
        c.Fill(new Capsule(cx - s, cy - s, cx + s, cy + s, w), Hex(0xffffff));
        c.Fill(new Capsule(cx - s, cy + s, cx + s, cy - s, w), Hex(0xffffff));
        return c;
    }

    /// <summary>A small square button with a minus, plus or arrow mark.</summary>
    public static Canvas StepButton(int size, StepMark mark)
    {
        var c = UiArt.Button(size, size, size * 0.28f, Hex(0x8f7bff), Hex(0x3b2a9e), Hex(0x170f45));
        float cx = size / 2f, cy = size / 2f - 1.5f, s = size * 0.2f, w = size * 0.055f;
        var ink = Hex(0xffffff);
        switch (mark)
        {
            case StepMark.Minus:
                c.Fill(new Capsule(cx - s, cy, cx + s, cy, w), ink);
                break;
            case StepMark.Plus:
                c.Fill(new Capsule(cx - s, cy, cx + s, cy, w), ink);
                c.Fill(new Capsule(cx, cy - s, cx, cy + s, w), ink);
                break;
            default:
                // The sign mirrors one chevron. At size 100 the tip is at x 60 for Next and 40 for
                // Previous, with both tails on the opposite side.
                float d = mark == StepMark.Next ? 1f : -1f;
                c.Fill(new Capsule(cx - d * s * 0.5f, cy - s, cx + d * s * 0.5f, cy, w), ink);
                c.Fill(new Capsule(cx + d * s * 0.5f, cy, cx - d * s * 0.5f, cy + s, w), ink);
                break;
        }
        return c;
    }

    /// <summary>A key cap; the one that waits for a key glows amber.</summary>
    public static Canvas KeySlot(int w, int h, bool listening) => listening
        ? UiArt.Button(w, h, 12, Hex(0xffd36a), Hex(0xc27a10), Hex(0x5a3300))
        : UiArt.Button(w, h, 12, Hex(0x5d6a8e), Hex(0x252c45), Hex(0x0c1020));

    /// <summary>A pill switch: green with the knob right when on, grey with the knob left when off.</summary>
    public static Canvas Switch(int w, int h, bool on)
    {
        var c = new Canvas(w, h);
        const float m = 5;
        // A corner radius of half the pill's height makes round ends.
        var pill = new RoundedBox(m, m, w - 2 * m, h - 2 * m, (h - 2 * m) / 2f);
        c.Fill(pill.Move(0, 3), Hex(0x000000), 6f, 0.45f);
        c.Fill(pill, on ? Vertical(m, h - m, (0f, Hex(0x49d17a)), (1f, Hex(0x137a3c))) : Vertical(m, h - m, (0f, Hex(0x6c7183)), (1f, Hex(0x33374a))));
        c.Fill(pill.Outline(2f), Hex(0x0a0d18));
        // The knob stays 4 pixels inside the pill, so h must exceed 18 for a positive radius. With
        // w 100 and h 50, r is 16 and kx is 75 when on, 25 when off.
        float r = (h - 2 * m) / 2f - 4, kx = on ? w - m - 4 - r : m + 4 + r, ky = h / 2f;
        c.Fill(new Circle(kx, ky + 2, r), Hex(0x000000), 4f, 0.4f);
        c.Fill(new Circle(kx, ky, r), Vertical(ky - r, ky + r, (0f, Hex(0xffffff)), (1f, Hex(0xc9cfdf))));
        return c;
    }
}
