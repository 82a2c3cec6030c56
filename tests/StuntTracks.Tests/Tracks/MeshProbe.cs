/*
 * Answers ray casts and triangle queries for the track tests over a position and index array,
 * three indices to a triangle. The constructor files each triangle under the ground cells it
 * touches; `Cast` collects the cells near the ray, then tests those triangles exactly. The grid is
 * not updated after construction, so the arrays must not change once a probe exists.
 */
using System.Numerics;

namespace StuntTracks.Tests.Tracks;

/// <summary>
/// Ray casts against raw triangles, one-sided like the physics: a ray only hits a face it meets
/// from the front. Brute force, with a coarse grid to keep whole-track sweeps quick.
/// </summary>
public sealed class MeshProbe
{
    private const float Cell = 20f;
    private readonly Vector3[] _positions;
    private readonly int[] _indices;
    private readonly Dictionary<(int, int), List<int>> _grid = new();

    public MeshProbe(Vector3[] positions, int[] indices)
    {
        _positions = positions;
        _indices = indices;
        for (int t = 0; t < indices.Length / 3; t++)
        {
            var (a, b, c) = Triangle(t);
            var min = Vector3.Min(a, Vector3.Min(b, c)); var max = Vector3.Max(a, Vector3.Max(b, c));
            // A triangle is listed in every x/z cell its bounding box touches; height is ignored.
            // `Floor` matters for negative coordinates: -5 / 20 belongs in cell -1, where a plain
            // cast would give 0.
            for (int x = (int)MathF.Floor(min.X / Cell); x <= (int)MathF.Floor(max.X / Cell); x++)
                for (int z = (int)MathF.Floor(min.Z / Cell); z <= (int)MathF.Floor(max.Z / Cell); z++)
                {
                    if (!_grid.TryGetValue((x, z), out var list)) _grid[(x, z)] = list = new List<int>();
                    list.Add(t);
                }
        }
    }

    public int TriangleCount => _indices.Length / 3;

    public (Vector3 A, Vector3 B, Vector3 C) Triangle(int t) =>
        (_positions[_indices[t * 3]], _positions[_indices[t * 3 + 1]], _positions[_indices[t * 3 + 2]]);

    public Vector3 FrontNormal(int t)
    {
        var (a, b, c) = Triangle(t);
        // The winding order decides which side is the front; a triangle without area has no
        // direction and gives NaN.
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    /// <summary>Nearest front-facing hit along a ray within <paramref name="maxDistance"/>, or null.</summary>
    public (float Distance, Vector3 Point, Vector3 Normal)? Cast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // With unit length, the distances below are in world units and comparable with
        // `maxDistance`.
        direction = Vector3.Normalize(direction);
        // A set, because one triangle can be listed in several of the cells visited.
        var candidates = new HashSet<int>();
        // Samples lie half a cell apart and the last is held at `maxDistance`; a 3 m ray is
        // sampled at 0 and 3 m. Taking the neighbouring cells too covers corners the ray cuts
        // between samples.
        int steps = (int)MathF.Ceiling(maxDistance / (Cell / 2)) + 1;
        for (int i = 0; i <= steps; i++)
        {
            var p = origin + direction * MathF.Min(maxDistance, i * Cell / 2);
            int cx = (int)MathF.Floor(p.X / Cell), cz = (int)MathF.Floor(p.Z / Cell);
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                    if (_grid.TryGetValue((cx + dx, cz + dz), out var list)) candidates.UnionWith(list);
        }
        (float, Vector3, Vector3)? best = null;
        foreach (int t in candidates)
        {
            var (a, b, c) = Triangle(t);
            var n = Vector3.Cross(b - a, c - a);
            float denom = Vector3.Dot(n, direction);
            if (denom >= 0) continue; // back face or parallel
            // Distance along the ray to the triangle's plane; negative means the plane lies behind
            // the origin.
            float dist = Vector3.Dot(n, a - origin) / denom;
            if (dist < 0 || dist > maxDistance) continue;
            var p = origin + direction * dist;
            if (!Inside(p, a, b, c, n)) continue;
            if (best == null || dist < best.Value.Item1) best = (dist, p, Vector3.Normalize(n));
        }
        return best;
    }

    private static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        // Each product below is a barycentric weight times the squared length of `n`, so scaling
        // by it makes the tolerance independent of triangle size. The slight negative margin lets
        // a ray on a shared edge hit instead of slipping between two triangles.
        const float eps = -1e-4f;
        return Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= eps * n.LengthSquared()
            && Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= eps * n.LengthSquared()
            && Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= eps * n.LengthSquared();
    }
}
