using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Physics;

public enum BodyKind { Static, Dynamic, Kinematic }

/// <summary>
/// A physical body made of the colliders on its object (and on child objects without a body of
/// their own). Dynamic bodies are moved by forces; kinematic bodies are driven by scripts through
/// <see cref="MoveRotation"/> / <see cref="MovePosition"/> and push dynamic bodies with real momentum.
/// Objects with colliders and no body are static. The body joins the world at the next physics step;
/// its object's transform is written back after every step.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private Vector3 _linearVelocity, _angularVelocity;
    private float _linearDamping;
    private float _angularDamping = 0.002f;
    private bool _gravity = true;
    private bool _continuous;

    public BodyKind Kind { get; set; } = BodyKind.Dynamic;

    /// <summary>Mass in kilograms (dynamic bodies).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be a positive number.");
            _mass = value;
            Entry?.SetMass(value);
        }
    }

    /// <summary>Centre of mass in the object's frame; set it before the first physics step.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 LinearVelocity
    {
        get => Entry != null ? Entry.LinearVelocity : _linearVelocity;
        set { _linearVelocity = value; if (Entry != null) Entry.LinearVelocity = value; }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Entry != null ? Entry.AngularVelocity : _angularVelocity;
        set { _angularVelocity = value; if (Entry != null) Entry.AngularVelocity = value; }
    }

    /// <summary>Fraction of the linear velocity lost per physics step.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = Math.Clamp(value, 0f, 1f); Entry?.ApplySettings(); }
    }

    /// <summary>Fraction of the angular velocity lost per physics step.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = Math.Clamp(value, 0f, 1f); Entry?.ApplySettings(); }
    }

    public bool AffectedByGravity
    {
        get => _gravity;
        set { _gravity = value; Entry?.ApplySettings(); }
    }

    /// <summary>Swept collision for fast bodies (the car) so they never pass through thin road.</summary>
    public bool Continuous
    {
        get => _continuous;
        set { _continuous = value; Entry?.ApplySettings(); }
    }

    /// <summary>Surface friction of this body's colliders against others.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); Entry?.ApplySettings(); }
    }
    private float _friction = 0.4f;

    /// <summary>Position of the centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Entry != null ? Entry.CenterPosition : Transform.TransformPoint(CenterOfMass);

    /// <summary>Kinematic bodies: the absolute rotation to reach by the end of the next physics step.</summary>
    public void MoveRotation(Quaternion target) { TargetRotation = Quaternion.Normalize(target); HasTargetRotation = true; }

    /// <summary>Kinematic bodies: the world position to reach by the end of the next physics step.</summary>
    public void MovePosition(Vector3 target) { TargetPosition = target; HasTargetPosition = true; }

    /// <summary>An instant change of momentum (N·s) at a world point; acts at once if the body is in the world.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (Entry != null) Entry.ApplyImpulse(impulse, worldPoint);
        else PendingImpulses.Add((impulse, worldPoint));
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the points where this body pressed on fixed geometry (the
    /// road, the barriers) in the last physics step, in the same order in every run; empty before
    /// the body's first step.
    /// </summary>
    public void ReadContacts(List<BodyContact> into)
    {
        if (Entry != null && Scene.HasPhysics) Scene.Physics.ReadContacts(Entry, into);
        else into.Clear();
    }

    /// <summary>Velocity of a world point fixed to this body.</summary>
    public Vector3 PointVelocity(Vector3 worldPoint) =>
        LinearVelocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    protected internal override void OnAttached() => Scene.Physics.OnBodyAdded(this);

    protected internal override void OnDestroyed()
    {
        if (Scene.HasPhysics) Scene.Physics.OnBodyDestroyed(this);
    }

    internal PhysicsBody? Entry;
    internal Quaternion TargetRotation;
    internal bool HasTargetRotation;
    internal Vector3 TargetPosition;
    internal bool HasTargetPosition;
    internal readonly List<(Vector3 Impulse, Vector3 Point)> PendingImpulses = new();
    internal Vector3 InitialLinearVelocity => _linearVelocity;
    internal Vector3 InitialAngularVelocity => _angularVelocity;
}
