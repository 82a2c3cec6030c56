using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>
/// The game's icon, in the splash's look: a rounded tile of sunset sky over the sea, the stunt loop
/// standing on its deck, and the red car climbing the inside of the loop. Drawn at any size from
/// one 256-unit layout, so the window's small icons and the desktop's large one are the same picture.
/// </summary>
public static class GameIcon
{
    /// <summary>The size of the picture a desktop's menu shows (the release's PNG).</summary>
    public const int LargeSize = 256;
    /// <summary>The sizes handed to the window: title bars and task bars pick the nearest.</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [32, 48, 64, 128];

    private const float Units = 256f;
    private const float Horizon = 168f;
    private const float Deck = 206f;
    private static readonly Vector2 LoopCentre = new(124f, 112f);
    private const float LoopRadius = 70f;
    private const float RoadHalf = 10f;
    /// <summary>Where the car stands on the loop, degrees from the right, clockwise on the picture.</summary>
    private const float CarAngle = -38f;

    /// <summary>RGBA bytes, straight alpha, row 0 at the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Pixels(int size)
    {
        if (size < 16 || size > 1024) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is 16 to 1024 pixels square");
        return Draw(size).ToBytes();
    }

    private static Canvas Draw(int size)
    {
        var c = new Canvas(size, size);
        float k = size / Units;
        var tile = new RoundedBox(8 * k, 8 * k, 240 * k, 240 * k, 50 * k);
        Sky(c, k, tile);
        Sun(c, k, tile);
        Sea(c, k, tile);
        Loop(c, k, tile);
        Car(c, k);
        // A dark rim keeps the tile apart from a light panel, a thin warm line from a dark one.
        c.Fill(tile.Outline(5 * k), Hex(0x150a26), 1f, 0.9f);
        c.Fill(tile.Inflate(-3.5f * k).Outline(1.5f * k), Hex(0xff9d5c), 1f, 0.45f);
        return c;
    }

    private static void Sky(Canvas c, float k, Shape tile) =>
        c.Fill(tile, Vertical(8 * k, Horizon * k,
            (0f, Hex(0x1a0c3c)), (0.4f, Hex(0x4a1a6a)), (0.72f, Hex(0xb8336f)), (0.9f, Hex(0xf4763c)), (1f, Hex(0xffb347))));

    private static void Sun(Canvas c, float k, Shape tile)
    {
        var centre = new Vector2(LoopCentre.X * k, (Horizon - 22) * k);
        var sky = new RoundedBox(0, 0, Units * k, Horizon * k, 0).Within(tile);
        c.Fill(new Circle(centre.X, centre.Y, 70 * k).Within(sky), Hex(0xff8a3d), 60 * k, 0.55f);
        Shape sun = new Circle(centre.X, centre.Y, 44 * k).Within(sky);
        // Bands cut out of the lower half, wider toward the sea, as on the splash's sun.
        for (int i = 0; i < 3; i++)
            sun = sun.Minus(new RoundedBox(centre.X - 50 * k, centre.Y + (6 + i * 8) * k, 100 * k, (2f + i * 1.5f) * k, 0));
        c.Fill(sun, Vertical(centre.Y - 44 * k, centre.Y + 44 * k, (0f, Hex(0xfff1a1)), (0.5f, Hex(0xffb03b)), (1f, Hex(0xff4f6d))));
    }

    private static void Sea(Canvas c, float k, Shape tile)
    {
        var sea = new RoundedBox(0, Horizon * k, Units * k, (Units - Horizon) * k, 0).Within(tile);
        c.Fill(sea, Vertical(Horizon * k, 248 * k, (0f, Hex(0x5a2466)), (0.4f, Hex(0x2a1448)), (1f, Hex(0x0b0620))));
        // The sun's path on the water.
        for (int i = 0; i < 4; i++)
        {
            float y = (Horizon + 6 + i * 8) * k, half = (16 - i * 3) * k;
            c.Fill(new Capsule(LoopCentre.X * k - half, y, LoopCentre.X * k + half, y, 1.4f * k).Within(tile), Hex(0xffc06a), 1f, 0.7f - i * 0.12f);
        }
    }

