/*
 * Gets the signed distance of a rounded rectangle from one formula, using symmetry about its
 * centre.
 */
using System.Numerics;

namespace StuntTracks.Game.Content.Drawing;

/// <summary>A rectangle with rounded corners, given by its top-left corner and size.</summary>
public sealed class RoundedBox : Shape
{
    private readonly Vector2 _centre, _half;
    private readonly float _radius;

    public RoundedBox(float x, float y, float width, float height, float radius)
    {
        _half = new Vector2(width / 2f, height / 2f);
        _centre = new Vector2(x, y) + _half;
        // A larger radius would make the inner box negative.
        _radius = MathF.Min(radius, MathF.Min(_half.X, _half.Y));
    }

    public override (float, float, float, float) Bounds =>
        (_centre.X - _half.X, _centre.Y - _half.Y, _centre.X + _half.X, _centre.Y + _half.Y);

    public override float Distance(Vector2 p)
    {
        // For a 10 by 6 box with radius 2, the centre gives q = (-3, -1) and distance -3.
        var q = Vector2.Abs(p - _centre) - _half + new Vector2(_radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _radius;
    }
}
