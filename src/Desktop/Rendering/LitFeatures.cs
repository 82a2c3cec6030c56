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
}
