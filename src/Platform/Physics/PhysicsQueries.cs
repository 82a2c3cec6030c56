using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntTracks.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly QueryFilter _query;

    /// <summary>Which colliders a query may hit. One instance is reused so queries allocate nothing.</summary>
    private sealed class QueryFilter
    {
        public PhysicsWorld World = null!;
        public PhysicsBody? Ignore;
        public Func<Collider, bool>? User;
        public bool HitTriggers;
        public bool WheelsOnly;
        public bool InStep;
        public Vector3 Direction;
        public readonly DynamicTree.RayCastFilterPre RayPre;
        public readonly DynamicTree.SweepCastFilterPre SweepPre;
        public readonly DynamicTree.SweepCastFilterPost SweepPost;

        public QueryFilter()
        {
            RayPre = Accept;
            SweepPre = Accept;
            SweepPost = FacesCaster;
        }

        private bool Accept(IDynamicTreeProxy proxy)
        {
            var c = World.ColliderOf(proxy);
            if (c == null || c.Owner == null) return false;
            if (InStep ? !c.LiveInStep : !c.IsLive) return false;
            if (c.IsTrigger && !HitTriggers) return false;
            if (Ignore != null && c.Owner == Ignore) return false;
            if (WheelsOnly && !c.SupportsWheels) return false;
            return User == null || User(c);
        }

        /// <summary>Sphere sweeps touch triangles from behind too; only the front of a triangle counts, as for rays.</summary>
        private bool FacesCaster(DynamicTree.SweepCastResult result)
        {
            if (result.Entity is not TriangleShape tri) return true;
            tri.GetWorldVertices(out var a, out var b, out var c);
            var n = Vector3.Cross((b - a).ToV(), (c - a).ToV());
            return Vector3.Dot(n, Direction) < 0f;
        }
    }

    /// <summary>
    /// Casts a ray and returns the nearest surface it meets within <paramref name="maxDistance"/>.
    /// Triangles are hit from their front only. Triggers are skipped unless <paramref name="hitTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        RigidBody? ignore = null, Func<Collider, bool>? filter = null, bool hitTriggers = false)
    {
        hit = default;
        if (_disposed || !Normalize(ref direction) || !(maxDistance > 0f)) return false;
        Flush();
        Prepare(ignore?.Entry, filter, hitTriggers, wheelsOnly: false, inStep: false, direction);
        if (!_world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, _query.RayPre, null,
                out var proxy, out var normal, out var lambda)) return false;
        var c = ColliderOf(proxy)!;
        hit = new RaycastHit(origin + direction * lambda, normal.ToV(), lambda, c, c.AttachedBody);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> and returns the first
    /// surface it touches: the point on that surface, its normal facing the sphere, and how far the
    /// centre travelled (0 when it starts overlapping).
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit,
        RigidBody? ignore = null, Func<Collider, bool>? filter = null, bool hitTriggers = false)
    {
        hit = default;
        if (_disposed || !Normalize(ref direction) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        Flush();
        Prepare(ignore?.Entry, filter, hitTriggers, wheelsOnly: false, inStep: false, direction);
        return Sweep(origin, radius, direction, maxDistance, out hit);
    }

    /// <summary>The wheels' cast: only surfaces that carry wheels, never the car itself.</summary>
    internal bool WheelCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, PhysicsBody car, out RaycastHit hit)
    {
        Prepare(car, null, hitTriggers: false, wheelsOnly: true, inStep: true, direction);
        return Sweep(origin, radius, direction, maxDistance, out hit);
    }

    private bool Sweep(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var o = origin.ToJ();
        var d = direction.ToJ();
        if (!_world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, _query.SweepPre, _query.SweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        var c = ColliderOf(proxy)!;
        // Jitter's sweep normal points into the surface; an overlap at the start has none.
        var n = lambda > 0f ? -normal.ToV() : -direction;
        if (n.LengthSquared() < 1e-12f) n = -direction;
        hit = new RaycastHit(lambda > 0f ? pointB.ToV() : origin, Vector3.Normalize(n), lambda, c, c.AttachedBody);
        return true;
    }

    private void Prepare(PhysicsBody? ignore, Func<Collider, bool>? filter, bool hitTriggers, bool wheelsOnly, bool inStep, Vector3 direction)
    {
        _query.Ignore = ignore;
        _query.User = filter;
        _query.HitTriggers = hitTriggers;
        _query.WheelsOnly = wheelsOnly;
        _query.InStep = inStep;
        _query.Direction = direction;
    }

    private static bool Normalize(ref Vector3 v)
    {
        float len = v.Length();
        if (!(len > 1e-9f) || float.IsInfinity(len)) return false;
        v /= len;
        return true;
    }
}
