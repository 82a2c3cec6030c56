using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Physics;

/// <summary>What a collision-entry report carries, seen from the body that receives it.</summary>
public sealed class Collision
{
    public Collision(Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Other = other; RelativeVelocity = relativeVelocity; Point = point; Normal = normal;
    }

    /// <summary>The collider of the other body that was touched.</summary>
    public Collider Other { get; }
    public GameObject OtherObject => Other.GameObject;
    /// <summary>The other body, or null when it is static geometry.</summary>
    public RigidBody? OtherBody => Other.AttachedBody;

    /// <summary>Velocity of this body relative to the other at the contact point, as it was before the step of the impact.</summary>
    public Vector3 RelativeVelocity { get; }
    /// <summary>Where the bodies touch, in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>Contact normal pointing from the other body towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Closing speed along the normal (m/s): how hard the bodies met.</summary>
    public float ImpactSpeed => MathF.Max(0f, -Vector3.Dot(RelativeVelocity, Normal));
}
