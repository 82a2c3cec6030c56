using System.Numerics;
using StuntTracks.Game.Content.Drawing;

namespace StuntTracks.Game.Content;

/// <summary>Shapes that more than one generated picture uses: the car in profile.</summary>
internal static class ArtPieces
{
    /// <summary>A low sports coupe in profile, its parts as shapes.</summary>
    public readonly record struct CarParts(Shape Body, Shape Windows, Shape Wheels, Shape Hubs, Shape Stripe);

    /// <summary>
    /// The car standing on the point <paramref name="contact"/>, turned by <paramref name="degrees"/>
    /// (0 is upright, driving to the right; positive turns clockwise on the picture), about 124 px long at scale 1.
    /// </summary>
    public static CarParts Car(Vector2 contact, float degrees, float scale = 1f)
    {
        Shape Place(Shape s) => s.Move(contact.X, contact.Y).Rotate(degrees, contact);
        float k = scale;
        Vector2 P(float x, float y) => new(x * k, y * k);

        var body = new Polygon(
            P(-60, -10), P(-63, -22), P(-54, -30), P(-30, -33), P(-12, -47), P(14, -48),
            P(34, -34), P(56, -29), P(64, -20), P(62, -10));
        var windows = new Polygon(P(-24, -34), P(-10, -44), P(12, -45), P(28, -34));
        var wheels = Shape.Union(new Circle(-38 * k, -12 * k, 13 * k), new Circle(38 * k, -12 * k, 13 * k));
        var hubs = Shape.Union(new Circle(-38 * k, -12 * k, 5 * k), new Circle(38 * k, -12 * k, 5 * k));
        var stripe = new Capsule(-58 * k, -21 * k, 60 * k, -19 * k, 2.2f * k);
        return new CarParts(Place(body), Place(windows), Place(wheels), Place(hubs), Place(stripe));
    }
}
