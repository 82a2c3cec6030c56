using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Graphics;

/// <summary>
/// A text standing in the 3D scene, facing along the object's forward axis: it reads correctly to
/// a viewer looking along that axis (as the driver reads the dashboard), its lines run along the
/// object's right axis and the block is centred on the object's position.
/// </summary>
public sealed class Text3D : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 1f;
    /// <summary>Drawn with the overlay meshes, over the world (the dashboard timer belongs to the cockpit).</summary>
    public bool Overlay { get; set; }
}
