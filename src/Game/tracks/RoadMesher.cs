using System.Numerics;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// The road's cross-section in its own axes (x to the right, y up, 0 at the road surface): the
/// deck, the kerbs, a barrier wall on each side and, in tunnels, a shell with a roof. Each edge
/// goes from A to B with its front side to the left of that direction when seen along the road
/// (the profile runs clockwise), so the swept faces face outwards and towards the car.
/// </summary>
public sealed class RoadSection
{
    public const float KerbWidth = 0.55f;
    /// <summary>
    /// Height of the barriers above the road (their rails): above the chassis of a car that leans
    /// against them, so the body meets the barrier's face and never its top.
    /// </summary>
    public const float WallHeight = 1.25f;
    public const float WallThickness = 0.45f;
    /// <summary>Height of the barrier's concrete; a steel rail on posts runs above it up to <see cref="WallHeight"/>.</summary>
    public const float ConcreteHeight = 0.85f;
    public const float RailBottom = 1.02f;
    /// <summary>The barrier's solid top rises this much from its road side to its outer side.</summary>
    public const float TopLean = 0.25f;
    public const float DeckDepth = 0.9f;
    public const float RoofHeight = 5.6f;
    public const float ShellThickness = 0.5f;

    public RoadSection(float width)
    {
        if (!(width >= 4f)) throw new ArgumentOutOfRangeException(nameof(width), width, "A road needs to be at least 4 m wide.");
        HalfWidth = width / 2;
        float h = HalfWidth, k = KerbWidth, t = WallThickness, hw = WallHeight, d = DeckDepth;
        // Drawn, the barrier is a concrete wall with a steel rail above it on posts, so a driver
        // sees the water over it; solid, it is the whole height of the rail (see BarrierProfiles).
        float c = ConcreteHeight, cl = ConcreteHeight + 0.08f, r0 = RailBottom, r1 = WallHeight;
        float ri = 0.06f, ro = 0.3f;
        Edges = new[]
        {
            new SectionEdge(new(-h - t, -d), new(-h - t, cl), TrackSurface.Barrier, true, 1.0f, 0.12f),
            new SectionEdge(new(-h - t, cl), new(-h, c), TrackSurface.Barrier, true, 0.0f, 0.12f),
            new SectionEdge(new(-h, c), new(-h, 0), TrackSurface.Barrier, true, 0.12f, 1.0f),
            new SectionEdge(new(-h, 0), new(-h + k, 0), TrackSurface.Kerb, false, 0f, 1f),
            new SectionEdge(new(-h + k, 0), new(h - k, 0), TrackSurface.Asphalt, false, 0f, 1f),
            new SectionEdge(new(h - k, 0), new(h, 0), TrackSurface.Kerb, false, 1f, 0f),
            new SectionEdge(new(h, 0), new(h, c), TrackSurface.Barrier, true, 1.0f, 0.12f),
            new SectionEdge(new(h, c), new(h + t, cl), TrackSurface.Barrier, true, 0.12f, 0.0f),
            new SectionEdge(new(h + t, cl), new(h + t, -d), TrackSurface.Barrier, true, 0.12f, 1.0f),
            new SectionEdge(new(h + t, -d), new(-h - t, -d), TrackSurface.Concrete, false, 0f, 1f),
            // The rails: each a bar seen from the road, from above and from the water (its underside is never seen).
            new SectionEdge(new(-h - ro, r0), new(-h - ro, r1), TrackSurface.Metal, false, 0f, 1f),
            new SectionEdge(new(-h - ro, r1), new(-h - ri, r1), TrackSurface.Metal, false, 0f, 1f),
            new SectionEdge(new(-h - ri, r1), new(-h - ri, r0), TrackSurface.Metal, false, 0f, 1f),
            new SectionEdge(new(h + ri, r0), new(h + ri, r1), TrackSurface.Metal, false, 0f, 1f),
            new SectionEdge(new(h + ri, r1), new(h + ro, r1), TrackSurface.Metal, false, 0f, 1f),
            new SectionEdge(new(h + ro, r1), new(h + ro, r0), TrackSurface.Metal, false, 0f, 1f),
        };
        // The car drives on one face across the kerbs and the asphalt.
        CollisionProfile = new Vector2[] { new(-h, 0), new(h, 0) };
        // The barriers are solid of their own, and no wheel stands on them: a car that meets one is
        // turned back by its face or falls over it, never carried along its top. The top slopes down
        // towards the road, so a body that gets up there slides back onto the road.
        BarrierProfiles = new[]
        {
            new Vector2[] { new(-h - t, -d), new(-h - t, hw + TopLean), new(-h, hw), new(-h, 0) },
            new Vector2[] { new(h, 0), new(h, hw), new(h + t, hw + TopLean), new(h + t, -d) },
        };
        float r = RoofHeight, s = ShellThickness;
        ShellEdges = new[]
        {
            new SectionEdge(new(-h, r), new(-h, ConcreteHeight), TrackSurface.Tunnel, true, 0f, 1f),
            new SectionEdge(new(h, r), new(-h, r), TrackSurface.Tunnel, true, 0f, 1f),
            new SectionEdge(new(h, ConcreteHeight), new(h, r), TrackSurface.Tunnel, true, 0f, 1f),
            new SectionEdge(new(-h - t, ConcreteHeight), new(-h - t, r + s), TrackSurface.Concrete, false, 0f, 1f),
            new SectionEdge(new(-h - t, r + s), new(h + t, r + s), TrackSurface.Concrete, false, 0f, 1f),
            new SectionEdge(new(h + t, r + s), new(h + t, ConcreteHeight), TrackSurface.Concrete, false, 0f, 1f),
        };
    }

