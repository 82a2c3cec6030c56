using System.Numerics;

namespace StuntTracks.Desktop.Rendering;

/// <summary>A point or spot light as the shader wants it.</summary>
internal struct ShaderLight
{
    public Vector3 Position;
    public float Range;
    public Vector3 Color;
    public bool Spot;
    public Vector3 Direction;
    public float CosHalfAngle;
    /// <summary>How much the light matters to this view; the strongest ones are kept.</summary>
    public float Priority;
}
