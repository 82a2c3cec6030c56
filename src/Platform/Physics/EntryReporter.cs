using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// Tells the behaviours of the objects involved about the trigger and collision entries of a step,
/// once the bodies have moved: each side hears of the other, on the collider's own object and, when
/// the collider sits on a child, on the body's object too.
/// </summary>
internal sealed class EntryReporter
{
    private readonly List<PendingEvent> _events = new();

    private readonly struct PendingEvent
    {
        public PendingEvent(Collider self, Collider other, Collision? collision)
        {
            Self = self; Other = other; Collision = collision;
        }
        /// <summary>The collider whose objects are told.</summary>
        public readonly Collider Self;
        public readonly Collider Other;
        /// <summary>Null for a trigger entry.</summary>
        public readonly Collision? Collision;
    }

    /// <summary>Takes the step's trigger entries and new touches; a touch of a shape no longer in the world is dropped.</summary>
    public void Gather(List<(Collider Trigger, Collider Other)> triggerEntries, List<CollisionTracker.Touch> touches, PhysicsWorld world)
    {
        _events.Clear();
        foreach (var (trigger, other) in triggerEntries)
        {
            _events.Add(new PendingEvent(trigger, other, null));
            _events.Add(new PendingEvent(other, trigger, null));
        }
        foreach (var t in touches)
        {
            var ca = world.ColliderOf(t.ShapeA);
            var cb = world.ColliderOf(t.ShapeB);
            if (ca == null || cb == null) continue;
            var va = PreStepVelocityAt(t.A, t.Point);
            var vb = PreStepVelocityAt(t.B, t.Point);
            _events.Add(new PendingEvent(ca, cb, new Collision(cb, va - vb, t.Point, -t.NormalAtoB)));
            _events.Add(new PendingEvent(cb, ca, new Collision(ca, vb - va, t.Point, t.NormalAtoB)));
        }
    }

    private static Vector3 PreStepVelocityAt(PhysicsBody b, Vector3 p) => b.IsMoving
        ? b.PreVelocity + Vector3.Cross(b.PreAngularVelocity, p - b.PrePosition)
        : Vector3.Zero;

    public void Dispatch()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            // A handler earlier in the list may have switched off or destroyed either side.
            if (!e.Self.IsLive || !e.Other.IsLive) continue;
            var self = e.Self.GameObject;
            Notify(self, e);
            var bodyObject = e.Self.Owner?.Owner;
            if (bodyObject != null && bodyObject != self) Notify(bodyObject, e);
        }
        _events.Clear();
    }

    private static void Notify(GameObject target, in PendingEvent e)
    {
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsLive) continue;
            if (e.Collision == null) b.OnTriggerEnter(e.Other);
            else b.OnCollisionEnter(e.Collision);
        }
    }
}
