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
    /// Must tolerate calls from several threads at once, because baking samples its source in
    /// parallel; the shapes here manage this by only reading fields set at construction.
    /// </summary>
    public abstract float Distance(Vector2 p);

    public Shape Inflate(float by) => new Inflated(this, by);
    /// <summary>
    /// The width is centred on the edge: a width of 4 covers points from 2 inside to 2 outside the
    /// source's edge.
    /// </summary>
    public Shape Outline(float width) => new Shell(this, width / 2f);
    public Shape Move(float dx, float dy) => new Moved(this, new Vector2(dx, dy));
    /// <summary>
    /// With y down, positive degrees turn clockwise on screen: 90 about (0, 0) takes (1, 0) to (0,
    /// 1), which is below the pivot.
    /// </summary>
    public Shape Rotate(float degrees, Vector2 pivot) => new Rotated(this, degrees, pivot);
    /// <summary>The shape upside down about the line y = <paramref name="axisY"/> (reflections in water).</summary>
    public Shape MirrorY(float axisY) => new Mirrored(this, axisY);
    public Shape Minus(Shape other) => new Difference(this, other);
    public Shape Within(Shape other) => new Intersection(this, other);
    public static Shape Union(params Shape[] parts) => new UnionShape(parts);

    /// <summary>
    /// The shape's distance sampled once per pixel over its box grown by <paramref name="pad"/>, for
    /// costly shapes (text) that are filled several times; beyond the pad it reads as far outside.
    /// </summary>
    public Shape Baked(float pad) => new Sampled(this, pad);

    /// <summary>
    /// Subtracting a constant moves the zero line outwards, so a point 3 outside reads 1 after
    /// growing by 2. A negative amount shrinks the shape.
    /// </summary>
    private sealed class Inflated(Shape s, float by) : Shape
    {
        public override (float, float, float, float) Bounds
        {
            get { var b = s.Bounds; return (b.X0 - by, b.Y0 - by, b.X1 + by, b.Y1 + by); }
        }
        public override float Distance(Vector2 p) => s.Distance(p) - by;
    }

    /// <summary>
    /// Taking the absolute value makes the source's edge the centre line of a band, and subtracting
    /// half the width gives the band its thickness. The band reaches beyond the old edge, so the
    /// box grows by the same half.
    /// </summary>
    private sealed class Shell(Shape s, float half) : Shape
    {
        public override (float, float, float, float) Bounds
        {
            get { var b = s.Bounds; return (b.X0 - half, b.Y0 - half, b.X1 + half, b.Y1 + half); }
        }
        public override float Distance(Vector2 p) => MathF.Abs(s.Distance(p)) - half;
    }

    private sealed class Moved(Shape s, Vector2 by) : Shape
    {
        public override (float, float, float, float) Bounds
        {
            get { var b = s.Bounds; return (b.X0 + by.X, b.Y0 + by.Y, b.X1 + by.X, b.Y1 + by.Y); }
        }
        /// <summary>
        /// The point is shifted back by the move and the source is asked there, so the source
        /// itself stays where it was.
        /// </summary>
        public override float Distance(Vector2 p) => s.Distance(p - by);
    }

    private sealed class Rotated : Shape
    {
        private readonly Shape _s;
        private readonly Vector2 _pivot;
        private readonly float _cos, _sin;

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
                // A turned box is no longer aligned to the axes, so its four corners are rotated
                // and a new box is put around them. The result holds the shape but can be larger
                // than the tightest fit.
                var b = _s.Bounds;
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                foreach (var c in new[] { new Vector2(b.X0, b.Y0), new Vector2(b.X1, b.Y0), new Vector2(b.X0, b.Y1), new Vector2(b.X1, b.Y1) })
                {
                    var d = c - _pivot;
                    var r = _pivot + new Vector2(d.X * _cos - d.Y * _sin, d.X * _sin + d.Y * _cos);
                    x0 = MathF.Min(x0, r.X); y0 = MathF.Min(y0, r.Y); x1 = MathF.Max(x1, r.X); y1 = MathF.Max(y1, r.Y);
                }
                return (x0, y0, x1, y1);
            }
        }

        public override float Distance(Vector2 p)
        {
            var d = p - _pivot;
            // Rotates the point by the opposite angle, hence the swapped signs of the sine terms
            // compared with Bounds. Both must keep opposite directions, or the box would no longer
            // match the shape.
            return _s.Distance(_pivot + new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos));
        }
    }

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
            // The extra column gives interpolation a right-hand neighbour. A box from 0 to 10 with
            // a pad of 2 starts at -2 and gets 12 + 2 + 1 = 15 columns, sampled at -1.5 up to
            // 12.5.
            _w = (int)MathF.Ceiling(_bounds.Item3 + pad - _x0) + 1;
            _h = (int)MathF.Ceiling(_bounds.Item4 + pad - _y0) + 1;
            _far = pad;
            _d = new float[_w * _h];
            // Rows can run in parallel without locks because each one writes only its own stretch
            // of the array.
            Parallel.For(0, _h, y =>
            {
                for (int x = 0; x < _w; x++) _d[y * _w + x] = s.Distance(new Vector2(_x0 + x + 0.5f, _y0 + y + 0.5f));
            });
        }

        /// <summary>
        /// The source's own box, without the pad, although the grid has samples beyond it.
        /// </summary>
        public override (float, float, float, float) Bounds => _bounds;

        public override float Distance(Vector2 p)
        {
            // Samples sit at pixel centres, so half a pixel is taken off to turn a position into
            // grid units; at a pixel centre the stored value comes back unblended.
            float fx = p.X - _x0 - 0.5f, fy = p.Y - _y0 - 0.5f;
            int x = (int)MathF.Floor(fx), y = (int)MathF.Floor(fy);
            // Blending reads the samples at x + 1 and y + 1 too, so the last column and row cannot
            // be a starting cell. Anything outside gets the pad as a constant distance, however
            // far away it is.
            if (x < 0 || y < 0 || x >= _w - 1 || y >= _h - 1) return _far;
            float tx = fx - x, ty = fy - y;
            int i = y * _w + x;
            float top = _d[i] + (_d[i + 1] - _d[i]) * tx;
            float bottom = _d[i + _w] + (_d[i + _w + 1] - _d[i + _w]) * tx;
            return top + (bottom - top) * ty;
        }
    }

    private sealed class Mirrored(Shape s, float axis) : Shape
    {
        public override (float, float, float, float) Bounds
        {
            // Reflection swaps top and bottom, so the old lower edge gives the new upper one:
            // about y = 100, a box from 80 to 90 becomes 110 to 120.
            get { var b = s.Bounds; return (b.X0, 2 * axis - b.Y1, b.X1, 2 * axis - b.Y0); }
        }
        public override float Distance(Vector2 p) => s.Distance(new Vector2(p.X, 2 * axis - p.Y));
    }

    private sealed class Difference(Shape a, Shape b) : Shape
    {
        public override (float, float, float, float) Bounds => a.Bounds;
        /// <summary>
        /// A point is inside only if it is inside a and outside b, so b's sign is flipped and the
        /// larger value wins: 5 deep in a and 2 deep in b gives max(-5, 2) = 2, outside. Cutting
        /// never adds area, so a's box still holds the result.
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));
    }

    private sealed class Intersection(Shape a, Shape b) : Shape
    {
        /// <summary>
        /// The overlap lies within a, so a's box is sufficient, though not necessarily tight.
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
            // The nearest part decides. With no parts the distance stays at the largest float, so
            // every point is outside, and the box comes out inverted.
            float d = float.MaxValue;
            foreach (var s in parts) d = MathF.Min(d, s.Distance(p));
            return d;
        }
    }
}

