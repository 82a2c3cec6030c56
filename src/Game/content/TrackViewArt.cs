using System.Globalization;
using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>Drawing of the track view's own pictures: the track cards, the start button, the loading frame.</summary>
internal static class TrackViewArt
{
    /// <summary>Share of a card's height, from the top, that its words and number take.</summary>
    private const float LabelBand = 0.6f;

    /// <summary>
    /// The scene every card shares, as RGBA bytes: an evening sea with a low sun and a road sweeping
    /// across it, or by night a starry sky with the moon over a dark sea. Drawn once per game and
    /// time of day; each card copies it and prints its own words over it.
    /// </summary>
    public static byte[] CardBackground(int w, int h, bool night = false)
    {
        var c = new Canvas(w, h);
        float horizon = h * 0.555f;
        if (!night)
        {
            c.FillAll(Vertical(0, h, (0f, Hex(0x18245a)), (0.55f, Hex(0x2d4f8e)), (0.56f, Hex(0x0d3b5c)), (1f, Hex(0x07202f))));
            // Low sun on the horizon and its glitter on the water.
            c.Fill(new Circle(w * 0.78f, horizon, h * 0.09f), Hex(0xffd27a), h * 0.12f, 0.55f);
            c.Fill(new Circle(w * 0.78f, horizon, h * 0.06f), Hex(0xfff0c0));
            c.Fill(new Ellipse(w * 0.78f, horizon + h * 0.1f, w * 0.05f, h * 0.08f), Hex(0xffc266), h * 0.04f, 0.35f);
        }
        else
        {
            c.FillAll(Vertical(0, h, (0f, Hex(0x03050f)), (0.55f, Hex(0x0c1430)), (0.56f, Hex(0x040a18)), (1f, Hex(0x01040a))));
            for (int i = 0; i < 90; i++)
            {
                float x = Noise.Hash(i, 1, 77) * w, y = Noise.Hash(i, 2, 77) * horizon * 0.95f;
                c.Fill(new Circle(x, y, 0.8f + 1.4f * Noise.Hash(i, 3, 77)), Hex(0xdfe8ff), 1f, 0.4f + 0.5f * Noise.Hash(i, 4, 77));
            }
            // The moon high over the horizon and its pale path on the water.
            c.Fill(new Circle(w * 0.78f, horizon * 0.4f, h * 0.07f), Hex(0xbcd0ff), h * 0.08f, 0.35f);
            c.Fill(new Circle(w * 0.78f, horizon * 0.4f, h * 0.05f), Hex(0xeef2ff));
            c.Fill(new Ellipse(w * 0.78f, horizon + h * 0.12f, w * 0.03f, h * 0.1f), Hex(0x9fb4e8), h * 0.04f, 0.25f);
        }
        c.Fill(new RoundedBox(0, horizon, w, h * 0.02f, 0), Hex(0x000000), 4f, 0.25f);

        // The road, drawn as short overlapping capsules: its white edge, the asphalt, a dashed middle line.
        Vector2 Road(float t) => new(w * (-0.05f + 1.1f * t), h * (0.86f - 0.16f * MathF.Sin(t * MathF.PI * 1.6f + 0.4f)));
        const int steps = 48;
        for (int pass = 0; pass < 3; pass++)
        {
            float radius = pass switch { 0 => h * 0.07f, 1 => h * 0.058f, _ => h * 0.005f };
            var colour = pass switch { 0 => Hex(0xe8ecf2), 1 => Hex(0x3a3d45), _ => Hex(0xffd54a) };
            // By moonlight the road is dim, its yellow line still bright.
            if (night && pass < 2) colour = Color.Lerp(colour, Hex(0x0a1020), 0.7f);
            for (int i = 0; i < steps; i++)
            {
                if (pass == 2 && i % 2 == 1) continue;
                c.Fill(new Capsule(Road(i / (float)steps), Road((i + 1) / (float)steps), radius), colour);
            }
        }
        return c.ToBytes();
    }

