using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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

    /// <summary>
    /// Which shapes the broad phase keeps as a possible pair: not two of one body, and only pairs
    /// with a dynamic body in them, since nothing else is ever pushed (or reported by a trigger).
    /// Fixed pieces touch one another all along a track, and a machine stands among them; with tens
    /// of thousands of triangles their pairs would be gathered when the track joins the world (and
    /// again every step a machine turns), then checked and dropped a little at a time.
    /// </summary>
    public static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == bodyB) return false;
        return IsDynamic(bodyA) || IsDynamic(bodyB);
    }

    /// <summary>A body the solver moves; a body made elsewhere (without our record) is kept to be safe.</summary>
    private static bool IsDynamic(Jitter2.Dynamics.RigidBody body) => body.Tag is not PhysicsBody entry || entry.Kind == BodyKind.Dynamic;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Without a dynamic body in the pair nothing is pushed; Jitter skips such a pair right after
        // this filter, so the colliders need not be looked up.
        if (proxyA is RigidBodyShape sa && proxyB is RigidBodyShape sb)
        {
            if (sa.RigidBody.MotionType != MotionType.Dynamic && sb.RigidBody.MotionType != MotionType.Dynamic) return false;
            if (sa is TriangleShape ta ? StaysClear(ta, sb) : sb is TriangleShape tb && StaysClear(tb, sa)) return false;
        }
        var a = _world.ColliderOf(proxyA);
        var b = _world.ColliderOf(proxyB);
        if (a != null && !a.LiveInStep) return false;
        if (b != null && !b.LiveInStep) return false;
        return true;
    }

    /// <summary>Room left when a pair is ruled out, far more than Jitter's own contact tolerance.</summary>
    private const float ClearSlack = 0.01f;

    /// <summary>
    /// True when a moving body's shape stays on one side of a fixed triangle's plane, clear of it,
    /// all through the coming step (twice over): then neither Jitter's contact test nor its sweep
    /// for fast bodies can find a touch. Both test each triangle near the car, the road under it
    /// included, at far greater cost than this check. The shape's motion is bounded by its speed
    /// towards the plane and its turning (no point of it is further from the body's centre than the
    /// corners of its box).
    /// </summary>
    private bool StaysClear(TriangleShape triangle, RigidBodyShape shape)
    {
        var fixedBody = triangle.RigidBody;
        var body = shape.RigidBody;
        if (fixedBody.MotionType != MotionType.Static || body.MotionType != MotionType.Dynamic) return false;
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var n = JVector.Cross(b - a, c - a);
        float length = n.Length();
        if (!(length > 1e-9f)) return false;
        n *= 1f / length;
        ref var data = ref body.Data;
        float far = Reach(shape, data.Orientation, data.Position, n, a);
        float near = -Reach(shape, data.Orientation, data.Position, -n, a);
        var box = shape.WorldBoundingBox;
        var radius = JVector.Max(JVector.Abs(box.Min - data.Position), JVector.Abs(box.Max - data.Position)).Length();
        float motion = (MathF.Abs(JVector.Dot(data.Velocity, n)) + data.AngularVelocity.Length() * radius) * 2f * _world.StepLength + ClearSlack;
        return near > motion || far < -motion;
    }

    /// <summary>How far the shape reaches along <paramref name="direction"/>, measured from the plane through <paramref name="onPlane"/>.</summary>
    private static float Reach(RigidBodyShape shape, in JQuaternion orientation, in JVector position, JVector direction, in JVector onPlane)
    {
        JVector.ConjugatedTransform(direction, orientation, out var local);
        shape.SupportMap(local, out var support);
        JVector.Transform(support, orientation, out var world);
        return JVector.Dot(world + position - onPlane, direction);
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
