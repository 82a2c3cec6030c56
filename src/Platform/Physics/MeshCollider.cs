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

    /// <summary>
    /// Builds, on the calling thread, the triangles (with their neighbours) a collider over these
    /// arrays in an unmoved frame will join its world with, so that the world's first step only
    /// takes them: a game calls it on a worker for the track a race is about to be started on. The
    /// arrays must not change afterwards. A few recent builds are kept.
    /// </summary>
    public static void Prepare(Vector3[] positions, int[] indices) => BuiltMeshes.Get(positions, indices, Matrix4x4.Identity, "a prepared mesh");

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> shapes)
    {
        if (Indices.Length == 0) return;
        var mesh = BuiltMeshes.Get(Positions, Indices, toBody, $"Mesh collider on '{GameObject.Name}'");
        int count = mesh.Indices.Length;
        for (int t = 0; t < count; t++) shapes.Add(new TriangleShape(mesh, t));
    }

    /// <summary>Vertices in the body's frame, faces kept facing the same way under a mirroring transform.</summary>
    private static TriangleMesh Build(Vector3[] positions, int[] indices, in Matrix4x4 toBody, string owner)
    {
        if (indices.Length % 3 != 0)
            throw new InvalidOperationException($"{owner} has {indices.Length} indices, not a multiple of 3.");
        var verts = new JVector[positions.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = Vector3.Transform(positions[i], toBody).ToJ();
        var idx = new int[indices.Length];
        bool mirrored = toBody.GetDeterminant() < 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int v = indices[i + k];
                if ((uint)v >= (uint)verts.Length)
                    throw new InvalidOperationException($"{owner} refers to vertex {v} of {verts.Length}.");
            }
            // A mirroring transform turns the faces inside out; keep them facing the same way.
            idx[i] = indices[i];
            idx[i + 1] = mirrored ? indices[i + 2] : indices[i + 1];
            idx[i + 2] = mirrored ? indices[i + 1] : indices[i + 2];
        }
        return new TriangleMesh(verts, idx, true);
    }

    /// <summary>
    /// The last few triangle meshes built, by the arrays and frame they were built from: a race
    /// started again on the same track, or restarted, takes its triangles as they are (a long track's
    /// barriers cost about 30 ms to build). A mesh is only read once built, so worlds may share it.
    /// </summary>
    private static class BuiltMeshes
    {
        private const int Kept = 4;
        private sealed record Entry(Vector3[] Positions, int[] Indices, Matrix4x4 ToBody, Lazy<TriangleMesh> Mesh);
        private static readonly List<Entry> Recent = new();

        public static TriangleMesh Get(Vector3[] positions, int[] indices, in Matrix4x4 toBody, string owner)
        {
            Entry? entry = null;
            lock (Recent)
            {
                for (int i = 0; i < Recent.Count; i++)
                {
                    var e = Recent[i];
                    if (ReferenceEquals(e.Positions, positions) && ReferenceEquals(e.Indices, indices) && e.ToBody == toBody)
                    {
                        entry = e;
                        Recent.RemoveAt(i);
                        break;
                    }
                }
                if (entry == null)
                {
                    var frame = toBody;
                    entry = new Entry(positions, indices, toBody, new Lazy<TriangleMesh>(() => Build(positions, indices, frame, owner)));
                }
                Recent.Insert(0, entry);
                if (Recent.Count > Kept) Recent.RemoveAt(Recent.Count - 1);
            }
            try
            {
                return entry.Mesh.Value;
            }
            catch
            {
                // A bad mesh is not kept: the next collider over the same arrays reports it again.
                lock (Recent) Recent.Remove(entry);
                throw;
            }
        }
    }
}
