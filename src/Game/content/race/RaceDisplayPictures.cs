using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content.Race;

/// <summary>
/// The pictures of the race display and the race's events, one set per running game: the speed and
/// time overlay of the follow view in both languages, the record-bonus badges, the cup, the
/// cracked windscreens, the underwater frames, the accident and stop-race panels and the coin's
/// face. Like the screen pictures, the pixels depend on nothing but this code and are drawn once
/// per process; every game wraps them in pictures of its own, since hosts keep their upload there.
/// </summary>
public sealed class RaceDisplayPictures
{
    /// <summary>The record bonuses that have a badge, in coins.</summary>
    public static readonly IReadOnlyList<int> BonusAmounts = new[] { 100, 200, 300, 400, 500 };
    /// <summary>Frames of the underwater view, played in a loop.</summary>
    public const int UnderwaterFrameCount = 16;
    /// <summary>Cracked windscreens, from the first crack to a shattered screen.</summary>
    public const int CrackStages = 4;

    /// <summary>Where the stop-race dialog's two keys lie on its panel: this far either side of its middle and under it, in 400 x 255 panel units.</summary>
    public const float ExitKeyAcross = 64f, ExitKeyBelow = 61f;
    /// <summary>Half the height of the stop-race dialog's panel.</summary>
    public const float ExitPanelHalfHeight = 127.5f;
    /// <summary>The size of each of those keys.</summary>
    public const float ExitKeyWidth = 104f, ExitKeyHeight = 34f;

    private static readonly Lazy<IReadOnlyDictionary<string, DrawnPixels>> Drawn =
        new(() => DrawAll().AsParallel().ToDictionary(kv => kv.Key, kv => DrawnPixels.Of(kv.Value())));

    internal RaceDisplayPictures()
    {
        var drawn = Drawn.Value;
        Picture Copy(string name, bool mipmaps = false)
        {
            var p = drawn[name].ToPicture(name);
            p.Mipmaps = mipmaps;
            return p;
        }
        FonRus = Copy("indikator-rus");
        FonEng = Copy("indikator-eng");
        BonusRussian = BonusAmounts.Select(a => Copy($"record-bonus-rus-{a}")).ToArray();
        BonusEnglish = BonusAmounts.Select(a => Copy($"record-bonus-eng-{a}")).ToArray();
        Cup = Copy("kubok");
        Cracks = Enumerable.Range(1, CrackStages).Select(k => Copy($"Glass_R{k}", mipmaps: true)).ToArray();
        Underwater = Enumerable.Range(0, UnderwaterFrameCount).Select(k => Copy($"water{k}")).ToArray();
        UnderwaterShade = Copy("underwater-shade");
        AccidentPanel = Copy("panel-avaria");
        ExitPanel = Copy("panel-exit");
        CoinFace = Copy("coin-face", mipmaps: true);
        SplitPanel = Copy("split-panel");
        SplitPanelShort = Copy("split-panel-short");
        ProgressPanel = Copy("progress-panel");
        ProgressCar = Copy("progress-car");
        ProgressGhost = Copy("progress-ghost");
    }

    /// <summary>Background of the follow view's speed and time overlay, captions in Russian and in English.</summary>
    public Picture FonRus { get; }
    public Picture FonEng { get; }
    /// <summary>Record-bonus badges for 100 to 500 coins, in the order of <see cref="BonusAmounts"/>.</summary>
    public IReadOnlyList<Picture> BonusRussian { get; }
    public IReadOnlyList<Picture> BonusEnglish { get; }
    /// <summary>The cup shown with a new record.</summary>
    public Picture Cup { get; }
    /// <summary>The windscreen at damage 1, 2, 3 and 4 or more.</summary>
    public IReadOnlyList<Picture> Cracks { get; }
    /// <summary>The underwater view: a murky sea with light shafts, drifting motes and bubbles, frame by frame.</summary>
    public IReadOnlyList<Picture> Underwater { get; }
    /// <summary>Dark water that closes in from the edges, shown behind the frames.</summary>
    public Picture UnderwaterShade { get; }
    public Picture AccidentPanel { get; }
    public Picture ExitPanel { get; }
    /// <summary>Both faces of a coin lying on the track.</summary>
    public Picture CoinFace { get; }
    /// <summary>The band under a split: with room for the difference to the best run, and for the time alone.</summary>
    public Picture SplitPanel { get; }
    public Picture SplitPanelShort { get; }
    /// <summary>The panel of the best time and the progress strip, and the car's and the ghost's markers on it.</summary>
    public Picture ProgressPanel { get; }
    public Picture ProgressCar { get; }
    public Picture ProgressGhost { get; }

