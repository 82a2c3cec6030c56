namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// The smaller levels of a picture, made on the processor, in raylib's layout (level after level,
/// largest first): each level is half the one above (rounded down, at least one pixel) down to a
/// single pixel, and each of its pixels averages the two by two above it, the box filter the graphics
/// driver's own generation applies to power-of-two sides (its rounding differs by at most 2 of 255).
/// A side already one pixel long is averaged with itself; the last row or column of a longer odd side is left out.
/// The software renderer takes tens of milliseconds of the window's thread per picture for its own
/// generation, however small the picture.
/// </summary>
internal static class MipLevels
{
    /// <summary>How many levels a picture of this size has, itself included.</summary>
    public static int Count(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Bytes of all levels together.</summary>
    public static long TotalBytes(int width, int height, int bytesPerPixel)
    {
        long total = 0;
        for (int l = 0, w = width, h = height, n = Count(width, height); l < n; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * bytesPerPixel;
        return total;
    }

    /// <summary>
    /// Fills the levels after the first: <paramref name="data"/> holds <see cref="TotalBytes"/> bytes
    /// with the picture itself at the start.
    /// </summary>
    public static unsafe void Fill(byte* data, int width, int height, int bytesPerPixel)
    {
        byte* above = data;
        int aw = width, ah = height;
        for (int l = 1, n = Count(width, height); l < n; l++)
        {
            int lw = Math.Max(1, aw / 2), lh = Math.Max(1, ah / 2);
            byte* level = above + (long)aw * ah * bytesPerPixel;
            for (int y = 0; y < lh; y++)
            {
                int y0 = Math.Min(2 * y, ah - 1), y1 = Math.Min(2 * y + 1, ah - 1);
                for (int x = 0; x < lw; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    for (int c = 0; c < bytesPerPixel; c++)
                    {
                        int sum = above[(y0 * aw + x0) * bytesPerPixel + c] + above[(y0 * aw + x1) * bytesPerPixel + c]
                                + above[(y1 * aw + x0) * bytesPerPixel + c] + above[(y1 * aw + x1) * bytesPerPixel + c];
                        level[(y * lw + x) * bytesPerPixel + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            above = level;
            aw = lw;
            ah = lh;
        }
    }

    /// <summary>An RGBA picture with all its levels, in a new array.</summary>
    public static unsafe byte[] Rgba(byte[] pixels, int width, int height)
    {
        var chain = new byte[TotalBytes(width, height, 4)];
        Buffer.BlockCopy(pixels, 0, chain, 0, width * height * 4);
        fixed (byte* p = chain) Fill(p, width, height, 4);
        return chain;
    }
}
