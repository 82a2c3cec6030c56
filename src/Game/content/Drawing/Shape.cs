/*
 * Defines the distance contract and the operations that build new shapes from old ones. Each
 * operation wraps its operands in a private shape and changes nothing in them, so calls can be
 * chained, and a query passes down through the wrappers to the basic shapes. A wrapper either
 * alters the query point before asking its source or alters the distance that comes back, and
 * works out its box to match. Baking breaks this chain by storing the distances in a grid.
 */
using System.Numerics;

namespace StuntTracks.Game.Content.Drawing;

/// <summary>
/// A 2D shape given by its signed distance: negative inside, positive outside, in pixels.
/// Every fill, outline, glow and shadow of the generated pictures is drawn from one of these.
/// Coordinates are picture pixels, x right and y down (row 0 at the top).
/// </summary>
public abstract class Shape
{
    /// <summary>Box that holds the whole shape: (min x, min y, max x, max y).</summary>
    public abstract (float X0, float Y0, float X1, float Y1) Bounds { get; }

    /// <summary>
    /// Must accept calls from several threads at once, because baking samples rows in parallel.
    /// </summary>
    public abstract float Distance(Vector2 p);

    public Shape Inflate(float by) => new Inflated(this, by);
    /// <summary>
    /// The band is centred on the edge: width 4 reaches 2 pixels to each side.
    /// </summary>
    public Shape Outline(float width) => new Shell(this, width / 2f);
    public Shape Move(float dx, float dy) => new Moved(this, new Vector2(dx, dy));
    public Shape Rotate(float degrees, Vector2 pivot) => new Rotated(this, degrees, pivot);
    /// <summary>The shape upside down about the line y = <paramref name="axisY"/> (reflections in water).</summary>
    public Shape MirrorY(float axisY) => new Mirrored(this, axisY);
    /// <summary>
    /// Order matters here: the box comes from this shape, not from the other.
    /// </summary>
    public Shape Minus(Shape other) => new Difference(this, other);
    public Shape Within(Shape other) => new Intersection(this, other);
    public static Shape Union(params Shape[] parts) => new UnionShape(parts);

    /// <summary>
    /// The shape's distance sampled once per pixel over its box grown by <paramref name="pad"/>, for
    /// costly shapes (text) that are filled several times; beyond the pad it reads as far outside.
    /// </summary>
    public Shape Baked(float pad) => new Sampled(this, pad);

    private sealed class Inflated(Shape s, float by) : Shape
    {
        public override (float, float, float, float) Bounds
        {
            get { var b = s.Bounds; return (b.X0 - by, b.Y0 - by, b.X1 + by, b.Y1 + by); }
        }
        /// <summary>
        /// Lowering the distance by 3 moves the edge out 3 pixels and rounds outer corners; a
        /// negative value shrinks the shape.
        /// </summary>
        public override float Distance(Vector2 p) => s.Distance(p) - by;
    }

    private sealed class Shell(Shape s, float half) : Shape
    {
        public override (float, float, float, float) Bounds
        {
            get { var b = s.Bounds; return (b.X0 - half, b.Y0 - half, b.X1 + half, b.Y1 + half); }
        }
        /// <summary>
        /// The absolute value makes both sides of the edge positive, so the source's interior
        /// beyond the band counts as outside.
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Abs(s.Distance(p)) - half;
    }

    private sealed class Moved(Shape s, Vector2 by) : Shape
    {
        public override (float, float, float, float) Bounds
        {
            get { var b = s.Bounds; return (b.X0 + by.X, b.Y0 + by.Y, b.X1 + by.X, b.Y1 + by.Y); }
        }
        /// <summary>
        /// Moves the point back instead of the shape forward.
        /// </summary>
        public override float Distance(Vector2 p) => s.Distance(p - by);
    }

    private sealed class Rotated : Shape
    {
        private readonly Shape _s;
        private readonly Vector2 _pivot;
        private readonly float _cos, _sin;

        /// <summary>
        /// Sine and cosine are computed once here, since the distance is asked for at many points.
        /// </summary>
        public Rotated(Shape s, float degrees, Vector2 pivot)
        {
            _s = s;
            _pivot = pivot;
            _cos = MathF.Cos(degrees * MathF.PI / 180f);
            _sin = MathF.Sin(degrees * MathF.PI / 180f);
        }

        public override (float, float, float, float) Bounds
        {
            get
            {
                var b = _s.Bounds;
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                // Turns all four corners, as any of them can become an extreme; the result holds
                // the turned box and may be looser than the turned shape.
                foreach (var c in new[] { new Vector2(b.X0, b.Y0), new Vector2(b.X1, b.Y0), new Vector2(b.X0, b.Y1), new Vector2(b.X1, b.Y1) })
                {
                    var d = c - _pivot;
                    // Positive degrees turn clockwise on screen: at 90, an offset of (1, 0)
                    // becomes (0, 1), which is down.
                    var r = _pivot + new Vector2(d.X * _cos - d.Y * _sin, d.X * _sin + d.Y * _cos);
                    x0 = MathF.Min(x0, r.X); y0 = MathF.Min(y0, r.Y); x1 = MathF.Max(x1, r.X); y1 = MathF.Max(y1, r.Y);
                }
                return (x0, y0, x1, y1);
            }
        }

