/*
 * Paints the whole splash picture in code onto one new canvas and returns it. The drawing methods
 * run from back to front, and later fills cover earlier ones, so their order decides what hides
 * what. They share no changing state beyond the canvas; the constants for horizon, deck and loop
 * are what keep the separate layers lined up. Coordinates are pixels with y growing downward, so a
 * smaller y is higher in the picture.
 */
using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>
/// The splash picture: a sunset over the sea, a stunt loop standing on its deck with a red car
/// racing round it, and the game's title in bold leaning letters.
/// </summary>
internal static class SplashArt
{
    public const int Width = 1280, Height = 720;
    private const float Horizon = 480f;
    /// <summary>
    /// Middle line of the deck, whose band runs from 562 to 588. The loop's outer edge, 400 + 162 +
    /// 13, also comes to 575, so loop and deck overlap; moving one constant alone parts them.
    /// </summary>
    private const float Deck = 575f;
    private static readonly Vector2 LoopCentre = new(890f, 400f);
    /// <summary>
    /// Radius to the middle of the loop's road; the driving surface on the inside lies RoadHalf
    /// nearer the centre, at 149.
    /// </summary>
    private const float LoopRadius = 162f;
    private const float RoadHalf = 13f;

    public static Canvas Draw()
    {
        var c = new Canvas(Width, Height);
        Sky(c);
        Sun(c);
        Mountains(c);
        Sea(c);
        Track(c);
        CarInLoop(c);
        Title(c);
        Vignette(c);
        return c;
    }

    private static void Sky(Canvas c)
    {
        c.FillAll(Vertical(0, Horizon,
            (0f, Hex(0x0a0628)), (0.38f, Hex(0x2f1660)), (0.7f, Hex(0xb8336f)), (0.9f, Hex(0xf4763c)), (1f, Hex(0xffb347))));
        // Stars thin out toward the glow of the horizon.
        for (int i = 0; i < 260; i++)
        {
            // Each quantity takes its own second argument to the hash, so position, size and
            // brightness don't follow one another. Stars stay in the top 60% of the sky, above y =
            // 288, where fade reaches 0.
            float x = Noise.Hash(i, 1, 7) * Width, y = Noise.Hash(i, 2, 7) * Horizon * 0.6f;
            float size = 0.6f + Noise.Hash(i, 3, 7) * 1.1f;
            float fade = 1f - y / (Horizon * 0.6f);
            c.Fill(new Circle(x, y, size), Hex(0xfff4e0), 1.2f, 0.35f + 0.6f * fade * Noise.Hash(i, 4, 7));
        }
    }

    private static void Sun(Canvas c)
    {
        var centre = new Vector2(600, Horizon - 105);
        c.Fill(new Circle(centre.X, centre.Y, 250), Hex(0xff8a3d), 260f, 0.55f);
        // The disc reaches down to y = 525, so it is clipped at the horizon to look half set.
        var disc = new Circle(centre.X, centre.Y, 150).Within(new RoundedBox(0, 0, Width, Horizon, 0));
        // Bands cut out of the lower half, growing wider toward the sea.
        Shape sun = disc;
        for (int i = 0; i < 6; i++)
        {
            // Bands start every 17 pixels from y = 369 and grow from 2.5 to 11.5 high. The last
            // ends at 465.5, leaving a strip of sun above the sea.
            float y = centre.Y - 6 + i * 17;
            sun = sun.Minus(new RoundedBox(centre.X - 200, y, 400, 2.5f + i * 1.8f, 0));
        }
        c.Fill(sun, Vertical(centre.Y - 150, centre.Y + 150, (0f, Hex(0xfff1a1)), (0.5f, Hex(0xffb03b)), (1f, Hex(0xff4f6d))));
    }

    private static void Mountains(Canvas c)
    {
        // The outline starts and ends on the horizon to close the shape. The sine adds height only
        // where it is positive, up to about x = 534 and again from 1068, so the ridge stays lower
        // in between.
        var far = new List<Vector2> { new(0, Horizon) };
        for (int x = 0; x <= Width; x += 40)
            far.Add(new Vector2(x, Horizon - 30 - 55 * Noise.Fractal(x / 260f, 0.5f, 11, 3) - 30 * MathF.Max(0, MathF.Sin(x / 170f))));
        far.Add(new Vector2(Width, Horizon));
        c.Fill(new Polygon(far.ToArray()), Hex(0x6a2a7a), 1.5f, 0.85f);

        // The base lies one pixel below the horizon, where the sea painted next overlaps it and
        // leaves no gap. The step of 32 divides the width exactly, so the ridge reaches the right
        // edge.
        var near = new List<Vector2> { new(0, Horizon + 1) };
        for (int x = 0; x <= Width; x += 32)
            near.Add(new Vector2(x, Horizon - 8 - 36 * Noise.Fractal(x / 150f, 3.5f, 23, 3)));
        near.Add(new Vector2(Width, Horizon + 1));
        c.Fill(new Polygon(near.ToArray()), Hex(0x351548));
    }