    private static void Loop(Canvas c, float k, Shape tile)
    {
        var steel = Hex(0x150a26);
        var centre = LoopCentre * k;
        float radius = LoopRadius * k, half = RoadHalf * k;
        var loop = new Arc(centre.X, centre.Y, radius, 2 * half);
        var deck = new RoundedBox(0, Deck * k - half, Units * k, 2 * half, 2 * k).Within(tile);
        var frame = Polygon.FromPairs(
            centre.X - 34 * k, Deck * k, centre.X + 34 * k, Deck * k, centre.X + 9 * k, centre.Y + radius - 4 * k, centre.X - 9 * k, centre.Y + radius - 4 * k);
        var road = Shape.Union(loop, deck, frame);
        c.Fill(road.Inflate(3 * k).Within(tile), Hex(0xff5a7a), 8 * k, 0.4f);
        c.Fill(road, steel);
        // The rim lit by the sun, and the deck's edge.
        c.Fill(new Arc(centre.X, centre.Y, radius + half - 1.2f * k, 2.4f * k, 280, 420), Hex(0xff9d5c), 1f, 0.9f);
        c.Fill(new RoundedBox(0, Deck * k - half - 0.5f * k, Units * k, 2.4f * k, 0).Within(tile), Hex(0xff9d5c), 1f, 0.8f);
        // Red and white kerb on the inside of the loop.
        float inner = radius - half + 2.2f * k;
        c.Fill(new Arc(centre.X, centre.Y, inner, 4f * k), (x, y) =>
        {
            float a = MathF.Atan2(y - centre.Y, x - centre.X);
            return ((int)MathF.Floor((a + MathF.PI) / (MathF.Tau / 24)) & 1) == 0 ? Hex(0xe8242c) : Hex(0xf5f0ea);
        });
    }

    private static void Car(Canvas c, float k)
    {
        var centre = LoopCentre * k;
        float r = (LoopRadius - RoadHalf) * k;
        var dir = new Vector2(MathF.Cos(CarAngle * MathF.PI / 180f), MathF.Sin(CarAngle * MathF.PI / 180f));
        // Streaks of light behind the car, along the road it has come up.
        for (int i = 0; i < 2; i++)
        {
            float from = CarAngle + 18, to = CarAngle + 70 - i * 16;
            c.Fill(new Arc(centre.X, centre.Y, r - (9 + i * 8) * k, (2.6f - i * 0.8f) * k, from, to), (x, y) =>
            {
                float a = MathF.Atan2(y - centre.Y, x - centre.X) * 180f / MathF.PI;
                return Hex(0xfff0c0, 1f - Math.Clamp((a - from) / (to - from), 0f, 1f));
            }, 1f, 0.85f);
        }
        var contact = centre + dir * r;
        float scale = 0.74f * k;
        var car = ArtPieces.Car(contact, CarAngle - 90f, scale);
        var roof = contact - dir * 48 * scale;
        c.Fill(car.Body.Inflate(3 * k), Hex(0xffd27a), 10 * k, 0.6f);
        c.Fill(car.Body.Inflate(1.5f * k), Hex(0x2a0508));
        c.Fill(car.Body, Linear(roof.X, roof.Y, contact.X, contact.Y, (0f, Hex(0xff8a6a)), (0.45f, Hex(0xe3222c)), (1f, Hex(0x7a0812))));
        c.Fill(car.Stripe, Hex(0xfff1c8), 1f, 0.95f);
        c.Fill(car.Windows, Linear(roof.X, roof.Y, contact.X, contact.Y, (0f, Hex(0xbfe8ff)), (0.6f, Hex(0x3a6ea8))));
        c.Fill(car.Wheels.Inflate(0.8f * k), Hex(0x2a0508));
        c.Fill(car.Wheels, Hex(0x111018));
        c.Fill(car.Hubs, Hex(0xd8d4e4));
    }
}
