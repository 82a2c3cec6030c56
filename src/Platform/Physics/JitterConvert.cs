/*
 * Copies vectors and quaternions component by component between the two maths libraries, and
 * applies a body-frame inverse inertia to a world-space vector.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace StuntTracks.Platform.Physics;

/// <summary>Conversions between the engine's System.Numerics types and Jitter's.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>World inverse inertia R * I⁻¹ * Rᵀ applied to a vector.</summary>
    public static Vector3 MulInverseInertia(in JSymmetricMatrix localInverse, Quaternion orientation, Vector3 v)
    {
        // The conjugate is the inverse only for a unit quaternion, so the orientation must be
        // normalised.
        var local = Vector3.Transform(v, Quaternion.Conjugate(orientation));
        var m = localInverse;
        // Symmetry lets M12, M13 and M23 stand in for the entries below the diagonal.
        var r = new Vector3(
            m.M11 * local.X + m.M12 * local.Y + m.M13 * local.Z,
            m.M12 * local.X + m.M22 * local.Y + m.M23 * local.Z,
            m.M13 * local.X + m.M23 * local.Y + m.M33 * local.Z);
        return Vector3.Transform(r, orientation);
    }
}