    public float HalfWidth { get; }
    public float OuterHalfWidth => HalfWidth + WallThickness;
    public IReadOnlyList<SectionEdge> Edges { get; }
    public IReadOnlyList<SectionEdge> ShellEdges { get; }
    /// <summary>Corners of the road's collision profile in order; consecutive corners make the faces.</summary>
    public IReadOnlyList<Vector2> CollisionProfile { get; }
    /// <summary>The left and right barriers' collision profiles, each in order like <see cref="CollisionProfile"/>.</summary>
    public IReadOnlyList<Vector2[]> BarrierProfiles { get; }

    /// <summary>The solid end of the section as rectangles (min, max): the deck and the two walls.</summary>
    public IEnumerable<(Vector2 Min, Vector2 Max)> CapRectangles()
    {
        float h = HalfWidth, t = WallThickness;
        yield return (new(-h - t, -DeckDepth), new(h + t, 0));
        yield return (new(-h - t, 0), new(-h, ConcreteHeight));
        yield return (new(h, 0), new(h + t, ConcreteHeight));
    }

    public IEnumerable<(Vector2 Min, Vector2 Max)> ShellCapRectangles()
    {
        float h = HalfWidth, t = WallThickness;
        yield return (new(-h - t, ConcreteHeight), new(-h, RoofHeight));
        yield return (new(h, ConcreteHeight), new(h + t, RoofHeight));
        yield return (new(-h - t, RoofHeight), new(h + t, RoofHeight + ShellThickness));
    }
}

/// <summary>One edge of the cross-section; the texture's u runs from <c>U0</c> at A to <c>U1</c> at B, v along the road.</summary>
public readonly record struct SectionEdge(Vector2 A, Vector2 B, TrackSurface Surface, bool Collides, float U0, float U1)
{
    /// <summary>Outward normal in the section plane (to the left of A to B).</summary>
    public Vector2 Normal
    {
        get
        {
            var d = Vector2.Normalize(B - A);
            return new Vector2(-d.Y, d.X);
        }
    }
}

/// <summary>Collects the static collision triangles with their vertices shared wherever faces meet.</summary>
public sealed class CollisionBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<int> _indices = new();

    public int AddVertex(Vector3 p) { _positions.Add(p); return _positions.Count - 1; }

    public Vector3 this[int i] => _positions[i];

    public void AddTriangle(int a, int b, int c) { _indices.Add(a); _indices.Add(b); _indices.Add(c); }

    /// <summary>A quad over a, b, c, d (in order around it), wound so it faces <paramref name="facing"/>.</summary>
    public void AddQuadFacing(int a, int b, int c, int d, Vector3 facing)
    {
        var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(n, facing) < 0) (b, d) = (d, b);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A box given by its corners in a pose, faces outward.</summary>
    public void AddBox(Pose pose, Vector3 center, Vector3 size)
    {
        var h = size / 2;
        int V(float x, float y, float z) => AddVertex(pose.ToWorld(center + new Vector3(x * h.X, y * h.Y, z * h.Z)));
        int[] c = { V(-1, -1, -1), V(1, -1, -1), V(1, 1, -1), V(-1, 1, -1), V(-1, -1, 1), V(1, -1, 1), V(1, 1, 1), V(-1, 1, 1) };
        AddQuadFacing(c[0], c[1], c[2], c[3], -pose.Forward);
        AddQuadFacing(c[4], c[5], c[6], c[7], pose.Forward);
        AddQuadFacing(c[0], c[3], c[7], c[4], -pose.Right);
        AddQuadFacing(c[1], c[2], c[6], c[5], pose.Right);
        AddQuadFacing(c[3], c[2], c[6], c[7], pose.Up);
        AddQuadFacing(c[0], c[1], c[5], c[4], -pose.Up);
    }

    public CollisionMesh ToMesh() => new(_positions.ToArray(), _indices.ToArray());
}

/// <summary>Sweeps the road section along the centre line into the surface meshes and the collision mesh.</summary>
public static class RoadMesher
{
    /// <summary>Texture repeat length along the road per surface, metres.</summary>
    public static float TileLength(TrackSurface s) => s switch
    {
        TrackSurface.Asphalt => 8f,
        TrackSurface.Kerb => 2f,
        TrackSurface.Barrier => 6f,
        _ => 4f,
    };

