using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>Drawing of the medals: a struck disc on a ribbon in its metal's colours, and the plates they sit on.</summary>
internal static class MedalArt
{
    /// <summary>The metals from the bottom of the ladder up: bronze, silver, gold and the track time's blue enamel.</summary>
    private static readonly (uint Light, uint Mid, uint Dark)[] Metals =
    [
        (0xf2c08a, 0xc47a3a, 0x7a4216),
        (0xffffff, 0xc4cad6, 0x6e7686),
        (0xfff3a0, 0xffc21a, 0xa86400),
        (0xb8f0ff, 0x2fa8ff, 0x123f9a),
    ];

    /// <summary>A medal of rank 1 (bronze) to 4 (track time); rank 0 draws the empty place of one, a faint ring.</summary>
    public static Canvas Medal(int size, int rank)
    {
        var c = new Canvas(size, size);
        float cx = size / 2f, cy = size * 0.58f, r = size * 0.34f;
        if (rank == 0)
        {
            c.Fill(new Circle(cx, cy, r).Outline(size * 0.05f), Hex(0xffffff), 1f, 0.35f);
            c.Fill(new Circle(cx, cy, r * 0.6f), Hex(0xffffff), 1f, 0.08f);
            return c;
        }
        var (light, mid, dark) = Metals[rank - 1];
        // The ribbon: two bands from the top edge to the disc.
        var left = Polygon.FromPairs(cx - size * 0.30f, 0, cx - size * 0.10f, 0, cx + size * 0.06f, cy - r * 0.6f, cx - size * 0.10f, cy - r * 0.5f);
        var right = Polygon.FromPairs(cx + size * 0.30f, 0, cx + size * 0.10f, 0, cx - size * 0.06f, cy - r * 0.6f, cx + size * 0.10f, cy - r * 0.5f);
        c.Fill(left, Hex(0xd62b3a));
        c.Fill(right, Hex(0x2b54d6));
        c.Fill(new Circle(cx + size * 0.02f, cy + size * 0.03f, r), Hex(0x000000), size * 0.05f, 0.45f);
        c.Fill(new Circle(cx, cy, r), Hex(dark));
        c.Fill(new Circle(cx, cy, r - size * 0.035f), Linear(cx - r, cy - r, cx + r, cy + r, (0f, Hex(light)), (0.5f, Hex(mid)), (1f, Hex(dark))));
        c.Fill(new Circle(cx, cy, r * 0.7f), Linear(cx + r, cy + r, cx - r, cy - r, (0f, Hex(light)), (1f, Hex(mid))));
        if (rank == 4)
        {
            // The track time: a stopwatch face instead of a star.
            c.Fill(new Circle(cx, cy, r * 0.5f), Hex(0xffffff), 1f, 0.95f);
            c.Fill(new Capsule(cx, cy, cx + r * 0.28f, cy - r * 0.26f, size * 0.025f), Hex(0x123f9a));
            c.Fill(new Capsule(cx, cy - r * 0.5f, cx, cy - r * 0.66f, size * 0.03f), Hex(0xffffff));
        }
        else
        {
            var star = Polygon.Star(cx, cy + r * 0.03f, r * 0.48f);
            c.Fill(star.Move(size * 0.01f, size * 0.015f), Hex(dark), 1.5f, 0.7f);
            c.Fill(star, Vertical(cy - r * 0.5f, cy + r * 0.5f, (0f, Hex(0xffffff)), (1f, Hex(light))));
        }
        c.Fill(new Ellipse(cx - r * 0.35f, cy - r * 0.5f, r * 0.32f, r * 0.14f).Rotate(-35, new Vector2(cx - r * 0.35f, cy - r * 0.5f)), Hex(0xffffff), size * 0.04f, 0.55f);
        return c;
    }

    /// <summary>A dark see-through plate with a thin light frame, for medals lying over a picture or the menu's background.</summary>
    public static Canvas Plate(int w, int h)
    {
        var c = new Canvas(w, h);
        const float m = 4;
        var box = new RoundedBox(m, m, w - 2 * m, h - 2 * m, h * 0.18f);
        c.Fill(box.Move(0, 2), Hex(0x000000), 8f, 0.4f);
        c.Fill(box, Vertical(m, h - m, (0f, Hex(0x1c2a55, 0.82f)), (1f, Hex(0x0b1230, 0.88f))));
        c.Fill(box.Inflate(-1.5f).Outline(2.5f), Hex(0x8fb4ff, 0.75f));
        return c;
    }
}