/// <summary>A rectangle with rounded corners, given by its top-left corner and size.</summary>
public sealed class RoundedBox : Shape
{
    private readonly Vector2 _centre, _half;
    private readonly float _radius;

    public RoundedBox(float x, float y, float width, float height, float radius)
    {
        _half = new Vector2(width / 2f, height / 2f);
        _centre = new Vector2(x, y) + _half;
        // The radius is capped at half the shorter side, so a 10 x 4 box asked for radius 5 gets 2
        // and becomes a pill.
        _radius = MathF.Min(radius, MathF.Min(_half.X, _half.Y));
    }

    public override (float, float, float, float) Bounds =>
        (_centre.X - _half.X, _centre.Y - _half.Y, _centre.X + _half.X, _centre.Y + _half.Y);

    public override float Distance(Vector2 p)
    {
        // Measures from a core box shrunk by the radius, using symmetry to treat all four corners
        // as one. The first term below counts outside the core, the second inside it, and
        // subtracting the radius rounds the corners. For a 10 x 4 box with radius 2, the centre
        // gives q = (-3, 0) and a distance of -2.
        var q = Vector2.Abs(p - _centre) - _half + new Vector2(_radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _radius;
    }
}

public sealed class Circle(float cx, float cy, float radius) : Shape
{
    public override (float, float, float, float) Bounds => (cx - radius, cy - radius, cx + radius, cy + radius);
    public override float Distance(Vector2 p) => Vector2.Distance(p, new Vector2(cx, cy)) - radius;
}

/// <summary>An ellipse (distance is approximate away from the edge, which is all a soft edge needs).</summary>
public sealed class Ellipse(float cx, float cy, float rx, float ry) : Shape
{
    public override (float, float, float, float) Bounds => (cx - rx, cy - ry, cx + rx, cy + ry);

