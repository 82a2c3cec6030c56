namespace StuntTracks.Desktop.Rendering;

/// <summary>What a surface's shader variant has to do; each set of features is its own program.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    /// <summary>Drop pixels with no cover (cut-out pictures, blended surfaces).</summary>
    Cutout = 1,
    /// <summary>Ignore the scene's lights and fog.</summary>
    Unlit = 2,
    /// <summary>The sun's glint.</summary>
    Specular = 4,
    /// <summary>The lamps of the frame (headlights, signs).</summary>
    PointLights = 8,
    /// <summary>A faint glint worked out at the corners with the rest of the sunlight, not per pixel.</summary>
    CornerSpecular = 16,
}

internal static class LitGlint
{
    /// <summary>
    /// Glints at least this strong (paint, glass, water, coins) are worked out per pixel; fainter ones
    /// (the road, barriers, metal, the cabin) barely show on their large matt faces and are worked
    /// out at the corners.
    /// </summary>
    public const float PerPixelFrom = 0.5f;

    /// <summary>The shader's glint for a material of this strength.</summary>
    public static LitFeatures For(float specular) =>
        specular >= PerPixelFrom ? LitFeatures.Specular : specular > 0 ? LitFeatures.CornerSpecular : LitFeatures.None;
}
