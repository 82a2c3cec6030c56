/*
 * Measures a disc as the distance to its centre less the radius: negative inside, zero on the rim.
 */
using System.Numerics;

namespace StuntTracks.Game.Content.Drawing;

public sealed class Circle(float cx, float cy, float radius) : Shape
{
    public override (float, float, float, float) Bounds => (cx - radius, cy - radius, cx + radius, cy + radius);
    public override float Distance(Vector2 p) => Vector2.Distance(p, new Vector2(cx, cy)) - radius;
}
