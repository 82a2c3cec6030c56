using System.Numerics;

namespace StuntTracks.Game.Content.Drawing;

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

    public override (float, float, float, float) Bounds =>
        (_c.X - _r - _half, _c.Y - _r - _half, _c.X + _r + _half, _c.Y + _r + _half);

    public override float Distance(Vector2 p)
    {
        var d = p - _c;
        if (!_roundEnds && _sweep < MathF.Tau - 1e-4f)
        {
            // Square ends: outside the sector, the distance along the circle to its nearer end.
            float rel = MathF.Atan2(d.Y, d.X) - (_from + _sweep / 2);
            rel -= MathF.Round(rel / MathF.Tau) * MathF.Tau;
            float beyond = (MathF.Abs(rel) - _sweep / 2) * _r;
            return MathF.Max(MathF.Abs(d.Length() - _r) - _half, beyond);
        }
        if (_sweep < MathF.Tau - 1e-4f)
        {
            float a = MathF.Atan2(d.Y, d.X) - _from;
            a -= MathF.Floor(a / MathF.Tau) * MathF.Tau;
            if (a > _sweep) return MathF.Min(Vector2.Distance(p, _end0), Vector2.Distance(p, _end1)) - _half;
        }
        return MathF.Abs(d.Length() - _r) - _half;
    }
}
