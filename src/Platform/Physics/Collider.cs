using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Physics;

/// <summary>A shape of a body. A trigger reports entries and pushes nothing.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

/// <summary>What a collision-entry report carries.</summary>
public sealed class Collision
{
    public Collision(Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Other = other; RelativeVelocity = relativeVelocity; Point = point; Normal = normal;
    }
    public Collider Other { get; }
    public GameObject OtherObject => Other.GameObject;
    /// <summary>Velocity of this body relative to the other just before the contact.</summary>
    public Vector3 RelativeVelocity { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
}
