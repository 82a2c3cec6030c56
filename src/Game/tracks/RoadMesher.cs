using System.Numerics;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Tracks;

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
            var drawn = DrawnSamples.Select(points, from, to, section.DrawnCorners);
            foreach (var edge in section.Edges) SweepEdge(points, drawn, edge, surface(edge.Surface));
            SweepCollision(points, from, to, section.CollisionProfile, collision);
            foreach (var profile in section.BarrierProfiles) SweepCollision(points, from, to, profile, barriers);
            Cap(points[from], -1, section.CapRectangles(), TrackSurface.Concrete, surface, barriers);
            Cap(points[to], +1, section.CapRectangles(), TrackSurface.Concrete, surface, barriers);
        }
        foreach (var (from, to) in Runs(roofAhead))
        {
            var drawn = DrawnSamples.Select(points, from, to, section.DrawnShellCorners);
            foreach (var edge in section.ShellEdges)
            {
                SweepEdge(points, drawn, edge, surface(edge.Surface));
                if (edge.Collides) SweepCollision(points, from, to, new[] { edge.A, edge.B }, barriers);
            }
            Cap(points[from], -1, section.ShellCapRectangles(), TrackSurface.Concrete, surface, null);
            Cap(points[to], +1, section.ShellCapRectangles(), TrackSurface.Concrete, surface, null);
        }
    }

    /// <summary>
    /// The seen surfaces of the samples [from, to] alone (road, walls, roofs; no collision, no caps):
    /// a stretch of what <see cref="Sweep"/> makes, for a view built a segment at a time.
    /// </summary>
    public static void SweepRange(CentreLine line, IReadOnlyList<(int From, int To)> roadRuns, IReadOnlyList<(int From, int To)> roofRuns,
        RoadSection section, int from, int to, Func<TrackSurface, MeshBuilder> surface)
    {
        var points = line.Points;
        foreach (var (a, b) in roadRuns)
        {
            int lo = Math.Max(a, from), hi = Math.Min(b, to);
            if (lo >= hi) continue;
            var drawn = DrawnSamples.Select(points, lo, hi, section.DrawnCorners);
            foreach (var edge in section.Edges) SweepEdge(points, drawn, edge, surface(edge.Surface));
        }
        foreach (var (a, b) in roofRuns)
        {
            int lo = Math.Max(a, from), hi = Math.Min(b, to);
            if (lo >= hi) continue;
            var drawn = DrawnSamples.Select(points, lo, hi, section.DrawnShellCorners);
            foreach (var edge in section.ShellEdges) SweepEdge(points, drawn, edge, surface(edge.Surface));
        }
    }

    /// <summary>The seen caps that close every run of road and roof, as <see cref="Sweep"/> puts them.</summary>
    public static void SweepCaps(CentreLine line, IReadOnlyList<(int From, int To)> roadRuns, IReadOnlyList<(int From, int To)> roofRuns,
        RoadSection section, Func<TrackSurface, MeshBuilder> surface)
    {
        var points = line.Points;
        foreach (var (from, to) in roadRuns)
        {
            Cap(points[from], -1, section.CapRectangles(), TrackSurface.Concrete, surface, null);
            Cap(points[to], +1, section.CapRectangles(), TrackSurface.Concrete, surface, null);
        }
        foreach (var (from, to) in roofRuns)
        {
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

    /// <summary>Sweeps one edge of the section through the drawn samples <paramref name="drawn"/>.</summary>
    private static void SweepEdge(IReadOnlyList<CentreLinePoint> points, List<int> drawn, SectionEdge edge, MeshBuilder mb)
    {
        float tile = TileLength(edge.Surface);
        int first = mb.VertexCount;
        var n2 = edge.Normal;
        foreach (int i in drawn)
        {
            var p = points[i];
            var normal = p.Right * n2.X + p.Up * n2.Y;
            float v = p.Distance / tile;
            mb.AddVertex(At(p, edge.A), normal, new Vector2(edge.U0, v));
            mb.AddVertex(At(p, edge.B), normal, new Vector2(edge.U1, v));
        }
        for (int i = 0; i + 1 < drawn.Count; i++)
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
