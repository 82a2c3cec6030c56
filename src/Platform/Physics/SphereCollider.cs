/*
 * Turns a sphere's settings into one Jitter shape in the body's frame, scaled and placed by the
 * matrix the caller passes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StuntTracks.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> centred on <see cref="Center"/> in the object's frame.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> shapes)
    {
        ShapeFactory.Decompose(toBody, out var scale, out _);
        // A sphere can't stretch, so the largest axis wins: scale (1, -3, 2) turns radius 0.5 into
        // 1.5.
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var r = Radius * s;
        // Negated so that NaN is refused too.
        if (!(r > 0)) throw new InvalidOperationException($"Sphere collider on '{GameObject.Name}' has a zero or invalid radius {Radius}.");
        shapes.Add(ShapeFactory.Place(new SphereShape(r), Vector3.Transform(Center, toBody), Quaternion.Identity));
    }
}
