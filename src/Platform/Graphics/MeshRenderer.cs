using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Graphics;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh != null && !ReferenceEquals(_mesh, value) && GameObject != null) Scene.NoteMeshReplaced();
            _mesh = value;
        }
    }
    private Mesh? _mesh;
    public Material? Material { get; set; }
    /// <summary>Throws no shadow and is not culled by distance (sky dome, water).</summary>
    public bool Background { get; set; }
    /// <summary>Drawn after the world with depth cleared (the cockpit, so it never clips into the road).</summary>
    public bool Overlay { get; set; }
}
