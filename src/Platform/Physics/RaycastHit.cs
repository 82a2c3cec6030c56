using System.Numerics;

namespace StuntTracks.Platform.Physics;

public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, RigidBody? Body);
