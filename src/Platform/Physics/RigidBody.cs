using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Physics;

public enum BodyKind { Static, Dynamic, Kinematic }

/// <summary>
/// A physical body made of the colliders on its object (and on child objects without a body of
/// their own). Static bodies never move; dynamic bodies are moved by forces; kinematic bodies are
/// driven by scripts through <see cref="MoveRotation"/> and push dynamic bodies with real momentum.
/// </summary>
public sealed class RigidBody : Component
{
    public BodyKind Kind { get; set; } = BodyKind.Dynamic;
    public float Mass { get; set; } = 1f;
    public Vector3 CenterOfMass { get; set; }
    public Vector3 LinearVelocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public float LinearDamping { get; set; } = 0f;
    public float AngularDamping { get; set; } = 0.002f;
    public bool AffectedByGravity { get; set; } = true;
    /// <summary>Swept collision for fast bodies (the car) so they never pass through thin road.</summary>
    public bool Continuous { get; set; }

    /// <summary>Kinematic bodies: the absolute rotation to reach by the end of the next physics step.</summary>
    public void MoveRotation(Quaternion target) { TargetRotation = target; HasTargetRotation = true; }
    public void MovePosition(Vector3 target) { TargetPosition = target; HasTargetPosition = true; }

    public void AddForce(Vector3 force) => PendingForce += force;
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint) { PendingImpulses.Add((impulse, worldPoint)); }

    /// <summary>Velocity of a world point fixed to this body.</summary>
    public Vector3 PointVelocity(Vector3 worldPoint) => LinearVelocity + Vector3.Cross(AngularVelocity, worldPoint - Transform.Position);

    internal Quaternion TargetRotation;
    internal bool HasTargetRotation;
    internal Vector3 TargetPosition;
    internal bool HasTargetPosition;
    internal Vector3 PendingForce;
    internal readonly List<(Vector3 Impulse, Vector3 Point)> PendingImpulses = new();
}
