/*
 * Turns a box given in the object's frame into a single Jitter shape in the body's frame, with any
 * scale folded into its size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StuntTracks.Platform.Physics;

/// <summary>A box of <see cref="Size"/> centred on <see cref="Center"/> in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> shapes)
    {
        ShapeFactory.Decompose(toBody, out var scale, out var rotation);
        var size = Vector3.Abs(Size * scale);
        // The negated test also refuses a NaN size; a mirrored scale passes because Abs has
        // dropped the sign.
        if (!(size.X > 0 && size.Y > 0 && size.Z > 0))
            throw new InvalidOperationException($"Box collider on '{GameObject.Name}' has a zero or invalid size {Size}.");
        shapes.Add(ShapeFactory.Place(new BoxShape(size.ToJ()), Vector3.Transform(Center, toBody), rotation));
    }
}
