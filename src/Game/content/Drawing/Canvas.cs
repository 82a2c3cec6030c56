using System.Numerics;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Drawing;

/// <summary>
/// The one painter of every generated picture: premultiplied RGBA in floats, row 0 at the top.
/// Shapes are filled with anti-aliased edges; a larger softness blurs the edge (shadows, glows,
/// haze). <see cref="FillAll"/> paints patterns pixel by pixel; <see cref="FillTriangle"/> lays
/// hard-edged triangles that meet without seams. <see cref="ToPicture(string)"/> hands the result over.
/// </summary>
public sealed class Canvas
{
    private const int Block = 8;
    /// <summary>Fills of at most this many blocks run on the calling thread.</summary>
    private const int SerialBlocks = 16;
    /// <summary>
    /// The working pixels of the last canvas handed over, kept for the next one while a run of
    /// drawings is on (<see cref="KeepSpare"/>): the pictures are drawn one after another, and each
    /// would otherwise leave four floats a pixel for the collector. Outside such a run nothing is
    /// kept: a picture drawn later, alone, would leave its working pixels (megabytes for a
    /// screen-sized one) held for the rest of the game.
    /// </summary>
    private static float[]? s_spare;
    private static int s_keepers;
    private float[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        int length = width * height * 4;
        var spare = Interlocked.Exchange(ref s_spare, null);
        if (spare != null && spare.Length >= length)
        {
            Array.Clear(spare, 0, length);
            _px = spare;
        }
        else
        {
            if (spare != null) GiveBack(spare);
            _px = new float[length];
        }
    }

    /// <summary>Lets go of the spare working pixels (when no more drawing is expected for a while).</summary>
    public static void DropSpare() => Interlocked.Exchange(ref s_spare, null);

    /// <summary>
    /// Keeps each handed-over canvas's working pixels for the next canvas until the returned scope
    /// is disposed; when the last such scope ends, the spare is let go.
    /// </summary>
    public static IDisposable KeepSpare()
    {
        Interlocked.Increment(ref s_keepers);
        return new SpareScope();
    }

    /// <summary>Whether a scope of <see cref="KeepSpare"/> is open now.</summary>
    internal static bool KeepingSpare => Volatile.Read(ref s_keepers) > 0;

    /// <summary>The bytes of working pixels held for the next canvas now.</summary>
    internal static long SpareBytes => (Volatile.Read(ref s_spare)?.Length ?? 0) * (long)sizeof(float);