    /// <param name="roadAhead">Per sample: the stretch to the next sample has road.</param>
    /// <param name="roofAhead">Per sample: the stretch to the next sample runs under a roof.</param>
    /// <param name="barriers">Collects the barriers, end caps and tunnel shells: solid, but no wheel stands on them.</param>
    public static void Sweep(CentreLine line, bool[] roadAhead, bool[] roofAhead, RoadSection section,
        Func<TrackSurface, MeshBuilder> surface, CollisionBuilder collision, CollisionBuilder barriers)
    {
        var points = line.Points;
        foreach (var (from, to) in Runs(roadAhead))
        {
            foreach (var edge in section.Edges) SweepEdge(points, from, to, edge, surface(edge.Surface));
            SweepCollision(points, from, to, section.CollisionProfile, collision);
            foreach (var profile in section.BarrierProfiles) SweepCollision(points, from, to, profile, barriers);
            Cap(points[from], -1, section.CapRectangles(), TrackSurface.Concrete, surface, barriers);
            Cap(points[to], +1, section.CapRectangles(), TrackSurface.Concrete, surface, barriers);
        }
        foreach (var (from, to) in Runs(roofAhead))
        {
            foreach (var edge in section.ShellEdges)
            {
                SweepEdge(points, from, to, edge, surface(edge.Surface));
                if (edge.Collides) SweepCollision(points, from, to, new[] { edge.A, edge.B }, barriers);
            }
            Cap(points[from], -1, section.ShellCapRectangles(), TrackSurface.Concrete, surface, null);
            Cap(points[to], +1, section.ShellCapRectangles(), TrackSurface.Concrete, surface, null);
        }
    }

    /// <summary>Maximal runs of samples [from, to] whose stretches all have the flag.</summary>
    public static IEnumerable<(int From, int To)> Runs(bool[] ahead)
    {
        int i = 0;
        while (i < ahead.Length)
        {
            if (!ahead[i]) { i++; continue; }
            int start = i;
            while (i < ahead.Length && ahead[i]) i++;
            yield return (start, i);
        }
    }

    private static Vector3 At(in CentreLinePoint p, Vector2 local) => p.Position + p.Right * local.X + p.Up * local.Y;

    private static void SweepEdge(IReadOnlyList<CentreLinePoint> points, int from, int to, SectionEdge edge, MeshBuilder mb)
    {
        float tile = TileLength(edge.Surface);
        int first = mb.VertexCount;
        var n2 = edge.Normal;
        for (int i = from; i <= to; i++)
        {
            var p = points[i];
            var normal = p.Right * n2.X + p.Up * n2.Y;
            float v = p.Distance / tile;
            mb.AddVertex(At(p, edge.A), normal, new Vector2(edge.U0, v));
            mb.AddVertex(At(p, edge.B), normal, new Vector2(edge.U1, v));
        }
        for (int i = 0; i < to - from; i++)
        {
            int a0 = first + i * 2, b0 = a0 + 1, a1 = a0 + 2, b1 = a0 + 3;
            mb.AddQuad(a0, a1, b1, b0);
        }
    }

    private static void SweepCollision(IReadOnlyList<CentreLinePoint> points, int from, int to, IReadOnlyList<Vector2> profile, CollisionBuilder collision)
    {
        int m = profile.Count;
        int first = -1;
        for (int i = from; i <= to; i++)
            for (int j = 0; j < m; j++)
            {
                int idx = collision.AddVertex(At(points[i], profile[j]));
                if (first < 0) first = idx;
            }
        for (int i = 0; i < to - from; i++)
            for (int j = 0; j + 1 < m; j++)
            {
                int a0 = first + i * m + j, b0 = a0 + 1, a1 = a0 + m, b1 = a1 + 1;
                collision.AddTriangle(a0, a1, b1);
                collision.AddTriangle(a0, b1, b0);
            }
    }

    /// <summary>Closes a run: rectangles of the section at a sample, facing back (-1) or ahead (+1).</summary>
    private static void Cap(CentreLinePoint p, int facing, IEnumerable<(Vector2 Min, Vector2 Max)> rects, TrackSurface s,
        Func<TrackSurface, MeshBuilder> surface, CollisionBuilder? collision)
    {
        var normal = p.Forward * facing;
        var mb = surface(s);
        foreach (var (min, max) in rects)
        {
            var c = new[] { At(p, min), At(p, new Vector2(max.X, min.Y)), At(p, max), At(p, new Vector2(min.X, max.Y)) };
            AddQuadFacing(mb, c[0], c[1], c[2], c[3], normal);
            if (collision != null)
                collision.AddQuadFacing(collision.AddVertex(c[0]), collision.AddVertex(c[1]), collision.AddVertex(c[2]), collision.AddVertex(c[3]), normal);
        }
    }

    /// <summary>A flat quad wound to face <paramref name="facing"/>.</summary>
    public static void AddQuadFacing(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0) (b, d) = (d, b);
        mb.AddFlatQuad(a, b, c, d);
    }
}
