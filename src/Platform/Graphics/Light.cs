using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Graphics;

/// <summary>A light: the sun, headlights, lamps. Directional lights shine along the object's forward axis.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>Half angle of a spot light's cone in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
}
