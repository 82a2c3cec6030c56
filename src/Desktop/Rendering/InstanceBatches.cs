using System.Numerics;
using PMaterial = StuntTracks.Platform.Graphics.Material;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// Many copies of one small mesh with one material (the coins along a track) drawn as a single mesh:
/// each frame the copies on screen are placed into the world on this side and sent together, so the
/// card gets one draw instead of one per copy. The picture is the same; lighting and fog already work
/// in world coordinates.
/// </summary>
internal sealed class InstanceBatches : IDisposable
{
    /// <summary>Meshes of at most this many vertices are batched; bigger ones gain nothing from it.</summary>
    public const int MaxVertices = 256;
    /// <summary>Fewer copies than this on screen are drawn one by one.</summary>
    public const int MinCopies = 4;

    private readonly List<Group> _groups = new();
    private int _active;

    /// <summary>Forgets the last frame's copies (keeping the card's buffers for the next).</summary>
    public void Begin()
    {
        for (int i = 0; i < _active; i++) _groups[i].Copies.Clear();
        _active = 0;
    }

    /// <summary>Whether copies of this mesh can be batched: one part, small, with normals for every vertex.</summary>
    public static bool Suits(GpuMesh gpu, PMaterial material)
    {
        if (gpu.Chunks.Length != 1 || material.Transparent || material.Additive) return false;
        var source = gpu.Source;
        int n = source.Positions.Length;
        // One part holding every vertex in the mesh's own order (see MeshChunker): the source arrays are the drawn ones.
        return n <= MaxVertices && gpu.Chunks[0].Mesh.VertexCount == n && source.Normals.Length == n
            && gpu.Chunks[0].Mesh.TriangleCount * 3 == source.Indices.Length;
    }

    public void Add(GpuMesh gpu, PMaterial material, in Matrix4x4 world, float distanceSquared)
    {
        Group? group = null;
        for (int i = 0; i < _active; i++)
            if (ReferenceEquals(_groups[i].Mesh, gpu) && ReferenceEquals(_groups[i].Material, material)) { group = _groups[i]; break; }
        if (group == null)
        {
            // Reuse a group slot (and its buffers when it held the same mesh) before making one.
            int slot = -1;
            for (int i = _active; i < _groups.Count && slot < 0; i++)
                if (ReferenceEquals(_groups[i].Mesh, gpu) && ReferenceEquals(_groups[i].Material, material)) slot = i;
            if (slot < 0) { _groups.Add(new Group(gpu, material)); slot = _groups.Count - 1; }
            (_groups[slot], _groups[_active]) = (_groups[_active], _groups[slot]);
            group = _groups[_active++];
        }
        group.Copies.Add((world, distanceSquared));
    }

    /// <summary>Gives each group to <paramref name="draw"/>: one batched part for a group with enough copies, else each copy as itself.</summary>
    public void Finish(Action<GpuChunk, PMaterial, Matrix4x4, float> draw)
    {
        for (int i = 0; i < _active; i++)
        {
            var g = _groups[i];
            if (g.Copies.Count < MinCopies)
            {
                foreach (var (world, d) in g.Copies) draw(g.Mesh.Chunks[0], g.Material, world, d);
                continue;
            }
            draw(g.Fill(), g.Material, Matrix4x4.Identity, g.Nearest());
        }
    }

    /// <summary>Frees the card's buffers of groups whose mesh is not in <paramref name="inUse"/>.</summary>
    public void ReleaseAllBut(HashSet<object> inUse)
    {
        Begin();
        for (int i = _groups.Count - 1; i >= 0; i--)
        {
            if (inUse.Contains(_groups[i].Mesh.Source)) continue;
            _groups[i].Dispose();
            _groups.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var g in _groups) g.Dispose();
        _groups.Clear();
        _active = 0;
    }

    private sealed class Group : IDisposable
    {
        public Group(GpuMesh mesh, PMaterial material) { Mesh = mesh; Material = material; }

        public GpuMesh Mesh { get; }
        public PMaterial Material { get; }
        public List<(Matrix4x4 World, float DistanceSquared)> Copies { get; } = new();
        private GpuChunk? _batch;
        private int _capacity;

        public float Nearest()
        {
            float best = float.MaxValue;
            foreach (var c in Copies) best = MathF.Min(best, c.DistanceSquared);
            return best;
        }

        /// <summary>The batched part holding every copy of this frame, placed in the world.</summary>
        public unsafe GpuChunk Fill()
        {
            var source = Mesh.Source;
            int vc = source.Positions.Length, count = Copies.Count;
            var indices = source.Indices;
            if (_batch == null || count > _capacity)
            {
                _batch?.Dispose();
                _capacity = Math.Max(count, _capacity * 2);
                var all = new ushort[_capacity * indices.Length];
                for (int k = 0; k < _capacity; k++)
                    for (int i = 0; i < indices.Length; i++) all[k * indices.Length + i] = (ushort)(k * vc + indices[i]);
                _batch = GpuChunk.Dynamic(_capacity * vc, all, Mesh.Chunks[0].TranslucentVertices);
            }
            var m = _batch.Mesh;
            bool uvs = source.UVs.Length == vc, colours = source.Colors.Length == vc;
            for (int k = 0; k < count; k++)
            {
                var world = Copies[k].World;
                // Normals go by the inverse transpose, as the shader's normal matrix takes them.
                var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
                for (int i = 0; i < vc; i++)
                {
                    int v = k * vc + i;
                    var p = Vector3.Transform(source.Positions[i], world);
                    var n = Vector3.TransformNormal(source.Normals[i], normalMatrix);
                    float len = n.Length();
                    if (len > 1e-12f) n /= len;
                    m.Vertices[v * 3] = p.X; m.Vertices[v * 3 + 1] = p.Y; m.Vertices[v * 3 + 2] = p.Z;
                    m.Normals[v * 3] = n.X; m.Normals[v * 3 + 1] = n.Y; m.Normals[v * 3 + 2] = n.Z;
                    var uv = uvs ? source.UVs[i] : Vector2.Zero;
                    m.TexCoords[v * 2] = uv.X; m.TexCoords[v * 2 + 1] = uv.Y;
                    if (colours)
                    {
                        var c = source.Colors[i];
                        m.Colors[v * 4] = GpuChunk.ToByte(c.R); m.Colors[v * 4 + 1] = GpuChunk.ToByte(c.G);
                        m.Colors[v * 4 + 2] = GpuChunk.ToByte(c.B); m.Colors[v * 4 + 3] = GpuChunk.ToByte(c.A);
                    }
                    else
                    {
                        m.Colors[v * 4] = m.Colors[v * 4 + 1] = m.Colors[v * 4 + 2] = m.Colors[v * 4 + 3] = 255;
                    }
                }
            }
            _batch.Refill(count * vc, count * (indices.Length / 3));
            return _batch;
        }

        public void Dispose()
        {
            _batch?.Dispose();
            _batch = null;
            _capacity = 0;
        }
    }
}