    private static IEnumerable<KeyValuePair<string, Func<Canvas>>> DrawAll()
    {
        KeyValuePair<string, Func<Canvas>> P(string name, Func<Canvas> draw) => new(name, draw);
        yield return P("indikator-rus", () => Overlay("КМ/Ч", "ВРЕМЯ"));
        yield return P("indikator-eng", () => Overlay("KM/H", "TIME"));
        foreach (int a in BonusAmounts)
        {
            int amount = a;
            yield return P($"record-bonus-rus-{a}", () => Badge(amount, "БОНУС", "ЗА РЕКОРД", "МОНЕТ"));
            yield return P($"record-bonus-eng-{a}", () => Badge(amount, "RECORD", "BONUS", "COINS"));
        }
        yield return P("kubok", CupPicture);
        for (int k = 1; k <= CrackStages; k++)
        {
            int stage = k;
            yield return P($"Glass_R{k}", () => CrackedGlass(stage));
        }
        for (int k = 0; k < UnderwaterFrameCount; k++)
        {
            int frame = k;
            yield return P($"water{k}", () => UnderwaterFrame(frame));
        }
        yield return P("underwater-shade", Shade);
        yield return P("panel-avaria", () => DialogPanel(Hex(0x4a1a22, 0.92f), Hex(0x1a070c, 0.94f), Hex(0xff8a7a, 0.9f), Hex(0x7a2630, 0.95f)));
        yield return P("panel-exit", ExitPanelPicture);
        yield return P("coin-face", CoinFacePicture);
        yield return P("split-panel", () => SplitArt.Band(withDifference: true));
        yield return P("split-panel-short", () => SplitArt.Band(withDifference: false));
        yield return P("progress-panel", SplitArt.ProgressPanel);
        yield return P("progress-car", () => SplitArt.Marker(ghost: false));
        yield return P("progress-ghost", () => SplitArt.Marker(ghost: true));
    }

    // ---- the follow view's overlay ----

    /// <summary>
    /// 512 x 128, twice the overlay's 256 x 64 reference: the speed on the left, the time on the
    /// right, each over its caption; the figures themselves are texts drawn over it.
    /// </summary>
    private static Canvas Overlay(string speedCaption, string timeCaption)
    {
        var c = new Canvas(512, 128);
        var box = new RoundedBox(6, 6, 500, 116, 26);
        c.Fill(box.Move(0, 3), Hex(0x000000), 8f, 0.45f);
        c.Fill(box, Vertical(6, 122, (0f, Hex(0x1b2440, 0.86f)), (1f, Hex(0x070a16, 0.9f))));
        c.Fill(new RoundedBox(12, 10, 488, 40, 20).Within(box), Hex(0xffffff), 1f, 0.07f);
        c.Fill(box.Inflate(-2).Outline(3), Hex(0x8fb4ff, 0.85f));
        // The divider sits between the speed (centred 70 units left) and the time (45 right).
        c.Fill(new Capsule(194, 20, 194, 108, 1.5f), Hex(0x8fb4ff, 0.5f));
        var ink = Hex(0xffd65a);
        c.Fill(PixelFont.Centred(speedCaption, 116, 103, 16), ink);
        c.Fill(PixelFont.Centred(timeCaption, 346, 103, 16), ink);
        return c;
    }

    // ---- the accident panel and the stop-race dialog ----

