using StuntTracks.Game.Content.Drawing;
using System.Numerics;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Track;

/// <summary>
/// The pictures of the track scenes, generated once per running game (take it with
/// Host.Records.Get&lt;TrackTextures&gt;()). Road textures have u across the road section and v
/// along the road.
/// </summary>
public sealed class TrackTextures
{
    public Picture Asphalt { get; } = MakeAsphalt();
    public Picture Kerb { get; } = MakeKerb();
    public Picture Barrier { get; } = MakeBarrier();
    public Picture Checker { get; } = MakeChecker();
    public Picture FinishBanner { get; } = MakeBanner();
    public Picture WaterDay { get; } = MakeWater("water-day", new Color(0.07f, 0.36f, 0.5f), new Color(0.25f, 0.62f, 0.7f), new Color(0.85f, 0.95f, 1f));
    public Picture WaterNight { get; } = MakeWater("water-night", new Color(0.01f, 0.025f, 0.07f), new Color(0.03f, 0.07f, 0.15f), new Color(0.2f, 0.28f, 0.42f));
    public Picture Glow { get; } = MakeGlow();
    public Picture Sun { get; } = MakeSun();

    // Start light lamps, off (T) and lit (S): red K, yellow J, green Z.
    public Picture LampaCvet_KT { get; } = MakeLamp("lampaCvet_KT", new Color(0.95f, 0.12f, 0.08f), lit: false);
    public Picture LampaCvet_JT { get; } = MakeLamp("lampaCvet_JT", new Color(1f, 0.78f, 0.1f), lit: false);
    public Picture LampaCvet_ZT { get; } = MakeLamp("lampaCvet_ZT", new Color(0.15f, 0.95f, 0.25f), lit: false);
    public Picture LampaCvet_KS { get; } = MakeLamp("lampaCvet_KS", new Color(0.95f, 0.12f, 0.08f), lit: true);
    public Picture LampaCvet_JS { get; } = MakeLamp("lampaCvet_JS", new Color(1f, 0.78f, 0.1f), lit: true);
    public Picture LampaCvet_ZS { get; } = MakeLamp("lampaCvet_ZS", new Color(0.15f, 0.95f, 0.25f), lit: true);

    private static Picture Tiled(string name, int w, int h) => new(name, w, h) { Repeat = true, Mipmaps = true };

    /// <summary>Grey asphalt with a little grain, white edge lines by the kerbs and a dashed centre line (3 m on, 5 m off per 8 m tile).</summary>
    private static Picture MakeAsphalt()
    {
        var pic = Tiled("asphalt", 128, 128);
        var rng = new Tracks.SceneRandom(71);
        for (int y = 0; y < pic.Height; y++)
            for (int x = 0; x < pic.Width; x++)
            {
                float g = 0.3f + rng.Range(-0.035f, 0.035f) + 0.02f * MathF.Sin(x * 0.7f + y * 0.3f);
                // Tyre-worn lanes are a touch darker.
                float lane = MathF.Abs(x / (float)pic.Width - 0.27f) < 0.06f || MathF.Abs(x / (float)pic.Width - 0.73f) < 0.06f ? -0.03f : 0;
                g += lane;
                pic.SetPixel(x, y, new Color(g, g, g * 1.04f));
            }
        var p = new PicturePainter(pic);
        var white = new Color(0.93f, 0.93f, 0.9f);
        p.Rect(2.5f, 0, 3f, pic.Height, white);
        p.Rect(pic.Width - 5.5f, 0, 3f, pic.Height, white);
        p.Rect(pic.Width / 2f - 1.5f, 0, 3f, pic.Height * 3f / 8f, white);
        return pic;
    }

    /// <summary>Red and white kerb blocks, one pair per tile, with a dark seam on the road side.</summary>
    private static Picture MakeKerb()
    {
        var pic = Tiled("kerb", 16, 32);
        var p = new PicturePainter(pic);
        p.Rect(0, 0, 16, 16, new Color(0.86f, 0.1f, 0.08f));
        p.Rect(0, 16, 16, 16, new Color(0.95f, 0.95f, 0.93f));
        p.Rect(15, 0, 1, 32, new Color(0.2f, 0.2f, 0.2f));
        return pic;
    }

