using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntTracks.Platform.Physics;

/// <summary>Helpers that turn collider settings into Jitter shapes placed in a body's frame.</summary>
internal static class ShapeFactory
{
    public static void Decompose(in Matrix4x4 m, out Vector3 scale, out Quaternion rotation)
    {
        if (!Matrix4x4.Decompose(m, out scale, out rotation, out _))
        {
            // Sheared or degenerate: fall back to the lengths of the basis rows without a turn.
            scale = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
            rotation = Quaternion.Identity;
        }
    }

    /// <summary>Wraps a shape centred at the origin so that it sits at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public static RigidBodyShape Place(RigidBodyShape shape, Vector3 center, Quaternion rotation)
    {
        bool moved = center.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!moved && !turned) return shape;
        var m = JMatrix.CreateFromQuaternion(Quaternion.Normalize(rotation).ToJ());
        var t = center.ToJ();
        return new TransformedShape(shape, t, m);
    }
}