    /// <summary>
    /// A 400 x 255 panel with a header band: the title, written 109 units over the panel's middle,
    /// sits in it (its middle 18 pixels under the top edge).
    /// </summary>
    private static Canvas DialogPanel(Color top, Color bottom, Color frame, Color header)
    {
        var c = UiArt.Panel(400, 255, 26, top, bottom, frame);
        var outer = new RoundedBox(6, 6, 388, 243, 26);
        c.Fill(new RoundedBox(6, 6, 388, 32, 0).Within(outer.Inflate(-3)), Vertical(6, 38, (0f, header), (1f, Color.Lerp(header, bottom, 0.5f))));
        c.Fill(new Capsule(16, 38, 384, 38, 0.8f), frame.WithAlpha(0.6f));
        c.Fill(outer.Inflate(-1.5f).Outline(3f), frame);
        return c;
    }

    /// <summary>
    /// The dialog's panel with two keys for its answers, <see cref="ExitKeyBelow"/> units under the
    /// panel's middle and <see cref="ExitKeyAcross"/> either side of it: with the dialog's anchor
    /// that is at 0.45 and 0.55 of the width, inside the answer zones (0.4 to 0.5 and 0.5 to 0.6).
    /// </summary>
    private static Canvas ExitPanelPicture()
    {
        var c = DialogPanel(Hex(0x22305e, 0.92f), Hex(0x0e1430, 0.94f), Hex(0xa9bcff, 0.9f), Hex(0x33468a, 0.95f));
        float y = 127.5f + ExitKeyBelow;
        foreach (var (x, light, dark) in new[] { (200f - ExitKeyAcross, Hex(0x3f9a5a), Hex(0x1d5a30)), (200f + ExitKeyAcross, Hex(0xa8454a), Hex(0x62202a)) })
        {
            var key = new RoundedBox(x - ExitKeyWidth / 2, y - ExitKeyHeight / 2, ExitKeyWidth, ExitKeyHeight, 12);
            c.Fill(key.Move(0, 2), Hex(0x000000), 4f, 0.45f);
            c.Fill(key, Vertical(y - 17, y + 17, (0f, light), (1f, dark)));
            c.Fill(key.Inflate(-1).Outline(1.5f), Hex(0xffffff), 1f, 0.35f);
        }
        return c;
    }

    // ---- the record bonus and the cup ----

    /// <summary>A round gold badge with a ribbon: two heading words, the bonus and the coins word.</summary>
    private static Canvas Badge(int amount, string line1, string line2, string coinsWord)
    {
        const int s = 300;
        var c = new Canvas(s, s);
        float cx = 150, cy = 142;
        // Ribbon tails behind the medal.
        foreach (int side in new[] { -1, 1 })
        {
            var tail = Polygon.FromPairs(cx + side * 30, cy + 60, cx + side * 96, cy + 142, cx + side * 70, cy + 138, cx + side * 62, cy + 160, cx + side * 8, cy + 80);
            c.Fill(tail.Move(0, 4), Hex(0x000000), 8f, 0.4f);
            c.Fill(tail, Vertical(cy + 60, cy + 160, (0f, Hex(0xe23b3b)), (1f, Hex(0x8a1010))));
        }
        var disc = new Circle(cx, cy, 118);
        c.Fill(disc.Move(0, 5), Hex(0x000000), 12f, 0.5f);
        c.Fill(disc, Linear(cx - 118, cy - 118, cx + 118, cy + 118, (0f, Hex(0xfff2a0)), (0.45f, Hex(0xf5b82a)), (1f, Hex(0xa86200))));
        c.Fill(new Circle(cx, cy, 100), Linear(cx + 100, cy + 100, cx - 100, cy - 100, (0f, Hex(0xffe27a)), (1f, Hex(0xc98000))));
        c.Fill(new Circle(cx, cy, 100).Outline(3), Hex(0x7a4200), 1f, 0.8f);
        // Notches round the rim, like a coin's milling.
        for (int i = 0; i < 40; i++)
        {
            float a = i * MathF.Tau / 40;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(new Capsule(cx + d.X * 106, cy + d.Y * 106, cx + d.X * 114, cy + d.Y * 114, 1.6f), Hex(0x9a5a00), 1f, 0.6f);
        }
        var dark = Hex(0x6a3300);
        void Word(string text, float y, float height, Color colour)
        {
            var shape = PixelFont.Centred(text, cx, y, height);
            c.Fill(shape.Move(1.5f, 2f), dark, 1.5f, 0.6f);
            c.Fill(shape, colour);
        }
        float width1 = PixelFont.Measure(line1, 1), width2 = PixelFont.Measure(line2, 1);
        Word(line1, cy - 62, MathF.Min(22, 150 / width1 * PixelFont.CapHeight), Hex(0x5a2a00));
        Word(line2, cy - 36, MathF.Min(22, 150 / width2 * PixelFont.CapHeight), Hex(0x5a2a00));
        var figure = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var big = PixelFont.Centred(figure, cx, cy + 12, 52);
        c.Fill(big.Inflate(4), Hex(0x7a1a00));
        c.Fill(big, Vertical(cy - 14, cy + 38, (0f, Hex(0xffffff)), (1f, Hex(0xffe066))));
        Word(coinsWord, cy + 60, 22, Hex(0x5a2a00));
        c.Fill(new Ellipse(cx - 48, cy - 74, 40, 14).Rotate(-30, new Vector2(cx - 48, cy - 74)), Hex(0xffffff), 14f, 0.45f);
        return c;
    }

