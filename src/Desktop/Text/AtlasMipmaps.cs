using Raylib_cs;

namespace StuntTracks.Desktop.Text;

/// <summary>
/// The smaller levels of a font atlas, made on the processor: each level averages 2 x 2 pixels of
/// the one above, the box filter the graphics driver's own generation applies to power-of-two sides
/// (its rounding differs by at most 2 of 255 at a few letter edges). The software renderer takes
/// about 150 ms for that generation on the window's thread at start; made here, it runs on a
/// worker while the window opens.
/// </summary>
internal static class AtlasMipmaps
{
    /// <summary>
    /// The atlas with all its levels in one picture (raylib's layout: level after level), and the
    /// atlas itself freed; an atlas that is not two-byte grey-and-alpha with power-of-two sides is returned as it is.
    /// </summary>
    public static unsafe Image WithLevels(Image atlas)
    {
        int w = atlas.Width, h = atlas.Height;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1 || !PowerOfTwo(w) || !PowerOfTwo(h))
            return atlas;
        const int bytesPerPixel = 2;
        int levels = 1 + (int)Math.Log2(Math.Max(w, h));
        long total = 0;
        for (int l = 0, lw = w, lh = h; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
            total += (long)lw * lh * bytesPerPixel;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null) return atlas;
        Buffer.MemoryCopy(atlas.Data, data, total, (long)w * h * bytesPerPixel);
        byte* above = data;
        int aw = w, ah = h;
        for (int l = 1; l < levels; l++)
        {
            int lw = Math.Max(1, aw / 2), lh = Math.Max(1, ah / 2);
            byte* level = above + (long)aw * ah * bytesPerPixel;
            for (int y = 0; y < lh; y++)
            {
                // A side already one pixel long is averaged with itself.
                int y0 = Math.Min(2 * y, ah - 1), y1 = Math.Min(2 * y + 1, ah - 1);
                for (int x = 0; x < lw; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    for (int c = 0; c < bytesPerPixel; c++)
                    {
                        int sum = above[(y0 * aw + x0) * bytesPerPixel + c] + above[(y0 * aw + x1) * bytesPerPixel + c]
                                + above[(y1 * aw + x0) * bytesPerPixel + c] + above[(y1 * aw + x1) * bytesPerPixel + c];
                        level[(y * lw + x) * bytesPerPixel + c] = Average(sum);
                    }
                }
            }
            above = level;
            aw = lw;
            ah = lh;
        }
        Raylib.UnloadImage(atlas);
        return new Image { Data = data, Width = w, Height = h, Mipmaps = levels, Format = atlas.Format };
    }

    /// <summary>A quarter of <paramref name="sum"/>, rounded to the nearest whole value.</summary>
    private static byte Average(int sum) => (byte)((sum + 2) >> 2);

    private static bool PowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
