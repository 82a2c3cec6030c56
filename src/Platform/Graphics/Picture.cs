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

    /// <summary>Pixels at least this opaque count as seen: a soft shadow or glow round a shape does not.</summary>
    public const byte SeenAlpha = 128;

    private (int X0, int Y0, int X1, int Y1)? _seen;
    private int _seenVersion = -1;

    /// <summary>
    /// The box round the pixels that are seen (<see cref="SeenAlpha"/> or more), in pixels with row 0
    /// at the top and the far edges excluded; null when no pixel is. Worked out once per version.
    /// </summary>
    public (int X0, int Y0, int X1, int Y1)? SeenBox()
    {
        if (_seenVersion == Version) return _seen;
        int x0 = Width, y0 = Height, x1 = 0, y1 = 0;
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                if (Pixels[row + x * 4 + 3] < SeenAlpha) continue;
                if (x < x0) x0 = x;
                if (x >= x1) x1 = x + 1;
                if (y < y0) y0 = y;
                y1 = y + 1;
            }
        }
        _seen = x1 > x0 ? (x0, y0, x1, y1) : null;
        _seenVersion = Version;
        return _seen;
    }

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
