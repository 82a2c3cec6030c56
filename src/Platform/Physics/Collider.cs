using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// A shape of a body. Colliders belong to the nearest body on their object or its ancestors; with no
/// body they are static. A trigger reports entries and pushes nothing. Shape settings are read when
/// the collider joins the world at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool? _supportsWheels;

    public bool IsTrigger { get; set; }

    /// <summary>
    /// Whether car wheels may stand on this collider. Static geometry does by default; colliders of
    /// moving bodies (hammers, blades) do not unless set (a rotating bridge sets it).
    /// </summary>
    public bool SupportsWheels
    {
        get => _supportsWheels ?? AttachedBody is not { Kind: not BodyKind.Static };
        set => _supportsWheels = value;
    }

    /// <summary>The body this collider belongs to, or null for static geometry.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            if (Owner != null) return Owner.Component;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var rb = t.GameObject.GetComponent<RigidBody>();
                if (rb != null) return rb;
            }
            return null;
        }
    }

    protected internal override void OnAttached() => Scene.Physics.OnColliderAdded(this);

    protected internal override void OnDestroyed()
    {
        if (Scene.HasPhysics) Scene.Physics.OnColliderDestroyed(this);
    }

    /// <summary>Adds this collider's shapes, placed by <paramref name="toBody"/> (collider object to body frame).</summary>
    internal abstract void BuildShapes(in System.Numerics.Matrix4x4 toBody, List<Jitter2.Collision.Shapes.RigidBodyShape> shapes);

    /// <summary>The world body holding this collider's shapes, once it has joined.</summary>
    internal PhysicsBody? Owner;
    internal readonly List<Jitter2.Collision.Shapes.RigidBodyShape> Shapes = new();
    /// <summary>Enabled and active, as of the start of the current step.</summary>
    internal bool LiveInStep;
    /// <summary>When this collider joined its world, counted from 1: the order in which events that came in one step are told.</summary>
    internal int Ordinal;
}