    private static void Sea(Canvas c)
    {
        c.Fill(new RoundedBox(0, Horizon, Width, Height - Horizon, 0),
            Vertical(Horizon, Height, (0f, Hex(0x5a2466)), (0.35f, Hex(0x2a1448)), (1f, Hex(0x0b0620))));
        // The sun's path on the water: short bright strokes, narrower and sparser with distance from it.
        for (int i = 0; i < 70; i++)
        {
            float t = i / 70f;
            // Squaring t crowds the strokes near the horizon: halfway through the loop, t = 0.5
            // gives y = 541.5, only about a quarter of the way down.
            float y = Horizon + 4 + t * t * (Height - Horizon - 10);
            float spread = 40 + 200 * t;
            // The 600 is the sun's x and must move with it. The spread widens from 40 to nearly
            // 240 pixels either side as the strokes come nearer, while they fade.
            float x = 600 + (Noise.Hash(i, 5, 3) - 0.5f) * spread * 2;
            float len = (18 + 60 * Noise.Hash(i, 6, 3)) * (1 - t * 0.5f);
            c.Fill(new Capsule(x - len / 2, y, x + len / 2, y, 1.2f + t * 1.5f), Hex(0xffc06a), 1.5f, 0.75f * (1 - t));
        }
        for (int i = 0; i < 120; i++)
        {
            float y = Horizon + 10 + Noise.Hash(i, 8, 5) * (Height - Horizon);
            float x = Noise.Hash(i, 9, 5) * Width;
            float len = 10 + 40 * Noise.Hash(i, 10, 5);
            c.Fill(new Capsule(x, y, x + len, y, 1f), Hex(0xd86aa0), 1.5f, 0.18f);
        }
    }

    private static void Track(Canvas c)
    {
        var steel = Hex(0x150a26);
        // Pillars under the deck, reflected faintly in the sea.
        for (float x = 40; x < Width; x += 150)
        {
            // The foot ends at 728, below the picture, so its rounded corners don't show; the
            // deck, painted later, covers the top.
            var pillar = new RoundedBox(x - 9, Deck + 8, 18, Height - Deck, 3);
            c.Fill(pillar, steel);
            c.Fill(new RoundedBox(x - 14, Deck + 6, 28, 10, 3), steel);
        }
        // The springboard on the left: a wedge that rises toward the loop.
        var ramp = Polygon.FromPairs(120, Deck - 2, 330, Deck - 2, 330, Deck - 70, 300, Deck - 70);
        // Only prepared here: it is painted after the road, otherwise the dark fills would cover
        // the lit strip.
        var rampFace = Polygon.FromPairs(120, Deck - 2, 330, Deck - 70, 330, Deck - 62, 136, Deck - 2);
        c.Fill(ramp.Inflate(2), steel);
        c.Fill(new RoundedBox(322, Deck - 70, 10, 70, 2), steel);

        // The loop: a dark band with a lit rim on the side that faces the sun.
        var loop = new Arc(LoopCentre.X, LoopCentre.Y, LoopRadius, RoadHalf * 2);
        var deck = new RoundedBox(-20, Deck - RoadHalf, Width + 40, RoadHalf * 2, 4);
        // Joining both shapes first gives one glow round the common outline, with no glowing seam
        // where the loop meets the deck.
        var road = Shape.Union(loop, deck);
        c.Fill(road.Inflate(6), Hex(0xff5a7a), 14f, 0.35f);
        c.Fill(road, steel);
        // Covers radius 172 to 175, the outermost 3 pixels of the road. Angles 100 to 260 centre
        // on 180, the left side, where the sun stands.
        c.Fill(new Arc(LoopCentre.X, LoopCentre.Y, LoopRadius + RoadHalf - 1.5f, 3f, 100, 260), Hex(0xff9d5c), 1.5f, 0.9f);
        c.Fill(new RoundedBox(-20, Deck - RoadHalf - 1, Width + 40, 3, 1), Hex(0xff9d5c), 1.5f, 0.8f);
        c.Fill(rampFace, Hex(0xff9d5c), 1.5f, 0.7f);

        // Red and white kerb on the inside of the loop.
        float inner = LoopRadius - RoadHalf + 2.5f;
        c.Fill(new Arc(LoopCentre.X, LoopCentre.Y, inner, 5f), (x, y) =>
        {
            float a = MathF.Atan2(y - LoopCentre.Y, x - LoopCentre.X);
            // Splits the circle into 48 blocks of 7.5 degrees, even ones red. At 10 degrees, 190 /
            // 7.5 gives block 25, so white. The block count must stay even for the colours to
            // alternate across the join at 180 degrees.
            return ((int)MathF.Floor((a + MathF.PI) / (MathF.Tau / 48)) & 1) == 0 ? Hex(0xe8242c) : Hex(0xf5f0ea);
        });
        // The loop stands on a frame above the deck.
        c.Fill(Polygon.FromPairs(LoopCentre.X - 70, Deck - 10, LoopCentre.X + 70, Deck - 10, LoopCentre.X + 20, LoopCentre.Y + 40, LoopCentre.X - 20, LoopCentre.Y + 40)
            .Minus(Polygon.FromPairs(LoopCentre.X - 44, Deck - 18, LoopCentre.X + 44, Deck - 18, LoopCentre.X + 12, LoopCentre.Y + 62, LoopCentre.X - 12, LoopCentre.Y + 62)), steel);
    }

