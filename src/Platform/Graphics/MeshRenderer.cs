using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Graphics;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>Throws no shadow and is not culled by distance (sky dome, water).</summary>
    public bool Background { get; set; }
    /// <summary>Drawn after the world with depth cleared (the cockpit, so it never clips into the road).</summary>
    public bool Overlay { get; set; }
}

public enum LightKind { Directional, Point, Spot }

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

/// <summary>The eye of the 3D scene.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1500f;
}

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