    public override float Distance(Vector2 p)
    {
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        float k = q.Length();
        // At the centre the gradient below would divide by zero, so the distance to the nearest
        // edge, the smaller radius, is returned directly.
        if (k < 1e-6f) return -MathF.Min(rx, ry);
        // First-order distance: the implicit function divided by its gradient length.
        var g = new Vector2(q.X / rx, q.Y / ry) / k;
        // With radii 10 and 5, a point 20 to the right of the centre has k = 2 and gradient length
        // 0.1, giving (2 - 1) / 0.1 = 10, which is exact on the axis.
        return (k - 1f) / MathF.Max(g.Length(), 1e-6f);
    }
}

/// <summary>A straight stroke with round ends: every point within <c>radius</c> of the segment.</summary>
public sealed class Capsule(Vector2 a, Vector2 b, float radius) : Shape
{
    public Capsule(float ax, float ay, float bx, float by, float radius) : this(new Vector2(ax, ay), new Vector2(bx, by), radius) { }

    public override (float, float, float, float) Bounds =>
        (MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius, MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius);

    public override float Distance(Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // The position of the closest point along the segment, clamped so that points past an end
        // measure to that end, which makes it round. If both ends coincide the length is zero, and
        // t = 0 leaves a circle.
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t) - radius;
    }
}

/// <summary>
/// A band along a circle of radius <c>radius</c>, <c>width</c> wide, from angle <c>fromDeg</c> to
/// <c>toDeg</c> (degrees, 0 to the right, growing clockwise on screen since y is down), with round
/// ends, or cut square along the radii when <c>roundEnds</c> is false (the zones of a dial).
/// A full turn gives a ring.
/// </summary>
public sealed class Arc : Shape
{
    private readonly Vector2 _c;
    private readonly float _r, _half, _from, _sweep;
    private readonly bool _roundEnds;
    private readonly Vector2 _end0, _end1;

    /// <summary>
    /// Expects toDeg to be no less than fromDeg; a band that crosses 0 degrees is given as, say,
    /// 350 to 370.
    /// </summary>
    public Arc(float cx, float cy, float radius, float width, float fromDeg = 0f, float toDeg = 360f, bool roundEnds = true)
    {
        _roundEnds = roundEnds;
        _c = new Vector2(cx, cy);
        _r = radius;
        _half = width / 2f;
        _from = fromDeg * MathF.PI / 180f;
        _sweep = (toDeg - fromDeg) * MathF.PI / 180f;
        _end0 = _c + _r * new Vector2(MathF.Cos(_from), MathF.Sin(_from));
        _end1 = _c + _r * new Vector2(MathF.Cos(_from + _sweep), MathF.Sin(_from + _sweep));
    }