    /// <summary>The barrier wall: across u from the top cap down to the foot (white, a blue band, white, a dirty foot); a joint per tile along v.</summary>
    private static Picture MakeBarrier()
    {
        var pic = Tiled("barrier", 64, 64);
        for (int y = 0; y < pic.Height; y++)
            for (int x = 0; x < pic.Width; x++)
            {
                float u = (x + 0.5f) / pic.Width;
                Color c = u < 0.12f ? new Color(0.8f, 0.8f, 0.78f)
                    : u < 0.3f ? new Color(0.94f, 0.94f, 0.92f)
                    : u < 0.52f ? new Color(0.1f, 0.3f, 0.78f)
                    : u < 0.86f ? new Color(0.92f, 0.92f, 0.9f)
                    : new Color(0.45f, 0.44f, 0.42f);
                if (y < 1) c = Color.Lerp(c, Color.Black, 0.45f);
                pic.SetPixel(x, y, c);
            }
        return pic;
    }

    private static Picture MakeChecker()
    {
        var pic = Tiled("checker", 32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                pic.SetPixel(x, y, (x / 16 + y / 16) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.05f, 0.05f, 0.05f));
        return pic;
    }

    private static Picture MakeBanner()
    {
        var pic = new Picture("finish-banner", 256, 64) { Mipmaps = true };
        var p = new PicturePainter(pic);
        p.Fill(new Color(0.97f, 0.97f, 0.95f));
        for (int y = 0; y < 64; y += 8)
            for (int x = 0; x < 256; x += 8)
                if ((x < 40 || x >= 216) && (x / 8 + y / 8) % 2 == 0) p.Rect(x, y, 8, 8, new Color(0.05f, 0.05f, 0.05f));
        p.Rect(40, 0, 176, 4, new Color(0.85f, 0.1f, 0.08f));
        p.Rect(40, 60, 176, 4, new Color(0.85f, 0.1f, 0.08f));
        p.TextCentered("FINISH", 128, 32, 38, new Color(0.08f, 0.08f, 0.1f));
        return pic;
    }

    /// <summary>Sea: a deep colour with crests from sums of waves that repeat exactly across the tile.</summary>
    private static Picture MakeWater(string name, Color deep, Color shallow, Color glint)
    {
        var pic = Tiled(name, 128, 128);
        for (int y = 0; y < pic.Height; y++)
            for (int x = 0; x < pic.Width; x++)
            {
                float u = x * MathF.Tau / pic.Width, v = y * MathF.Tau / pic.Height;
                float w = 0.5f + 0.22f * MathF.Sin(2 * u + 3 * v) + 0.16f * MathF.Sin(5 * u - 2 * v + 1.3f) + 0.12f * MathF.Sin(7 * v + u * 3 + 0.4f);
                var c = Color.Lerp(deep, shallow, Math.Clamp(w, 0, 1));
                float crest = MathF.Max(0, MathF.Sin(4 * u + 5 * v + 2 * MathF.Sin(3 * u)) - 0.9f) * 6f;
                pic.SetPixel(x, y, Color.Lerp(c, glint, Math.Clamp(crest, 0, 0.7f)));
            }
        return pic;
    }

    /// <summary>White, fading out from the centre: tinted by the glow materials.</summary>
    private static Picture MakeGlow()
    {
        var pic = new Picture("glow", 64, 64);
        var p = new PicturePainter(pic);
        p.Fill(new Color(1, 1, 1, 0));
        p.Glow(new Vector2(32, 32), 32, Color.White, 1.8f);
        return pic;
    }

    private static Picture MakeSun()
    {
        var pic = new Picture("sun", 128, 128);
        var p = new PicturePainter(pic);
        p.Fill(new Color(1, 0.9f, 0.7f, 0));
        p.Glow(new Vector2(64, 64), 64, new Color(1f, 0.85f, 0.55f, 0.7f), 2.2f);
        p.Disc(new Vector2(64, 64), 18, new Color(1f, 0.98f, 0.9f));
        return pic;
    }

    /// <summary>A round lamp behind a lens in a black housing; lit lamps are bright with a hot centre, off lamps dark.</summary>
    private static Picture MakeLamp(string name, Color colour, bool lit)
    {
        var pic = new Picture(name, 64, 64) { Mipmaps = true };
        var p = new PicturePainter(pic);
        p.Fill(new Color(0.03f, 0.03f, 0.035f));
        var centre = new Vector2(32, 32);
        p.Disc(centre, 27, new Color(0.12f, 0.12f, 0.13f));
        if (lit)
        {
            p.Disc(centre, 24, colour);
            p.Glow(centre, 22, Color.Lerp(colour, Color.White, 0.75f), 1.4f);
        }
        else
        {
            p.Disc(centre, 24, Color.Lerp(colour, Color.Black, 0.8f));
            p.Ring(centre, 17, 1.5f, Color.Lerp(colour, Color.Black, 0.65f));
        }
        // A highlight on the lens.
        p.Disc(new Vector2(24, 23), 4, new Color(1, 1, 1, lit ? 0.5f : 0.18f));
        return pic;
    }
}
