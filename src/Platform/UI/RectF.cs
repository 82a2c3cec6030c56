using System.Numerics;

namespace StuntTracks.Platform.UI;

/// <summary>An axis-aligned rectangle, (X, Y) its lower-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The largest square with the same centre that fits inside: a round picture on a screen that is not 16:9.</summary>
    public RectF SquareInside()
    {
        float side = MathF.Min(Width, Height);
        return new RectF(X + (Width - side) / 2, Y + (Height - side) / 2, side, side);
    }
}