    /// <summary>
    /// Uses the box of the full ring whatever the sweep, so a short arc has a box much larger than
    /// itself.
    /// </summary>
    public override (float, float, float, float) Bounds =>
        (_c.X - _r - _half, _c.Y - _r - _half, _c.X + _r + _half, _c.Y + _r + _half);

    public override float Distance(Vector2 p)
    {
        var d = p - _c;
        if (!_roundEnds && _sweep < MathF.Tau - 1e-4f)
        {
            // Square ends: outside the sector, the distance along the circle to its nearer end.
            float rel = MathF.Atan2(d.Y, d.X) - (_from + _sweep / 2);
            // Wraps the angle from the middle of the band into half a turn either way, so both
            // ends can be tested with one absolute value. For a band from 0 to 90 degrees, a point
            // at 180 is 135 from the middle and so 90 degrees beyond the end.
            rel -= MathF.Round(rel / MathF.Tau) * MathF.Tau;
            float beyond = (MathF.Abs(rel) - _sweep / 2) * _r;
            return MathF.Max(MathF.Abs(d.Length() - _r) - _half, beyond);
        }
        if (_sweep < MathF.Tau - 1e-4f)
        {
            float a = MathF.Atan2(d.Y, d.X) - _from;
            // Wraps the angle from the start into 0 to one turn. For a band from 270 to 360, a
            // point at -45 gives -315, which wraps to 45 and lies within the sweep of 90.
            a -= MathF.Floor(a / MathF.Tau) * MathF.Tau;
            // Past the sweep, the nearer end point is the centre of a round cap with half the
            // band's width as its radius.
            if (a > _sweep) return MathF.Min(Vector2.Distance(p, _end0), Vector2.Distance(p, _end1)) - _half;
        }
        return MathF.Abs(d.Length() - _r) - _half;
    }
}

/// <summary>A closed polygon (any simple outline, convex or not).</summary>
public sealed class Polygon : Shape
{
    private readonly Vector2[] _v;

    public Polygon(params Vector2[] vertices)
    {
        if (vertices.Length < 3) throw new ArgumentException("A polygon needs three corners.", nameof(vertices));
        // Keeps the array it is given, without copying, so a caller that passes its own array must
        // not change it afterwards.
        _v = vertices;
    }

    /// <summary>A five-pointed star of outer radius <paramref name="r"/> with a point straight up (y grows downwards).</summary>
    public static Polygon Star(float cx, float cy, float r)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            v[i] = new Vector2(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        return new Polygon(v);
    }

    /// <summary>From flat pairs: x0, y0, x1, y1, ...</summary>
    public static Polygon FromPairs(params float[] xy)
    {
        // Integer division ignores an unpaired last number; fewer than three pairs make the
        // constructor throw.
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new Polygon(v);
    }

    public override (float, float, float, float) Bounds
    {
        get
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var v in _v) { x0 = MathF.Min(x0, v.X); y0 = MathF.Min(y0, v.Y); x1 = MathF.Max(x1, v.X); y1 = MathF.Max(y1, v.Y); }
            return (x0, y0, x1, y1);
        }
    }

    public override float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        // j trails i by one and starts at the last vertex, so the closing edge is included without
        // repeating the first corner.
        for (int i = 0, j = _v.Length - 1; i < _v.Length; j = i++)
        {
            var a = _v[j];
            var b = _v[i];
            var e = b - a;
            // The small floor avoids dividing by zero when two neighbouring corners coincide; t is
            // then 0 and the edge counts as a point.
            float t = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + e * t));
            // Flips for each edge crossed by a ray going right from the point; an odd number of
            // crossings means inside, whichever way the corners run. A horizontal edge fails the
            // first test, so the division by b.Y - a.Y never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
