using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// Triangles in the object's frame (track geometry). A triangle's front is where
/// Cross(b - a, c - a) points: the side the car drives on. Degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Vector3[] Positions { get; set; } = Array.Empty<Vector3>();
    public int[] Indices { get; set; } = Array.Empty<int>();

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> shapes)
    {
        if (Indices.Length == 0) return;
        if (Indices.Length % 3 != 0)
            throw new InvalidOperationException($"Mesh collider on '{GameObject.Name}' has {Indices.Length} indices, not a multiple of 3.");
        var verts = new JVector[Positions.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = Vector3.Transform(Positions[i], toBody).ToJ();
        var idx = new int[Indices.Length];
        bool mirrored = toBody.GetDeterminant() < 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int v = Indices[i + k];
                if ((uint)v >= (uint)verts.Length)
                    throw new InvalidOperationException($"Mesh collider on '{GameObject.Name}' refers to vertex {v} of {verts.Length}.");
            }
            // A mirroring transform turns the faces inside out; keep them facing the same way.
            idx[i] = Indices[i];
            idx[i + 1] = mirrored ? Indices[i + 2] : Indices[i + 1];
            idx[i + 2] = mirrored ? Indices[i + 1] : Indices[i + 2];
        }
        var mesh = new TriangleMesh(verts, idx, true);
        int count = mesh.Indices.Length;
        for (int t = 0; t < count; t++) shapes.Add(new TriangleShape(mesh, t));
    }
}
