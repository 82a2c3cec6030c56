using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StuntTracks.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// The link between one Jitter body and the scene: the object it follows, its body component (none
/// for static geometry) and the colliders whose shapes it carries.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(int id, JBody body, GameObject owner, RigidBody? component, BodyKind kind)
    {
        Id = id; J = body; Owner = owner; Component = component; Kind = kind;
        body.Tag = this;
    }

    public readonly int Id;
    public readonly JBody J;
    public readonly GameObject Owner;
    public readonly RigidBody? Component;
    public readonly BodyKind Kind;
    public readonly List<Collider> Colliders = new();

    /// <summary>Centre of mass in the owner's frame: the Jitter body's origin.</summary>
    public Vector3 ComLocal;
    /// <summary>The pose last written to (or read from) the owner's transform, to notice scripts moving it.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation = Quaternion.Identity;
    /// <summary>Velocities and centre at the start of the current step (impact speeds are read from these).</summary>
    public Vector3 PreVelocity, PreAngularVelocity, PrePosition;
    /// <summary>The owner is active and the component enabled, as of the start of the step.</summary>
    public bool Live = true;
    public bool Frozen;
    /// <summary>Kinematic driving: the targets of this step and whether velocities came from them.</summary>
    public Quaternion RotationTarget = Quaternion.Identity;
    public Vector3 PositionTarget;
    public bool DrivenRotation, DrivenPosition, SnapRotation, SnapPosition;
    /// <summary>A new kinematic body has not been given a target yet.</summary>
    public bool AwaitingFirstMove = true;
    public bool Removed;

    public bool IsMoving => Kind != BodyKind.Static;

    public Vector3 CenterPosition => J.Position.ToV();
    public Quaternion Orientation => J.Orientation.ToQ();

    public Vector3 LinearVelocity
    {
        get => J.Velocity.ToV();
        set { if (Kind != BodyKind.Static) J.Velocity = value.ToJ(); }
    }

    public Vector3 AngularVelocity
    {
        get => J.AngularVelocity.ToV();
        set { if (Kind != BodyKind.Static) J.AngularVelocity = value.ToJ(); }
    }

    /// <summary>Velocity of a world point carried by this body.</summary>
    public Vector3 PointVelocity(Vector3 p) => Kind == BodyKind.Static
        ? Vector3.Zero
        : J.Velocity.ToV() + Vector3.Cross(J.AngularVelocity.ToV(), p - J.Position.ToV());

    public void ApplyImpulse(Vector3 impulse, Vector3 point)
    {
        if (Kind != BodyKind.Dynamic) return;
        var i = impulse.ToJ(); var p = point.ToJ();
        J.ApplyImpulse(i, p);
    }

    public void SetMass(float mass)
    {
        if (Kind == BodyKind.Dynamic) J.SetMassInertia(mass);
    }

    /// <summary>Copies the component's damping, gravity and sweep settings to the Jitter body.</summary>
    public void ApplySettings()
    {
        if (Component == null || Kind == BodyKind.Static) return;
        J.Damping = (Component.LinearDamping, Component.AngularDamping);
        J.AffectedByGravity = Component.AffectedByGravity;
        J.EnableCcd = Component.Continuous && Kind == BodyKind.Dynamic;
        J.Friction = Component.Friction;
    }

    /// <summary>The body frame in world space: the owner's pose moved to the centre of mass, without scale.</summary>
    public static void FrameOf(GameObject owner, Vector3 comLocal, out Vector3 position, out Quaternion rotation)
    {
        rotation = owner.Transform.Rotation;
        position = owner.Transform.Position + Vector3.Transform(comLocal, rotation);
    }

    /// <summary>Moves the Jitter body to where the owner's transform is now.</summary>
    public void TeleportToOwner()
    {
        FrameOf(Owner, ComLocal, out var pos, out var rot);
        J.Position = pos.ToJ();
        J.Orientation = rot.ToJ();
        SyncedPosition = Owner.Transform.Position;
        SyncedRotation = rot;
    }

    /// <summary>Writes the body's pose to the owner's transform.</summary>
    public void WriteBack()
    {
        var rot = J.Orientation.ToQ();
        var pos = J.Position.ToV() - Vector3.Transform(ComLocal, rot);
        var t = Owner.Transform;
        t.Rotation = rot;
        t.Position = pos;
        SyncedPosition = pos;
        SyncedRotation = rot;
    }

    /// <summary>True when a script has moved the owner since the last sync.</summary>
    public bool OwnerMoved()
    {
        var t = Owner.Transform;
        if (Vector3.DistanceSquared(t.Position, SyncedPosition) > 1e-8f) return true;
        return MathF.Abs(Quaternion.Dot(t.Rotation, SyncedRotation)) < 0.999999f;
    }
}
