using System.Numerics;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// The first surface a ray or sphere cast met: the point on the surface, the surface normal facing
/// the caster, the distance travelled by the ray (or by the sphere's centre), the collider and its body
/// (null for static geometry).
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, RigidBody? Body);