    /// <summary>A gold cup with two handles on a dark plinth, a star on its bowl.</summary>
    private static Canvas CupPicture()
    {
        const int s = 384;
        var c = new Canvas(s, s);
        float cx = s / 2f;
        var gold = Linear(cx - 110, 0, cx + 110, 0, (0f, Hex(0xa86200)), (0.3f, Hex(0xffe98a)), (0.55f, Hex(0xf6b92c)), (1f, Hex(0x8a4a00)));
        var bowl = Shape.Union(
            new Ellipse(cx, 96, 108, 26),
            Polygon.FromPairs(cx - 108, 96, cx + 108, 96, cx + 92, 170, cx + 56, 214, cx - 56, 214, cx - 92, 170));
        var stem = Shape.Union(
            Polygon.FromPairs(cx - 22, 210, cx + 22, 210, cx + 14, 262, cx - 14, 262),
            new Ellipse(cx, 262, 40, 12),
            Polygon.FromPairs(cx - 30, 262, cx + 30, 262, cx + 52, 292, cx - 52, 292));
        var plinth = new RoundedBox(cx - 92, 290, 184, 62, 8);
        var handles = Shape.Union(
            new Arc(cx - 112, 136, 40, 14, 90, 270),
            new Arc(cx + 112, 136, 40, 14, -90, 90));
        var all = Shape.Union(bowl, stem, handles, plinth);
        c.Fill(all.Move(0, 6), Hex(0x000000), 14f, 0.5f);
        c.Fill(handles, gold);
        c.Fill(plinth, Vertical(290, 352, (0f, Hex(0x3b2a52)), (1f, Hex(0x140c20))));
        c.Fill(plinth.Inflate(-5).Outline(2), Hex(0xf6c040), 1f, 0.8f);
        c.Fill(new RoundedBox(cx - 56, 312, 112, 20, 4), Hex(0xf6c040), 1f, 0.85f);
        c.Fill(stem, gold);
        c.Fill(bowl, gold);
        c.Fill(new Ellipse(cx, 96, 96, 18), Vertical(78, 114, (0f, Hex(0x6a3a00)), (1f, Hex(0xc98a10))));
        c.Fill(Polygon.Star(cx, 154, 34), Hex(0x7a4200), 2f, 0.7f);
        c.Fill(Polygon.Star(cx, 152, 30), Vertical(122, 182, (0f, Hex(0xfffbe0)), (1f, Hex(0xffc830))));
        c.Fill(new Ellipse(cx - 58, 138, 14, 40).Rotate(12, new Vector2(cx - 58, 138)), Hex(0xffffff), 10f, 0.55f);
        return c;
    }

    // ---- windscreen ----

