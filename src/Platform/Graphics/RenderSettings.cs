/*
 * Holds plain values for a Scene or a SnapshotRequest; by default there is no sky and fog is off,
 * its colour and distances already set.
 */
namespace StuntTracks.Platform.Graphics;

/// <summary>Sky, ambient light and fog of a scene.</summary>
public sealed class RenderSettings
{
    public SkyMaterial? Sky { get; set; }
    public Color AmbientColor { get; set; } = new(0.3f, 0.3f, 0.3f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);
    public float FogStart { get; set; } = 150f;
    public float FogEnd { get; set; } = 900f;
}
