using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Graphics;

/// <summary>The eye of the 3D scene.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1500f;
}