    private static void CarInLoop(Canvas c)
    {
        // The car drives round the inside of the loop; behind it, streaks of light follow the road.
        const float at = -42f;
        float r = LoopRadius - RoadHalf;
        for (int i = 0; i < 3; i++)
        {
            float rr = r - 12 - i * 11;
            // The streaks start 12 degrees behind the car and run down the right side, to 28, 16
            // and 4 degrees, so the inner ones are shorter.
            float from = at + 12, to = at + 70 - i * 12;
            c.Fill(new Arc(LoopCentre.X, LoopCentre.Y, rr, 3.5f - i * 0.8f, from, to), (x, y) =>
            {
                float a = MathF.Atan2(y - LoopCentre.Y, x - LoopCentre.X) * 180f / MathF.PI;
                // Runs from 0 at the car's end to 1 at the tail, so the light fades out: at -1
                // degrees, 29 / 58 gives half strength. This needs a range that doesn't cross 180
                // degrees, where Atan2 jumps.
                float t = Math.Clamp((a - from) / (to - from), 0f, 1f);
                return Hex(0xfff0c0, 1f - t);
            }, 1.5f, 0.85f);
        }
        var dir = new Vector2(MathF.Cos(at * MathF.PI / 180f), MathF.Sin(at * MathF.PI / 180f));
        var contact = LoopCentre + dir * r;
        const float scale = 1.25f;
        var car = ArtPieces.Car(contact, at - 90f, scale);
        // A point 60 pixels from the road toward the loop's centre. Body and window gradients run
        // from here to the contact point, so the shading turns with the car.
        var roof = contact - dir * 48 * scale;
        c.Fill(car.Body.Inflate(4), Hex(0xffd27a), 16f, 0.6f);
        c.Fill(car.Body.Inflate(1.5f), Hex(0x2a0508));
        c.Fill(car.Body, Linear(roof.X, roof.Y, contact.X, contact.Y,
            (0f, Hex(0xff8a6a)), (0.45f, Hex(0xe3222c)), (1f, Hex(0x7a0812))));
        c.Fill(car.Stripe, Hex(0xfff1c8), 1f, 0.95f);
        c.Fill(car.Windows, Linear(roof.X, roof.Y, contact.X, contact.Y, (0f, Hex(0xbfe8ff)), (0.6f, Hex(0x3a6ea8))));
        c.Fill(car.Wheels.Inflate(1), Hex(0x2a0508));
        c.Fill(car.Wheels, Hex(0x111018));
        c.Fill(car.Hubs, Hex(0xd8d4e4));
    }

    private static void Title(Canvas c)
    {
        const string title = "StuntTracks";
        const float cell = 13.5f;
        // Cell size and bold must match the Text call below, or the title is centred by the wrong
        // width.
        float width = PixelFont.Measure(title, cell, bold: true);
        float x = (Width - width) / 2f + 18, y = 46;
        var text = PixelFont.Text(title, x, y, cell, bold: true, slant: 0.22f).Baked(40f);
        c.Fill(text.Inflate(14), Hex(0xff3d7f), 40f, 0.45f);
        c.Fill(text.Move(9, 11).Inflate(6), Hex(0x05020c), 10f, 0.7f);
        // The fills shrink from 6 to 3 to 0 pixels of growth, so each leaves a rim of the one
        // before: dark outside, pale inside. Reversed, the larger shapes would bury the letters.
        c.Fill(text.Inflate(6), Hex(0x1a0830));
        c.Fill(text.Inflate(3), Hex(0xffe9b0), 1f, 0.9f);
        c.Fill(text, Vertical(y, y + 7 * cell,
            (0f, Hex(0xfffbe0)), (0.35f, Hex(0xffd45a)), (0.55f, Hex(0xff9a2a)), (1f, Hex(0xe8402a))));
        // A thin shine across the upper part of the letters.
        c.Fill(text.Within(new RoundedBox(0, y + 1.2f * cell, Width, 0.55f * cell, 0)), Hex(0xffffff), 1f, 0.45f);
    }

    /// <summary>
    /// Darkening starts 418 pixels from the centre, so the middle of the top and bottom edges, 360
    /// away, stays clear. The corners, 734 away, come close to the full half black.
    /// </summary>
    private static void Vignette(Canvas c) =>
        c.FillAll(Radial(Width / 2f, Height / 2f, 760, (0.55f, Hex(0x000000, 0f)), (1f, Hex(0x000000, 0.5f))));
}