    /// <summary>
    /// Prints a track's card over a copy of <see cref="CardBackground"/> in <paramref name="pixels"/>:
    /// the word "track", the track's number large and its name below, all in the upper part of the
    /// card, which a locked track's purchase panel leaves free.
    /// </summary>
    public static void PrintCard(byte[] pixels, int w, int h, int number, string name, bool russian)
    {
        int band = (int)(h * LabelBand);
        var c = new Canvas(w, band);
        float cx = w / 2f;
        string word = russian ? "ТРАССА" : "TRACK";
        c.Fill(PixelFont.Centred(word, cx + 3, h * 0.08f + 3, h * 0.05f), Hex(0x000000), 3f, 0.5f);
        c.Fill(PixelFont.Centred(word, cx, h * 0.08f, h * 0.05f), Hex(0xbcd0ff));
        string digits = number.ToString(CultureInfo.InvariantCulture);
        var big = PixelFont.Centred(digits, cx, h * 0.28f, h * 0.26f);
        c.Fill(big.Move(6, 8), Hex(0x000000), 8f, 0.55f);
        c.Fill(big.Inflate(5), Hex(0x4a2400));
        c.Fill(big, Vertical(h * 0.15f, h * 0.41f, (0f, Hex(0xfff3a0)), (0.5f, Hex(0xffc21a)), (1f, Hex(0xd07a00))));
        if (name.Length > 0)
        {
            float size = MathF.Min(h * 0.07f, (w * 0.9f) / (name.Length * 6f) * PixelFont.CapHeight);
            var label = PixelFont.Centred(name, cx, h * 0.49f, size);
            c.Fill(label.Move(3, 4), Hex(0x000000), 4f, 0.6f);
            c.Fill(label, Hex(0xffffff));
        }
        // Over the opaque background: each printed pixel by its coverage.
        var print = c.ToBytes();
        for (int i = 0; i < print.Length; i += 4)
        {
            int a = print[i + 3];
            if (a == 0) continue;
            for (int k = 0; k < 3; k++) pixels[i + k] = (byte)((print[i + k] * a + pixels[i + k] * (255 - a) + 127) / 255);
        }
    }

    /// <summary>
    /// A dark glossy button face with a bright rim, on which a green or red caption reads well. The
    /// face is inset from the sides of the picture, so that it, and with it the part that takes
    /// presses, keeps clear of the buttons beside it.
    /// </summary>
    public static Canvas StartButton(int w, int h)
    {
        var c = new Canvas(w, h);
        const float side = 24f, top = 6f;
        float radius = (h - 2 * top) * 0.42f;
        var face = new RoundedBox(side, top, w - 2 * side, h - 2 * top - 4, radius);
        c.Fill(face.Move(0, 5), Hex(0x000000), 9f, 0.55f);
        c.Fill(face.Move(0, 4), Hex(0x05070e));
        c.Fill(face, Vertical(top, h - top, (0f, Hex(0x3a4a78)), (0.5f, Hex(0x18213f)), (1f, Hex(0x0a0f22))));
        var gloss = new RoundedBox(side + radius * 0.4f, top + 3, w - 2 * side - radius * 0.8f, (h - 2 * top) * 0.4f, radius * 0.8f);
        c.Fill(gloss, Vertical(top + 3, top + 3 + (h - 2 * top) * 0.4f, (0f, Hex(0xffffff, 0.35f)), (1f, Hex(0xffffff, 0.03f))));
        c.Fill(face.Outline(3f), Hex(0xb8c8ff));
        c.Fill(face.Inflate(-5f).Outline(1.2f), Hex(0xb8c8ff, 0.35f));
        return c;
    }

    /// <summary>The frame of the loading card: the panel of the menu, larger.</summary>
    public static Canvas LoadingFrame(int w, int h) =>
        UiArt.Panel(w, h, 34, Hex(0x22305e, 0.96f), Hex(0x0e1430, 0.97f), Hex(0xa9bcff, 0.9f));
}
