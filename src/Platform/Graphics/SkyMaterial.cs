namespace StuntTracks.Platform.Graphics;

/// <summary>A sky: a gradient from horizon to zenith, with optional stars.</summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name) { Name = name; }
    public string Name { get; }
    public Color Zenith { get; set; } = new(0.25f, 0.45f, 0.85f);
    public Color Horizon { get; set; } = new(0.75f, 0.85f, 0.95f);
    public Color Ground { get; set; } = new(0.2f, 0.3f, 0.4f);
    public bool Stars { get; set; }
    /// <summary>Optional picture wrapped around the sky (clouds).</summary>
    public Picture? Texture { get; set; }
}
