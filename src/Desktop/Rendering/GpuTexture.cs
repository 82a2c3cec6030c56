using System.Runtime.InteropServices;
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
    /// rather than by the driver: that was most of what a race's first frame waited for. The levels
    /// are made in memory of their own, freed as soon as the driver has its copy: a managed array of
    /// them was garbage at once (a large one, for the cockpit's pictures) and changing pictures made
    /// one at every change.
    /// </summary>
    private static unsafe Texture2D Load(Picture picture)
    {
        if (!picture.Mipmaps)
            fixed (byte* p = picture.Pixels) return Send(picture, p, 1);
        long bytes = MipLevels.TotalBytes(picture.Width, picture.Height, 4);
        byte* levels = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            fixed (byte* p = picture.Pixels) Buffer.MemoryCopy(p, levels, bytes, picture.Pixels.Length);
            MipLevels.Fill(levels, picture.Width, picture.Height, 4);
            return Send(picture, levels, MipLevels.Count(picture.Width, picture.Height));
        }
        finally
        {
            NativeMemory.Free(levels);
        }
    }

    private static unsafe Texture2D Send(Picture picture, byte* data, int levels) =>
        Raylib.LoadTextureFromImage(new Image
        {
            Data = data,
            Width = picture.Width,
            Height = picture.Height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });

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