    /// <summary>
    /// The windscreen's tint (as on the clean screen) with cracks: a star of splits round an impact
    /// point, rings of short splits across them, and more impact points with each stage.
    /// </summary>
    private static Canvas CrackedGlass(int stage)
    {
        const int w = 512, h = 256;
        var c = new Canvas(w, h) { Matte = Solid(new Color(0.5f, 0.64f, 0.76f)) };
        c.FillAll((px, py) =>
        {
            float top = 1 - py / (h - 1);
            float a = 0.07f + 0.3f * MathF.Pow(top, 6);
            return new Color(0.5f, 0.64f, 0.76f, a);
        });
        // Impact points in texture space (u runs from the car's right to its left seen from the front).
        var hits = new (float X, float Y, float Size)[]
        {
            (0.66f, 0.62f, 0.42f), (0.3f, 0.42f, 0.36f), (0.84f, 0.3f, 0.3f), (0.47f, 0.78f, 0.34f),
        };
        var rng = new Random(40 + stage);
        int count = stage switch { 1 => 1, 2 => 1, 3 => 2, _ => 4 };
        for (int k = 0; k < count; k++)
        {
            var (hx, hy, size) = hits[k];
            float grow = stage == 1 ? 0.5f : stage == 2 && k == 0 ? 1f : stage >= 3 ? 1.1f : 1f;
            Star(c, rng, new Vector2(hx * w, hy * h), size * h * grow * (stage >= 4 ? 1.25f : 1f), rays: stage == 1 ? 6 : 9);
        }
        return c;
    }

    private static void Star(Canvas c, Random rng, Vector2 centre, float reach, int rays)
    {
        var ink = new Color(0.92f, 0.96f, 1f);
        c.Fill(new Circle(centre.X, centre.Y, reach * 0.08f), ink, 4f, 0.55f);
        var ends = new List<Vector2[]>();
        for (int r = 0; r < rays; r++)
        {
            float angle = (r + (float)rng.NextDouble() * 0.6f) * MathF.Tau / rays;
            float length = reach * (0.6f + 0.5f * (float)rng.NextDouble());
            var points = new Vector2[6];
            var p = centre;
            for (int s = 0; s < points.Length; s++)
            {
                angle += ((float)rng.NextDouble() - 0.5f) * 0.5f;
                var next = p + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (length / points.Length);
                float width = 1.6f * (1 - s / (float)points.Length) + 0.5f;
                c.Fill(new Capsule(p, next, width), ink, 1f, 0.85f);
                c.Fill(new Capsule(p, next, width + 2.5f), ink, 3f, 0.12f);
                points[s] = next;
                p = next;
            }
            ends.Add(points);
        }
        // Rings: short splits from one ray to the next at the same step out.
        for (int s = 1; s < 5; s += 2)
            for (int r = 0; r < ends.Count; r++)
            {
                if (rng.NextDouble() < 0.25) continue;
                var a = ends[r][s]; var b = ends[(r + 1) % ends.Count][s];
                var mid = (a + b) / 2 + new Vector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * 6;
                c.Fill(new Capsule(a, mid, 0.7f), ink, 1f, 0.7f);
                c.Fill(new Capsule(mid, b, 0.7f), ink, 1f, 0.7f);
            }
    }

    // ---- underwater ----

