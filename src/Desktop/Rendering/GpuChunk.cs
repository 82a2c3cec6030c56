using System.Numerics;
using Raylib_cs;
using PlatformMesh = StuntTracks.Platform.Graphics.Mesh;

namespace StuntTracks.Desktop.Rendering;

/// <summary>One raylib mesh with its bounds in the mesh's own coordinates.</summary>
internal sealed class GpuChunk : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private bool _disposed;

    private GpuChunk(Raylib_cs.Mesh mesh, Vector3 min, Vector3 max, bool translucentVertices)
    {
        _mesh = mesh;
        TranslucentVertices = translucentVertices;
        BoundsMin = min;
        BoundsMax = max;
    }

    public Raylib_cs.Mesh Mesh => _mesh;
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    /// <summary>Some vertex colour is not fully opaque: the surface may have pixels to drop.</summary>
    public bool TranslucentVertices { get; }

    public static unsafe GpuChunk Upload(PlatformMesh source, MeshChunker.Chunk part)
    {
        int vc = part.Vertices.Length;
        var m = new Raylib_cs.Mesh(vc, part.Indices.Length / 3);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocNormals();
        m.AllocIndices();
        bool colours = source.Colors.Length == source.Positions.Length && source.Colors.Length > 0;
        if (colours) m.AllocColors();

        var normals = source.Normals.Length == source.Positions.Length ? source.Normals : MeshChunker.SmoothNormals(source);
        bool uvs = source.UVs.Length == source.Positions.Length;
        bool translucent = false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < vc; i++)
        {
            int src = part.Vertices[i];
            var p = source.Positions[src];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            var n = normals[src];
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            var uv = uvs ? source.UVs[src] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            if (colours)
            {
                var c = source.Colors[src];
                m.Colors[i * 4] = ToByte(c.R); m.Colors[i * 4 + 1] = ToByte(c.G);
                m.Colors[i * 4 + 2] = ToByte(c.B); m.Colors[i * 4 + 3] = ToByte(c.A);
                translucent |= c.A < 0.999f;
            }
        }
        for (int i = 0; i < part.Indices.Length; i++) m.Indices[i] = (ushort)part.Indices[i];

        Raylib.UploadMesh(ref m, false);

        // The card has its copy; drawing never reads these again. The indices stay: raylib draws
        // indexed only while the mesh still has its index array.
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        if (colours) { Raylib.MemFree(m.Colors); m.Colors = null; }

        if (vc == 0) { min = max = Vector3.Zero; }
        return new GpuChunk(m, min, max, translucent);
    }

    /// <summary>
    /// An empty mesh whose vertices are sent again each frame (a batch of small objects), with room
    /// for <paramref name="vertices"/> vertices and the given triangles, every array kept on this side.
    /// </summary>
    public static unsafe GpuChunk Dynamic(int vertices, ushort[] indices, bool translucentVertices)
    {
        var m = new Raylib_cs.Mesh(vertices, indices.Length / 3);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        for (int i = 0; i < indices.Length; i++) m.Indices[i] = indices[i];
        Raylib.UploadMesh(ref m, true);
        return new GpuChunk(m, Vector3.Zero, Vector3.Zero, translucentVertices);
    }

    /// <summary>Sends the first <paramref name="vertexCount"/> vertices of the arrays again and draws <paramref name="triangleCount"/> triangles from now on.</summary>
    public unsafe void Refill(int vertexCount, int triangleCount)
    {
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, vertexCount * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, vertexCount * 4, 0);
        _mesh.TriangleCount = triangleCount;
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMesh(_mesh);
    }
}
