using System.Runtime.InteropServices;
using Raylib_cs;
using StuntTracks.Game.Content;

namespace StuntTracks.Desktop.Rendering;

/// <summary>The game's icon on the window, and the same picture as a PNG file for a desktop's menu.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Starts drawing the window's icons on a worker thread, so they are ready when the window opens.</summary>
    public static Task<byte[][]> StartDrawing() =>
        Task.Run(() => GameIcon.WindowSizes.Select(GameIcon.Pixels).ToArray());

    /// <summary>Hands the drawn icons to the open window; the window library copies them.</summary>
    public static void Apply(byte[][] icons)
    {
        var sizes = GameIcon.WindowSizes;
        var handles = new GCHandle[icons.Length];
        var images = new Image[icons.Length];
        try
        {
            for (int i = 0; i < icons.Length; i++)
            {
                handles[i] = GCHandle.Alloc(icons[i], GCHandleType.Pinned);
                images[i] = AsImage((byte*)handles[i].AddrOfPinnedObject(), sizes[i]);
            }
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles)
                if (h.IsAllocated) h.Free();
        }
    }

    /// <summary>Writes the large icon as a PNG (no window needed); false when the file could not be written.</summary>
    public static bool WritePng(string path)
    {
        var pixels = GameIcon.Pixels(GameIcon.LargeSize);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* p = pixels) return Raylib.ExportImage(AsImage(p, GameIcon.LargeSize), path);
    }

    private static Image AsImage(byte* pixels, int size) => new()
    {
        Data = pixels,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
