namespace StuntTracks.Platform.Graphics;

/// <summary>
/// A picture made by the game's own code: RGBA bytes, row 0 at the top. Hosts upload it on first
/// use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Picture : IHostTagged
{
    public Picture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A picture over pixels that already exist (RGBA, row 0 at the top), taken as they are, not
    /// copied: pictures made from the same pixels share them, so none of them may be drawn into.
    /// </summary>
    public Picture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"{width} x {height} pixels need {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Repeat the picture across texture coordinates beyond 0..1 (road, water, grass).</summary>
    public bool Repeat { get; set; }

    /// <summary>Build mipmaps when uploading (textures seen at a distance).</summary>
    public bool Mipmaps { get; set; }

    /// <summary>Free slot for the host's uploaded copy.</summary>
    public object? HostTag { get; set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B); Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
