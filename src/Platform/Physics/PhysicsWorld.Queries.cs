using System.Numerics;

namespace StuntTracks.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly QueryFilter _query;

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
        _query.RayOrigin = origin;
        _query.RayLimit = maxDistance;
        _query.TriangleDistance = float.MaxValue;
        _query.Triangle = null;
        bool other = _world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, _query.RayPre, null,
            out var proxy, out var normal, out var lambda);
        var triangle = _query.Triangle;
        _query.Triangle = null;
        if (triangle != null && (!other || _query.TriangleDistance <= lambda))
        {
            var tc = ColliderOf(triangle)!;
            float d = _query.TriangleDistance;
            hit = new RaycastHit(origin + direction * d, _query.TriangleNormal, d, tc, tc.AttachedBody);
            return true;
        }
        if (!other) return false;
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

    /// <summary>
    /// A sphere sweep for an onlooker such as the camera: like <see cref="SphereCast"/>, except that both
    /// faces of a triangle stop it, and it takes the world exactly as the last step left it (nothing
    /// waiting to be added is added), so whether and how often it runs never changes a later step.
    /// </summary>
    public bool ViewCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, RigidBody? ignore = null)
    {
        hit = default;
        if (_disposed || !Normalize(ref direction) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        Prepare(ignore?.Entry, null, hitTriggers: false, wheelsOnly: false, inStep: false, direction, bothSides: true);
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
        _query.SweepOrigin = origin;
        _query.SweepRadius = radius;
        _query.SweepLength = maxDistance;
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

    private void Prepare(PhysicsBody? ignore, Func<Collider, bool>? filter, bool hitTriggers, bool wheelsOnly, bool inStep, Vector3 direction,
        bool bothSides = false)
    {
        _query.BothSides = bothSides;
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
