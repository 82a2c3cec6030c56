using Raylib_cs;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Desktop.Rendering;

/// <summary>A picture on the graphics card, refreshed in place when the picture's version changes.</summary>
internal sealed class GpuTexture : IDisposable
{
    private bool _disposed;

    private GpuTexture(Picture picture, Texture2D texture)
    {
        Source = picture;
        Texture = texture;
        Version = picture.Version;
    }

    public Texture2D Texture { get; private set; }
    public int Version { get; private set; }
    /// <summary>The game's picture this is the card's copy of.</summary>
    public Picture Source { get; }

    public static GpuTexture Upload(Picture picture)
    {
        var gpu = new GpuTexture(picture, Load(picture));
        gpu.ApplySampling(picture);
        return gpu;
    }

    /// <summary>Sends changed pixels; the size of a picture never changes.</summary>
    public unsafe void Refresh(Picture picture)
    {
        if (picture.Mipmaps)
        {
            // Every level changes with the picture: send them all again.
            Raylib.UnloadTexture(Texture);
            Texture = Load(picture);
        }
        else
        {
            fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(Texture, p);
        }
        Version = picture.Version;
        ApplySampling(picture);
    }

    /// <summary>
    /// Sends the picture with its smaller levels when it has them, made here (<see cref="MipLevels"/>)
    /// rather than by the driver: that was most of what a race's first frame waited for.
    /// </summary>
    private static unsafe Texture2D Load(Picture picture)
    {
        int count = picture.Mipmaps ? MipLevels.Count(picture.Width, picture.Height) : 1;
        var levels = picture.Mipmaps ? MipLevels.Rgba(picture.Pixels, picture.Width, picture.Height) : picture.Pixels;
        fixed (byte* p = levels)
        {
            var image = new Image
            {
                Data = p,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = count,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private void ApplySampling(Picture picture)
    {
        Raylib.SetTextureFilter(Texture, Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, picture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadTexture(Texture);
    }
}
