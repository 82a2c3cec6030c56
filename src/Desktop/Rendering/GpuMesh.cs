using PlatformMesh = StuntTracks.Platform.Graphics.Mesh;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// A game mesh on the graphics card: one or more raylib meshes (16-bit indices hold at most 65535
/// vertices, so big merged track meshes are cut into chunks), each with its own bounds for culling.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    public const int MaxVerticesPerChunk = 65535;

    private GpuMesh(PlatformMesh source, GpuChunk[] chunks)
    {
        Source = source;
        Version = source.Version;
        Chunks = chunks;
    }

    public int Version { get; }
    public GpuChunk[] Chunks { get; }
    /// <summary>The game's mesh this is the card's copy of.</summary>
    public PlatformMesh Source { get; }

    public static GpuMesh Upload(PlatformMesh mesh)
    {
        var chunks = new List<GpuChunk>();
        foreach (var part in MeshChunker.Split(mesh, MaxVerticesPerChunk))
            chunks.Add(GpuChunk.Upload(mesh, part));
        return new GpuMesh(mesh, chunks.ToArray());
    }

    public void Dispose()
    {
        foreach (var c in Chunks) c.Dispose();
    }
}
