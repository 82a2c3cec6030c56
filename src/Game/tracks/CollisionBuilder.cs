using System.Numerics;

namespace StuntTracks.Game.Tracks;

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
