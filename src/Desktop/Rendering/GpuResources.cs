using Raylib_cs;
using StuntTracks.Platform.Graphics;
using PlatformMesh = StuntTracks.Platform.Graphics.Mesh;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// Uploads meshes and pictures once (kept in their HostTag), again only when their version changes,
/// and frees the card's copies when a scene change leaves them unused, as raylib's own load and
/// unload pairs do: at once and by name, not when a collection happens to find them.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<GpuTexture> _textures = new();

    public int MeshUploads { get; private set; }
    public int TextureUploads { get; private set; }
    public int LiveMeshes => _meshes.Count;
    public int LiveTextures => _textures.Count;

    /// <summary>What the game's side still holds of what is on the card: the pictures' pixels and the meshes' arrays, in bytes.</summary>
    public (long Pictures, long Meshes) SourceBytes()
    {
        long pictures = 0, meshes = 0;
        foreach (var t in _textures) pictures += t.Source.Pixels.Length;
        foreach (var m in _meshes)
        {
            var s = m.Source;
            meshes += s.Positions.Length * 12L + s.Normals.Length * 12L + s.UVs.Length * 8L + s.Colors.Length * 16L + s.Indices.Length * 4L;
        }
        return (pictures, meshes);
    }

    public GpuMesh? Get(PlatformMesh? mesh)
    {
        if (mesh == null || mesh.Positions.Length == 0 || mesh.Indices.Length < 3) return null;
        if (mesh.HostTag is GpuMesh gpu && gpu.Version == mesh.Version) return gpu;
        if (mesh.HostTag is GpuMesh old)
        {
            _meshes.Remove(old);
            old.Dispose();
        }
        gpu = GpuMesh.Upload(mesh);
        mesh.HostTag = gpu;
        _meshes.Add(gpu);
        MeshUploads++;
        return gpu;
    }

    public Texture2D? Get(Picture? picture)
    {
        if (picture == null) return null;
        if (picture.HostTag is GpuTexture gpu)
        {
            if (gpu.Version != picture.Version) gpu.Refresh(picture);
            return gpu.Texture;
        }
        gpu = GpuTexture.Upload(picture);
        picture.HostTag = gpu;
        _textures.Add(gpu);
        TextureUploads++;
        return gpu.Texture;
    }

    /// <summary>
    /// Frees the card's copy of every mesh and picture not in <paramref name="inUse"/> and lets go of
    /// it; one the game shows again later is uploaded again then.
    /// </summary>
    public int ReleaseAllBut(HashSet<object> inUse) =>
        ReleaseAllBut(_meshes, m => m.Source, inUse) + ReleaseAllBut(_textures, t => t.Source, inUse);

    /// <summary>Frees the card's copy of every mesh not in <paramref name="inUse"/>; pictures stay.</summary>
    public int ReleaseMeshesBut(HashSet<object> inUse) => ReleaseAllBut(_meshes, m => m.Source, inUse);

    private static int ReleaseAllBut<T>(List<T> uploaded, Func<T, IHostTagged> source, HashSet<object> inUse) where T : IDisposable
    {
        int freed = 0;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var gpu = uploaded[i];
            var owner = source(gpu);
            if (inUse.Contains(owner)) continue;
            if (ReferenceEquals(owner.HostTag, gpu)) owner.HostTag = null;
            gpu.Dispose();
            uploaded.RemoveAt(i);
            freed++;
        }
        return freed;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) m.Dispose();
        foreach (var t in _textures) t.Dispose();
        _meshes.Clear();
        _textures.Clear();
    }
}
