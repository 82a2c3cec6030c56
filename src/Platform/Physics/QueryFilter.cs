using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace StuntTracks.Platform.Physics;

/// <summary>Which colliders a query may hit. One instance is reused so queries allocate nothing.</summary>
internal sealed class QueryFilter
{
    public PhysicsWorld World = null!;
    public PhysicsBody? Ignore;
    public Func<Collider, bool>? User;
    public bool HitTriggers;
    public bool WheelsOnly;
    public bool InStep;
    /// <summary>Both faces of a triangle count (the camera's view cast): a deck seen from below hides what is above it.</summary>
    public bool BothSides;
    public Vector3 Direction;
    public readonly DynamicTree.RayCastFilterPre RayPre;
    public readonly DynamicTree.SweepCastFilterPre SweepPre;
    public readonly DynamicTree.SweepCastFilterPost SweepPost;

    /// <summary>Ray casts: the nearest triangle met so far (tested here, see <see cref="RayPreFilter"/>).</summary>
    public Vector3 RayOrigin;
    public float RayLimit, TriangleDistance;
    public TriangleShape? Triangle;
    public Vector3 TriangleNormal;

    /// <summary>Sphere sweeps: where the centre starts, the radius and how far it may travel.</summary>
    public Vector3 SweepOrigin;
    public float SweepRadius, SweepLength;

    /// <summary>
    /// Room left around a swept sphere when a triangle is ruled out before Jitter's exact test: far
    /// more than that test's own tolerance, so only triangles it would never report are skipped.
    /// </summary>
    private const float SweepSlack = 0.01f;

    public QueryFilter()
    {
        RayPre = RayPreFilter;
        SweepPre = SweepPreFilter;
        SweepPost = FacesCaster;
    }

    /// <summary>
    /// The tree offers every triangle whose padded box the sweep crosses (a wheel's cast meets four
    /// or five), and Jitter's exact sweep of each costs far more than these checks: a triangle is
    /// skipped when its own box lies clear of the swept sphere's box, when it faces away from the
    /// sweep (such a hit would be refused afterwards anyway), when the sphere's path stays clear
    /// of its plane, or when the part of the path near the plane lies beyond one of its edges.
    /// </summary>
    private bool SweepPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is TriangleShape tri && !SweepMayTouch(tri)) return false;
        return Accept(proxy);
    }

    private bool SweepMayTouch(TriangleShape tri)
    {
        float pad = SweepRadius + SweepSlack;
        var end = SweepOrigin + Direction * SweepLength;
        var lo = Vector3.Min(SweepOrigin, end) - new Vector3(pad);
        var hi = Vector3.Max(SweepOrigin, end) + new Vector3(pad);
        var box = tri.WorldBoundingBox;
        if (box.Max.X < lo.X || box.Max.Y < lo.Y || box.Max.Z < lo.Z
            || box.Min.X > hi.X || box.Min.Y > hi.Y || box.Min.Z > hi.Z) return false;
        tri.GetWorldVertices(out var ja, out var jb, out var jc);
        var a = ja.ToV();
        var b = jb.ToV();
        var c = jc.ToV();
        var n = Vector3.Cross(b - a, c - a);
        float facing = Vector3.Dot(n, Direction);
        // Seen from behind, the same triangle wound the other way faces the sweep.
        if (BothSides && facing > 0f) { (b, c) = (c, b); n = -n; facing = -facing; }
        if (!(facing < 0f)) return false;
        float length = n.Length();
        var unit = n / length;
        float startHeight = Vector3.Dot(unit, SweepOrigin - a);
        float endHeight = startHeight + facing / length * SweepLength;
        if (endHeight > pad || startHeight < -pad) return false;
        // The stretch of the path within reach of the plane; outside it the sphere is clear of the
        // plane. The triangle is missed when that stretch lies beyond one of its edges.
        float near = 0f, far = SweepLength;
        float drop = startHeight - endHeight;
        if (drop > 1e-6f)
        {
            near = Math.Clamp((startHeight - pad) / drop * SweepLength, 0f, SweepLength);
            far = Math.Clamp((startHeight + pad) / drop * SweepLength, 0f, SweepLength);
        }
        var p = SweepOrigin + Direction * near;
        var q = SweepOrigin + Direction * far;
        return !Beyond(a, b, unit, p, q, pad) && !Beyond(b, c, unit, p, q, pad) && !Beyond(c, a, unit, p, q, pad);
    }

    /// <summary>Both points lie more than <paramref name="pad"/> outside the triangle's edge from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static bool Beyond(Vector3 from, Vector3 to, Vector3 normal, Vector3 p, Vector3 q, float pad)
    {
        var outward = Vector3.Cross(to - from, normal);
        float size = outward.Length();
        if (!(size > 1e-12f)) return false;
        outward /= size;
        return Vector3.Dot(outward, p - from) > pad && Vector3.Dot(outward, q - from) > pad;
    }

    /// <summary>
    /// Jitter's ray test can slip through exactly on the edges and corners that triangles share, so
    /// triangles are tested here, edges included, and the tree only tests the other shapes.
    /// </summary>
    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (!Accept(proxy)) return false;
        if (proxy is not TriangleShape tri) return true;
        tri.GetWorldVertices(out var a, out var b, out var c);
        if (RayTriangle(RayOrigin, Direction, a.ToV(), b.ToV(), c.ToV(), out float t, out var n)
            && t < RayLimit && t < TriangleDistance)
        {
            TriangleDistance = t;
            Triangle = tri;
            TriangleNormal = n;
        }
        return false;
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
        if (BothSides || result.Entity is not TriangleShape tri) return true;
        tri.GetWorldVertices(out var a, out var b, out var c);
        var n = Vector3.Cross((b - a).ToV(), (c - a).ToV());
        return Vector3.Dot(n, Direction) < 0f;
    }

    /// <summary>
    /// Where a ray meets the front of a triangle (edges included): distance along the unit direction
    /// and the face normal. The front is where Cross(b - a, c - a) points.
    /// </summary>
    private static bool RayTriangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float distance, out Vector3 normal)
    {
        distance = 0f;
        var ab = b - a;
        var ac = c - a;
        normal = Vector3.Cross(ab, ac);
        float facing = Vector3.Dot(normal, dir);
        // Only a face turned towards the ray counts; an edge-on face is never hit.
        if (!(facing < -1e-12f)) return false;
        float t = Vector3.Dot(normal, a - origin) / facing;
        if (t < 0f) return false;
        var p = origin + dir * t - a;
        // Barycentric coordinates of the crossing point; a small tolerance keeps shared edges closed.
        float d00 = Vector3.Dot(ab, ab), d01 = Vector3.Dot(ab, ac), d11 = Vector3.Dot(ac, ac);
        float d20 = Vector3.Dot(p, ab), d21 = Vector3.Dot(p, ac);
        float denom = d00 * d11 - d01 * d01;
        if (!(MathF.Abs(denom) > 1e-20f)) return false;
        float v = (d11 * d20 - d01 * d21) / denom;
        float w = (d00 * d21 - d01 * d20) / denom;
        const float tolerance = 1e-5f;
        if (v < -tolerance || w < -tolerance || v + w > 1f + tolerance) return false;
        distance = t;
        normal = Vector3.Normalize(normal);
        return true;
    }
}
