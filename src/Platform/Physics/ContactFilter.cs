using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// Sits in Jitter's collision pipeline. Pairs with a switched-off collider are dropped before the
/// narrow phase; a pair with a trigger is noted as an overlap and never reaches the solver; every
/// other contact goes through Jitter's own filter (which smooths triangle edges).
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;
    private readonly INarrowPhaseFilter? _inner;

    public ContactFilter(PhysicsWorld world, INarrowPhaseFilter? inner)
    {
        _world = world;
        _inner = inner;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = _world.ColliderOf(proxyA);
        var b = _world.ColliderOf(proxyB);
        if (a != null && !a.LiveInStep) return false;
        if (b != null && !b.LiveInStep) return false;
        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = _world.ColliderOf(shapeA);
        var b = _world.ColliderOf(shapeB);
        // Pairs found before a collider was switched off are still checked here every step.
        if (a is { LiveInStep: false } || b is { LiveInStep: false }) return false;
        bool triggerA = a != null && a.IsTrigger;
        bool triggerB = b != null && b.IsTrigger;
        if (triggerA || triggerB)
        {
            // Predicted (not yet touching) contacts do not count as being inside.
            if (penetration >= 0f && a != null && b != null)
            {
                if (triggerA) _world.Triggers.Note(a, b);
                if (triggerB) _world.Triggers.Note(b, a);
            }
            return false;
        }
        return _inner == null || _inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
