/*
 * Splits a triangle mesh into pieces that fit a vertex limit, and computes normals from its
 * triangles. A mesh within the limit whose indices are all valid becomes a single piece; otherwise
 * triangles are taken in order and each piece gets its own vertex numbering. Neither path writes
 * to the mesh, and both skip triangles with out-of-range indices.
 */
using System.Numerics;
using PlatformMesh = StuntTracks.Platform.Graphics.Mesh;

namespace StuntTracks.Desktop.Rendering;

/// <summary>Cuts a mesh into parts of at most a given number of vertices, keeping triangles whole.</summary>
internal static class MeshChunker
{
    /// <summary>A part: the source vertex of each new vertex, and triangles in new vertex numbers.</summary>
    public readonly record struct Chunk(int[] Vertices, int[] Indices);

    public static List<Chunk> Split(PlatformMesh mesh, int maxVertices)
    {
        var chunks = new List<Chunk>();
        var indices = mesh.Indices;
        int vertexCount = mesh.Positions.Length;
        if (vertexCount <= maxVertices && ValidIndices(indices, vertexCount))
        {
            var all = new int[vertexCount];
            for (int i = 0; i < all.Length; i++) all[i] = i;
            // This chunk shares the mesh's own index array, so writing to it would change the
            // mesh.
            chunks.Add(new Chunk(all, indices));
            return chunks;
        }

        var map = new Dictionary<int, int>();
        var verts = new List<int>();
        var tris = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            // A triangle naming a vertex that does not exist is dropped rather than crashing the draw.
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount) continue;
            // Counted before anything is added, so a triangle is never divided; a vertex repeated
            // within it counts twice, which can only close a chunk early.
            int fresh = (map.ContainsKey(a) ? 0 : 1) + (map.ContainsKey(b) ? 0 : 1) + (map.ContainsKey(c) ? 0 : 1);
            // With a limit of 4, triangles 0 1 2 and 2 1 3 fill a chunk; 3 4 5 then needs 2 more,
            // so it starts the next one, where vertex 3 is stored again as number 0.
            if (verts.Count + fresh > maxVertices)
            {
                chunks.Add(new Chunk(verts.ToArray(), tris.ToArray()));
                map.Clear(); verts.Clear(); tris.Clear();
            }
            tris.Add(Local(a)); tris.Add(Local(b)); tris.Add(Local(c));
        }
        if (tris.Count > 0) chunks.Add(new Chunk(verts.ToArray(), tris.ToArray()));
        return chunks;

        int Local(int v)
        {
            if (!map.TryGetValue(v, out var local))
            {
                local = verts.Count;
                verts.Add(v);
                map[v] = local;
            }
            return local;
        }
    }

    private static bool ValidIndices(int[] indices, int vertexCount)
    {
        if (indices.Length % 3 != 0) return false;
        // The unsigned cast turns negative indices into huge values, so one comparison checks both
        // ends.
        foreach (var i in indices) if ((uint)i >= (uint)vertexCount) return false;
        return true;
    }

    /// <summary>Area-weighted vertex normals for meshes that come without normals.</summary>
    public static Vector3[] SmoothNormals(PlatformMesh mesh)
    {
        var n = new Vector3[mesh.Positions.Length];
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            if ((uint)a >= (uint)p.Length || (uint)b >= (uint)p.Length || (uint)c >= (uint)p.Length) continue;
            // Left unnormalised: its length is twice the triangle's area, which gives the
            // weighting.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        // Vertices with no usable triangle have a sum near zero, and normalising that would give
        // NaN, so they point up.
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