    private sealed class SpareScope : IDisposable
    {
        private int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) != 0) return;
            if (Interlocked.Decrement(ref s_keepers) == 0) DropSpare();
        }
    }

    /// <summary>Keeps the larger of <paramref name="pixels"/> and the spare held now, while a scope of <see cref="KeepSpare"/> is open.</summary>
    private static void GiveBack(float[] pixels)
    {
        if (Volatile.Read(ref s_keepers) == 0) return;
        var held = Interlocked.CompareExchange(ref s_spare, pixels, null);
        if (held != null && held.Length < pixels.Length) Interlocked.CompareExchange(ref s_spare, pixels, held);
    }

    /// <summary>Ends the drawing: the working pixels go to the next canvas, and this one cannot be drawn on or read again.</summary>
    private void HandOver()
    {
        var px = _px;
        _px = [];
        if (px.Length > 0) GiveBack(px);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The colour written under pixels that stay fully transparent (black when not set). A texture
    /// whose edges fade out sets it to the colour it fades from, so filtering towards a transparent
    /// neighbour does not darken the edge.
    /// </summary>
    public Paint? Matte { get; set; }

    /// <summary>Paints every pixel (the canvas starts transparent).</summary>
    public void FillAll(Paint paint)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
                Blend(x, y, paint(x + 0.5f, y + 0.5f), 1f);
        });
    }

    /// <summary>
    /// Fills a shape. <paramref name="softness"/> is the width in pixels over which the edge fades
    /// (1 is a crisp anti-aliased edge); <paramref name="opacity"/> scales the whole fill.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softness = 1f, float opacity = 1f)
    {
        softness = MathF.Max(softness, 0.5f);
        var b = shape.Bounds;
        float pad = softness;
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0 - pad)), y0 = Math.Max(0, (int)MathF.Floor(b.Y0 - pad));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.X1 + pad)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.Y1 + pad));
        if (x1 < x0 || y1 < y0) return;
        int blocksX = (x1 - x0) / Block + 1, blocksY = (y1 - y0) / Block + 1;
        // Each block writes only its own pixels, so the order they run in never changes the result;
        // a fill of a few blocks (a star, a spark) costs less than handing it to other threads.
        if (blocksX * blocksY <= SerialBlocks)
        {
            for (int k = 0; k < blocksX * blocksY; k++) FillBlock(k);
            return;
        }
        Parallel.For(0, blocksX * blocksY, FillBlock);

        void FillBlock(int k)
        {
            int bx0 = x0 + (k % blocksX) * Block, by0 = y0 + (k / blocksX) * Block;
            int bx1 = Math.Min(bx0 + Block - 1, x1), by1 = Math.Min(by0 + Block - 1, y1);
            // A distance never changes faster than the distance travelled, so one sample at the
            // block's middle tells whether the whole block is outside or inside the shape.
            float mx = (bx0 + bx1 + 1) * 0.5f, my = (by0 + by1 + 1) * 0.5f;
            float reach = 0.5f * MathF.Sqrt((bx1 - bx0 + 1) * (bx1 - bx0 + 1) + (by1 - by0 + 1) * (by1 - by0 + 1));
            float dm = shape.Distance(new Vector2(mx, my));
            if (dm - reach >= softness * 0.5f) return;
            bool solid = dm + reach <= -softness * 0.5f;
            for (int y = by0; y <= by1; y++)
            {
                for (int x = bx0; x <= bx1; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    float t = 1f;
                    if (!solid)
                    {
                        float d = shape.Distance(new Vector2(px, py));
                        t = Math.Clamp(0.5f - d / softness, 0f, 1f);
                        if (t <= 0f) continue;
                        if (softness > 1.5f) t = t * t * (3f - 2f * t);
                    }
                    Blend(x, y, paint(px, py), t * opacity);
                }
            }
        }
    }

    public void Fill(Shape shape, Color color, float softness = 1f, float opacity = 1f) =>
        Fill(shape, Paints.Solid(color), softness, opacity);

    /// <summary>
    /// Fills the pixels whose centres lie inside a triangle, with no soft edge: triangles that share
    /// an edge cover every pixel along it once, so a mesh drawn from them shows no seams.
    /// </summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        // Turned so that the inside lies on the positive side of every edge.
        if (area < 0) (b, c) = (c, b);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (Covers(b, c, p) && Covers(c, a, p) && Covers(a, b, p)) Blend(x, y, color, 1f);
            }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>
    /// Whether a pixel centre is on the inner side of the edge from <paramref name="a"/> to
    /// <paramref name="b"/>. A centre exactly on the edge belongs to one of the two triangles that
    /// share it: the one that runs along it downwards (or leftwards, when it is level).
    /// </summary>
    private static bool Covers(Vector2 a, Vector2 b, Vector2 p)
    {
        float w = Edge(a, b, p);
        if (w != 0) return w > 0;
        return b.Y > a.Y || (b.Y == a.Y && b.X < a.X);
    }

    /// <summary>Lays colour over a pixel ("over" compositing), weighted by <paramref name="coverage"/>.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        float keep = 1f - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    /// <summary>Colour of a pixel, straight (not premultiplied) alpha.</summary>
    public Color Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 1e-6f ? new Color(0, 0, 0, 0) : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>
    /// RGBA bytes, straight alpha, row 0 at the top: the layout of <see cref="Picture.Pixels"/>. This
    /// ends the drawing: the canvas cannot be drawn on or read afterwards.
    /// </summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        WriteBytes(bytes);
        return bytes;
    }

    /// <summary>The drawing as a new picture (repeat and mipmaps as the caller sets them); ends the drawing as <see cref="ToBytes"/> does.</summary>
    public Picture ToPicture(string name)
    {
        var p = new Picture(name, Width, Height);
        WriteBytes(p.Pixels);
        p.MarkChanged();
        return p;
    }

    private void WriteBytes(byte[] bytes)
    {
        if (_px.Length == 0) throw new InvalidOperationException("This drawing was handed over already.");
        for (int i = 0; i < Width * Height; i++)
        {
            float a = _px[i * 4 + 3];
            if (a <= 0f && Matte != null)
            {
                var m = Matte(i % Width + 0.5f, i / Width + 0.5f);
                bytes[i * 4] = ToByte(m.R);
                bytes[i * 4 + 1] = ToByte(m.G);
                bytes[i * 4 + 2] = ToByte(m.B);
                continue;
            }
            float inv = a > 1e-6f ? 1f / a : 0f;
            bytes[i * 4] = ToByte(_px[i * 4] * inv);
            bytes[i * 4 + 1] = ToByte(_px[i * 4 + 1] * inv);
            bytes[i * 4 + 2] = ToByte(_px[i * 4 + 2] * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        HandOver();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