        public override float Distance(Vector2 p)
        {
            var d = p - _pivot;
            // The opposite rotation, with the sine signs swapped, takes the point back into the
            // source's frame.
            return _s.Distance(_pivot + new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos));
        }
    }

    /// <summary>
    /// Trades memory and up-front sampling for queries that read four stored values, whatever the
    /// source costs.
    /// </summary>
    private sealed class Sampled : Shape
    {
        private readonly float[] _d;
        private readonly int _w, _h;
        private readonly float _x0, _y0, _far;
        private readonly (float, float, float, float) _bounds;

        public Sampled(Shape s, float pad)
        {
            _bounds = s.Bounds;
            _x0 = MathF.Floor(_bounds.Item1 - pad);
            _y0 = MathF.Floor(_bounds.Item2 - pad);
            // A box from x 10 to 20 with pad 4 starts at 6 and gets 18 + 1 = 19 columns; the extra
            // one gives the last pixel a right-hand neighbour to blend with.
            _w = (int)MathF.Ceiling(_bounds.Item3 + pad - _x0) + 1;
            _h = (int)MathF.Ceiling(_bounds.Item4 + pad - _y0) + 1;
            _far = pad;
            _d = new float[_w * _h];
            // Each row writes its own stretch of the array, so the threads need no lock.
            Parallel.For(0, _h, y =>
            {
                // The half puts each sample at a pixel centre; the lookup must subtract the same
                // half.
                for (int x = 0; x < _w; x++) _d[y * _w + x] = s.Distance(new Vector2(_x0 + x + 0.5f, _y0 + y + 0.5f));
            });
        }

        /// <summary>
        /// The source's own box, without the pad.
        /// </summary>
        public override (float, float, float, float) Bounds => _bounds;

        public override float Distance(Vector2 p)
        {
            // Grid position, where whole numbers fall on samples, so a query at a pixel centre
            // returns the stored value.
            float fx = p.X - _x0 - 0.5f, fy = p.Y - _y0 - 0.5f;
            int x = (int)MathF.Floor(fx), y = (int)MathF.Floor(fy);
            // Blending reads the next column and row, so the last of each also counts as outside.
            // The value returned is the pad, so an effect reaching further than that needs a
            // larger pad.
            if (x < 0 || y < 0 || x >= _w - 1 || y >= _h - 1) return _far;
            float tx = fx - x, ty = fy - y;
            int i = y * _w + x;
            // Blends along x in the two rows, then between them along y.
            float top = _d[i] + (_d[i + 1] - _d[i]) * tx;
            float bottom = _d[i + _w] + (_d[i + _w + 1] - _d[i + _w]) * tx;
            return top + (bottom - top) * ty;
        }
    }

    private sealed class Mirrored(Shape s, float axis) : Shape
    {
        public override (float, float, float, float) Bounds
        {
            // Mirroring swaps top and bottom: about y = 100, a box from 20 to 60 becomes 140 to
            // 180, keeping the minimum first.
            get { var b = s.Bounds; return (b.X0, 2 * axis - b.Y1, b.X1, 2 * axis - b.Y0); }
        }
        public override float Distance(Vector2 p) => s.Distance(new Vector2(p.X, 2 * axis - p.Y));
    }

    private sealed class Difference(Shape a, Shape b) : Shape
    {
        public override (float, float, float, float) Bounds => a.Bounds;
        /// <summary>
        /// Negating the second distance turns it inside out; the larger value is negative only
        /// inside the first shape and outside the second. Near where the edges meet, the size can
        /// fall short of the true distance, but the sign holds.
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));
    }

    private sealed class Intersection(Shape a, Shape b) : Shape
    {
        /// <summary>
        /// The overlap cannot reach outside the first shape, so its box is enough, though perhaps
        /// loose.
        /// </summary>
        public override (float, float, float, float) Bounds => a.Bounds;
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
    }

    private sealed class UnionShape(Shape[] parts) : Shape
    {
        public override (float, float, float, float) Bounds
        {
            get
            {
                // With no parts these start values come back unchanged, a box whose minimum
                // exceeds its maximum.
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                foreach (var s in parts)
                {
                    var b = s.Bounds;
                    x0 = MathF.Min(x0, b.X0); y0 = MathF.Min(y0, b.Y0); x1 = MathF.Max(x1, b.X1); y1 = MathF.Max(y1, b.Y1);
                }
                return (x0, y0, x1, y1);
            }
        }

        public override float Distance(Vector2 p)
        {
            // The nearest part wins; with no parts every point reads as immensely far outside.
            float d = float.MaxValue;
            foreach (var s in parts) d = MathF.Min(d, s.Distance(p));
            return d;
        }
    }
}
