using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Track;

/// <summary>
/// The pictures of the track scenes, drawn once per running game by its <see cref="GameContent"/>.
/// Road textures have u across the road section and v along the road. The start board's lamp
/// faces belong to the race look (<see cref="RaceLook"/>).
/// </summary>
public sealed class TrackTextures
{
    internal TrackTextures() { }

    public Picture Asphalt { get; } = MakeAsphalt();
    public Picture Kerb { get; } = MakeKerb();
    public Picture Barrier { get; } = MakeBarrier();
    public Picture Checker { get; } = MakeChecker();
    public Picture FinishBanner { get; } = MakeBanner();
    public Picture WaterDay { get; } = MakeWater("water-day", new Color(0.07f, 0.36f, 0.5f), new Color(0.25f, 0.62f, 0.7f), new Color(0.85f, 0.95f, 1f));
    public Picture WaterNight { get; } = MakeWater("water-night", new Color(0.01f, 0.025f, 0.07f), new Color(0.03f, 0.07f, 0.15f), new Color(0.2f, 0.28f, 0.42f));
    public Picture Glow { get; } = MakeGlow();
    public Picture Sun { get; } = MakeSun();

    private static Picture Tiled(Canvas c, string name)
    {
        var pic = c.ToPicture(name);
        pic.Repeat = true;
        pic.Mipmaps = true;
        return pic;
    }

    /// <summary>Grey asphalt with a little grain, white edge lines by the kerbs and a dashed centre line (3 m on, 5 m off per 8 m tile).</summary>
    private static Picture MakeAsphalt()
    {
        const int size = 128;
        // The grain comes from one random sequence, pixel after pixel, so it is laid out before the parallel fill.
        var rng = new Tracks.SceneRandom(71);
        var grain = new float[size * size];
        for (int i = 0; i < grain.Length; i++) grain[i] = rng.Range(-0.035f, 0.035f);
        var c = new Canvas(size, size);
        c.FillAll((px, py) =>
        {
            int x = (int)px, y = (int)py;
            float g = 0.3f + grain[y * size + x] + 0.02f * MathF.Sin(x * 0.7f + y * 0.3f);
            // Tyre-worn lanes are a touch darker.
            float lane = MathF.Abs(x / (float)size - 0.27f) < 0.06f || MathF.Abs(x / (float)size - 0.73f) < 0.06f ? -0.03f : 0;
            g += lane;
            return new Color(g, g, g * 1.04f);
        });
        var white = new Color(0.93f, 0.93f, 0.9f);
        c.Fill(new RoundedBox(2.5f, 0, 3f, size, 0), white);
        c.Fill(new RoundedBox(size - 5.5f, 0, 3f, size, 0), white);
        c.Fill(new RoundedBox(size / 2f - 1.5f, 0, 3f, size * 3f / 8f, 0), white);
        return Tiled(c, "asphalt");
    }

    /// <summary>Red and white kerb blocks, one pair per tile, with a dark seam on the road side.</summary>
    private static Picture MakeKerb()
    {
        var c = new Canvas(16, 32);
        c.Fill(new RoundedBox(0, 0, 16, 16, 0), new Color(0.86f, 0.1f, 0.08f));
        c.Fill(new RoundedBox(0, 16, 16, 16, 0), new Color(0.95f, 0.95f, 0.93f));
        c.Fill(new RoundedBox(15, 0, 1, 32, 0), new Color(0.2f, 0.2f, 0.2f));
        return Tiled(c, "kerb");
    }

    /// <summary>The barrier wall: across u from the top cap down to the foot (white, a blue band, white, a dirty foot); a joint per tile along v.</summary>
    private static Picture MakeBarrier()
    {
        const int size = 64;
        var c = new Canvas(size, size);
        c.FillAll((x, y) =>
        {
            float u = x / size;
            Color col = u < 0.12f ? new Color(0.8f, 0.8f, 0.78f)
                : u < 0.3f ? new Color(0.94f, 0.94f, 0.92f)
                : u < 0.52f ? new Color(0.1f, 0.3f, 0.78f)
                : u < 0.86f ? new Color(0.92f, 0.92f, 0.9f)
                : new Color(0.45f, 0.44f, 0.42f);
            return y < 1 ? Color.Lerp(col, Color.Black, 0.45f) : col;
        });
        return Tiled(c, "barrier");
    }

    private static Picture MakeChecker()
    {
        var c = new Canvas(32, 32);
        c.FillAll((x, y) => ((int)x / 16 + (int)y / 16) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.05f, 0.05f, 0.05f));
        return Tiled(c, "checker");
    }

    private static Picture MakeBanner()
    {
        var c = new Canvas(256, 64);
        c.FillAll(Paints.Solid(new Color(0.97f, 0.97f, 0.95f)));
        var black = new Color(0.05f, 0.05f, 0.05f);
        for (int y = 0; y < 64; y += 8)
            for (int x = 0; x < 256; x += 8)
                if ((x < 40 || x >= 216) && (x / 8 + y / 8) % 2 == 0) c.Fill(new RoundedBox(x, y, 8, 8, 0), black);
        c.Fill(new RoundedBox(40, 0, 176, 4, 0), new Color(0.85f, 0.1f, 0.08f));
        c.Fill(new RoundedBox(40, 60, 176, 4, 0), new Color(0.85f, 0.1f, 0.08f));
        c.Fill(PixelFont.Centred("FINISH", 128, 32, 38), new Color(0.08f, 0.08f, 0.1f));
        var pic = c.ToPicture("finish-banner");
        pic.Mipmaps = true;
        return pic;
    }

    /// <summary>Sea: a deep colour with crests from sums of waves that repeat exactly across the tile.</summary>
    private static Picture MakeWater(string name, Color deep, Color shallow, Color glint)
    {
        const int size = 128;
        var c = new Canvas(size, size);
        c.FillAll((px, py) =>
        {
            float u = (int)px * MathF.Tau / size, v = (int)py * MathF.Tau / size;
            float w = 0.5f + 0.22f * MathF.Sin(2 * u + 3 * v) + 0.16f * MathF.Sin(5 * u - 2 * v + 1.3f) + 0.12f * MathF.Sin(7 * v + u * 3 + 0.4f);
            var col = Color.Lerp(deep, shallow, Math.Clamp(w, 0, 1));
            float crest = MathF.Max(0, MathF.Sin(4 * u + 5 * v + 2 * MathF.Sin(3 * u)) - 0.9f) * 6f;
            return Color.Lerp(col, glint, Math.Clamp(crest, 0, 0.7f));
        });
        return Tiled(c, name);
    }

    /// <summary>White, fading out from the centre: tinted by the glow materials.</summary>
    private static Picture MakeGlow()
    {
        var c = new Canvas(64, 64) { Matte = Paints.Solid(Color.White) };
        c.Fill(new Circle(32, 32, 32), Paints.Glow(new Vector2(32, 32), 32, Color.White, 1.8f));
        return c.ToPicture("glow");
    }

    private static Picture MakeSun()
    {
        var c = new Canvas(128, 128) { Matte = Paints.Solid(new Color(1, 0.9f, 0.7f)) };
        c.Fill(new Circle(64, 64, 64), Paints.Glow(new Vector2(64, 64), 64, new Color(1f, 0.85f, 0.55f, 0.7f), 2.2f));
        c.Fill(new Circle(64, 64, 18), new Color(1f, 0.98f, 0.9f));
        return c.ToPicture("sun");
    }
}
