namespace StuntTracks.Platform.Graphics;

/// <summary>How a surface is shaded: a colour, an optional picture, and light behaviour.</summary>
public sealed class Material
{
    public Material(string name) { Name = name; }

    public string Name { get; }
    public Color Color { get; set; } = Color.White;
    public Picture? Texture { get; set; }
    /// <summary>Light the surface gives off itself (lamps, glows, screens).</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Ignore scene lights and fog (sky, glows).</summary>
    public bool Unlit { get; set; }
    /// <summary>Blend by alpha and draw after the opaque surfaces (glass, glows).</summary>
    public bool Transparent { get; set; }
    /// <summary>Add to what is behind (glows, flames).</summary>
    public bool Additive { get; set; }
    public bool DoubleSided { get; set; }
    /// <summary>Texture coordinate scroll in units per second (water).</summary>
    public System.Numerics.Vector2 UvScroll { get; set; }
    /// <summary>Strength of the sun's glint on the surface: 0 for none (matt), 1 for a bright highlight (paint, glass, water).</summary>
    public float Specular { get; set; }

    public Material Clone(string name) => CopyTo(new Material(name));

    private Material CopyTo(Material m)
    {
        m.Color = Color; m.Texture = Texture; m.Emission = Emission; m.Unlit = Unlit; m.Transparent = Transparent;
        m.Additive = Additive; m.DoubleSided = DoubleSided; m.UvScroll = UvScroll; m.Specular = Specular;
        return m;
    }
}
