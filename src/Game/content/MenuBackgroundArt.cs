using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>
/// The menu background: dusk over a still sea, a loop on the left and a springboard road on the
/// right, lamps along the decks, everything mirrored softly in the water. The middle stays open
/// sky and water, because the track and tuning views sit there.
/// </summary>
internal static class MenuBackgroundArt
{
    public const int Width = 1280, Height = 720;
    private const float Horizon = 440f;

    // The loop on the left, standing on its deck.
    private const float LoopDeck = Horizon - 36, LoopRadius = 140, LoopThickness = 24, RimRadius = LoopRadius + 11, RimWidth = 3, Soft = 1.6f;
    private const float LoopCentreY = LoopDeck - 10 - LoopRadius;

    /// <summary>The highest row of the loop and its lit rim (rows from the top): the coin balance in the corner above it stays clear of it.</summary>
    public const float LoopTop = LoopCentreY - RimRadius - RimWidth / 2 - Soft;

    public static Canvas Draw()
    {
        var c = new Canvas(Width, Height);
        c.FillAll(Vertical(0, Horizon,
            (0f, Hex(0x131c3f)), (0.45f, Hex(0x33407a)), (0.78f, Hex(0x9a5a82)), (0.94f, Hex(0xe49a7c)), (1f, Hex(0xf4c08a))));
        Clouds(c);
        c.Fill(new Ellipse(Width / 2f, Horizon, 700, 90), Hex(0xffc890), 120f, 0.45f);
        Islands(c);
        Water(c);
        var structures = Structures();
        // Reflections first, so the structures' pillars stand in front of them.
        foreach (var (shape, _) in structures)
            c.Fill(shape.MirrorY(Horizon + 2), Hex(0x0d1430), 6f, 0.35f);
        foreach (var (shape, rim) in structures)
        {
            c.Fill(shape, Hex(0x1a2140), 1.6f);
            if (rim != null) c.Fill(rim, Hex(0xf2a07f), 1.5f, 0.75f);
        }
        Lamps(c);
        c.FillAll(Radial(Width / 2f, Height / 2f, 800, (0.6f, Hex(0x000000, 0f)), (1f, Hex(0x000000, 0.35f))));
        return c;
    }

    private static void Clouds(Canvas c)
    {
        for (int i = 0; i < 14; i++)
        {
            float x = Noise.Hash(i, 1, 41) * Width;
            float y = 60 + Noise.Hash(i, 2, 41) * (Horizon - 170);
            float rx = 90 + 160 * Noise.Hash(i, 3, 41), ry = 10 + 16 * Noise.Hash(i, 4, 41);
            // Clouds low in the sky catch the last light from below.
            float warm = y / Horizon;
            var colour = Color.Lerp(Hex(0x5a6aa8), Hex(0xf0a48c), warm);
            c.Fill(new Ellipse(x, y, rx, ry), colour, 30f, 0.35f);
            c.Fill(new Ellipse(x + 10, y + ry * 0.4f, rx * 0.7f, ry * 0.4f), Hex(0xffd2a8), 12f, 0.18f * warm);
        }
    }

    private static void Islands(Canvas c)
    {
        var far = new List<Vector2> { new(0, Horizon + 1) };
        for (int x = 0; x <= Width; x += 20)
        {
            // Low hills toward the edges, almost flat sea in the middle.
            float edge = MathF.Pow(MathF.Abs(x - Width / 2f) / (Width / 2f), 1.6f);
            far.Add(new Vector2(x, Horizon - 4 - 60 * edge * Noise.Fractal(x / 180f, 1.5f, 5, 3)));
        }
        far.Add(new Vector2(Width, Horizon + 1));
        c.Fill(new Polygon(far.ToArray()), Hex(0x4a4070), 2f, 0.9f);
    }

    private static void Water(Canvas c)
    {
        c.Fill(new RoundedBox(0, Horizon, Width, Height - Horizon, 0),
            Vertical(Horizon, Height, (0f, Hex(0x8a5a78)), (0.12f, Hex(0x3b3f6e)), (1f, Hex(0x0d1431))));
        for (int i = 0; i < 150; i++)
        {
            float t = Noise.Hash(i, 7, 13);
            float y = Horizon + 4 + t * t * (Height - Horizon);
            float x = Noise.Hash(i, 8, 13) * Width;
            float len = (30 + 90 * Noise.Hash(i, 9, 13)) * (0.4f + t);
            var colour = Color.Lerp(Hex(0xf7c49a), Hex(0x8aa0d8), t);
            c.Fill(new Capsule(x, y, x + len, y, 0.8f + t), colour, 2f, 0.22f * (1 - t * 0.6f));
        }
    }

    /// <summary>The loop on the left and the springboard road on the right, with their lit rims.</summary>
    private static List<(Shape Shape, Shape? Rim)> Structures()
    {
        var list = new List<(Shape, Shape?)>();
        // Left: a loop standing on a deck that leaves the picture, its top below the coin balance
        // in the corner above it.
        const float deckL = LoopDeck;
        var loop = new Arc(110, LoopCentreY, LoopRadius, LoopThickness);
        var deck = new RoundedBox(-40, deckL - 10, 370, 20, 5);
        list.Add((Shape.Union(loop, deck), new Arc(110, LoopCentreY, RimRadius, RimWidth, 200, 330)));
        for (float x = 20; x < 330; x += 110) list.Add((new RoundedBox(x - 7, deckL + 8, 14, Horizon - deckL - 6, 3), null));
        list.Add((Polygon.FromPairs(50, deckL - 8, 170, deckL - 8, 126, deckL - 110, 94, deckL - 110), null));

        // Right: a road that climbs onto a springboard and breaks off above the sea.
        float deckR = Horizon - 60;
        var road = Polygon.FromPairs(Width + 40, deckR - 10, 1000, deckR - 10, 930, deckR - 34, 900, deckR - 44,
            900, deckR - 26, 1000, deckR + 10, Width + 40, deckR + 10);
        list.Add((road, new Capsule(902, deckR - 45, 1000, deckR - 11, 1.5f)));
        for (float x = 960; x < Width + 40; x += 105)
            list.Add((new RoundedBox(x - 7, deckR + 8, 14, Horizon - deckR - 6, 3), null));
        // A hammer frame standing on the far end of the road.
        list.Add((new RoundedBox(1168, deckR - 150, 12, 142, 3), null));
        list.Add((new RoundedBox(1108, deckR - 156, 132, 12, 4), null));
        list.Add((new Capsule(1174, deckR - 150, 1140, deckR - 60, 4), null));
        list.Add((new RoundedBox(1120, deckR - 70, 40, 30, 6).Rotate(-20, new Vector2(1140, deckR - 55)), null));
        return list;
    }

    private static void Lamps(Canvas c)
    {
        var warm = Hex(0xffd58a);
        void Lamp(float x, float y)
        {
            c.Fill(new Circle(x, y, 14), warm, 24f, 0.35f);
            c.Fill(new Circle(x, y, 2.6f), Hex(0xfff4d8));
            // Its light on the water.
            c.Fill(new Capsule(x, 2 * Horizon - y + 4, x, 2 * Horizon - y + 30, 1.5f), warm, 4f, 0.3f);
        }
        for (float x = 0; x <= 320; x += 64) Lamp(x, Horizon - 58);
        for (float x = 1030; x <= Width; x += 70) Lamp(x, Horizon - 82);
    }
}
