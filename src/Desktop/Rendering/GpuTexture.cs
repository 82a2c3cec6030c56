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

    public static unsafe GpuTexture Upload(Picture picture)
    {
        Texture2D tex;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        var gpu = new GpuTexture(picture, tex);
        gpu.ApplySampling(picture);
        return gpu;
    }

    /// <summary>Sends changed pixels; the size of a picture never changes.</summary>
    public unsafe void Refresh(Picture picture)
    {
        fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(Texture, p);
        Version = picture.Version;
        ApplySampling(picture);
    }

    private void ApplySampling(Picture picture)
    {
        var tex = Texture;
        if (picture.Mipmaps)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Texture = tex;
        }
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