    /// <summary>
    /// One frame of the underwater loop (384 x 216, stretched over the view): murky green-blue deepening
    /// downwards, shafts of light from the surface that sway, drifting motes and rising bubbles. Every
    /// moving part turns a whole number of times in the sixteen frames, so the loop has no seam.
    /// </summary>
    private static Canvas UnderwaterFrame(int frame)
    {
        const int w = 384, h = 216;
        float t = frame / (float)UnderwaterFrameCount;
        var c = new Canvas(w, h) { Matte = Solid(Hex(0x0d4a5a)) };
        c.FillAll((x, y) =>
        {
            float depth = y / h;
            var water = Color.Lerp(Hex(0x1f7f88), Hex(0x06202e), MathF.Pow(depth, 0.8f));
            // Light shafts: bands slanting from the top that sway with the loop.
            float sway = MathF.Sin(MathF.Tau * t) * 6f;
            float band = 0.5f + 0.5f * MathF.Sin((x + y * 0.35f + sway) * 0.06f) * MathF.Sin((x - y * 0.2f - sway * 0.5f) * 0.025f + 1.3f);
            float shaft = MathF.Pow(MathF.Max(0, band), 6f) * (1 - depth) * 0.55f;
            // Caustic ripple near the surface.
            float ripple = MathF.Sin(x * 0.14f + MathF.Tau * t) + MathF.Sin(x * 0.087f - y * 0.27f - MathF.Tau * 2 * t);
            float caustic = MathF.Max(0, ripple - 1.2f) * MathF.Max(0, 1 - depth * 3f) * 0.35f;
            var lit = Color.Lerp(water, Hex(0xbff6ff), Math.Clamp(shaft + caustic, 0, 1));
            return lit.WithAlpha(0.72f + 0.22f * depth);
        });
        // Motes drifting slowly across, and bubbles rising: each wraps once per loop.
        var rng = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            float x0 = (float)rng.NextDouble() * w, y0 = (float)rng.NextDouble() * h;
            float x = (x0 + t * w * (i % 2 == 0 ? 1 : -1)) % w; if (x < 0) x += w;
            float y = y0 + MathF.Sin(MathF.Tau * (t + i * 0.07f)) * 3;
            c.Fill(new Circle(x, y, 0.9f + (i % 3) * 0.45f), Hex(0xcfeee8), 1.5f, 0.35f);
        }
        for (int i = 0; i < 14; i++)
        {
            float x0 = 30 + (float)rng.NextDouble() * (w - 60);
            float phase = (float)rng.NextDouble();
            float r = 2.2f + (float)rng.NextDouble() * 5f;
            float y = h + 10 - ((phase + t) % 1f) * (h + 20);
            float x = x0 + MathF.Sin(MathF.Tau * (t * 2 + phase)) * 4;
            c.Fill(new Circle(x, y, r).Outline(1.4f), Hex(0xe8ffff), 1.2f, 0.65f);
            c.Fill(new Circle(x - r * 0.35f, y - r * 0.35f, r * 0.3f), Hex(0xffffff), 1f, 0.8f);
        }
        return c;
    }

    /// <summary>Dark water closing in from the edges, clear in the middle.</summary>
    private static Canvas Shade()
    {
        const int s = 128;
        var c = new Canvas(s, s) { Matte = Solid(Hex(0x03121a)) };
        c.FillAll((x, y) =>
        {
            float dx = (x - s / 2f) / (s / 2f), dy = (y - s / 2f) / (s / 2f);
            float r = MathF.Sqrt(dx * dx + dy * dy) / 1.414f;
            return Hex(0x03121a).WithAlpha(0.25f + 0.7f * MathF.Pow(Math.Clamp(r, 0, 1), 1.6f));
        });
        return c;
    }

    // ---- the coin ----

    private static Canvas CoinFacePicture()
    {
        const int s = 128;
        var c = new Canvas(s, s) { Matte = Solid(Hex(0xc77a00)) };
        float cx = 64, cy = 64;
        c.FillAll((_, _) => Hex(0xc77a00));
        c.Fill(new Circle(cx, cy, 62), Linear(0, 0, s, s, (0f, Hex(0xfff3a0)), (0.5f, Hex(0xffc21a)), (1f, Hex(0xb86e00))));
        c.Fill(new Circle(cx, cy, 46), Linear(s, s, 0, 0, (0f, Hex(0xffe27a)), (1f, Hex(0xd08800))));
        c.Fill(new Circle(cx, cy, 46).Outline(3), Hex(0x9a5a00), 1f, 0.8f);
        c.Fill(Polygon.Star(cx, cy + 2, 30).Move(1.5f, 2.5f), Hex(0x8a4e00), 2f, 0.7f);
        c.Fill(Polygon.Star(cx, cy + 2, 30), Vertical(cy - 28, cy + 30, (0f, Hex(0xfffbe0)), (1f, Hex(0xffcf3a))));
        return c;
    }
}
