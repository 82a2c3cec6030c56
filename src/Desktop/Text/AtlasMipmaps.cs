using Raylib_cs;
using StuntTracks.Desktop.Rendering;

namespace StuntTracks.Desktop.Text;

/// <summary>
/// The smaller levels of a font atlas (<see cref="MipLevels"/>), made on a worker while the window
/// opens: the software renderer takes about 150 ms for its own generation on the window's thread at start.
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
        int levels = MipLevels.Count(w, h);
        long total = MipLevels.TotalBytes(w, h, bytesPerPixel);
        var data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null) return atlas;
        Buffer.MemoryCopy(atlas.Data, data, total, (long)w * h * bytesPerPixel);
        MipLevels.Fill(data, w, h, bytesPerPixel);
        Raylib.UnloadImage(atlas);
        return new Image { Data = data, Width = w, Height = h, Mipmaps = levels, Format = atlas.Format };
    }

    private static bool PowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
