/*
 * Builds small images by hand and checks the smaller levels that AtlasMipmaps.WithLevels adds to
 * them. A 4 x 2 grey-and-alpha image must gain two levels whose bytes are compared one by one,
 * while a 6 x 4 image and a four-channel one must come back untouched. Both tests fill their
 * pixels through the Atlas helper and unload just the image that was returned to them.
 */
using Raylib_cs;
using StuntTracks.Desktop.Text;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>The font atlas's smaller levels, made before the window opens.</summary>
public class AtlasMipmapsTests
{
    [Fact]
    public unsafe void Each_level_averages_two_by_two_pixels_of_the_one_above_down_to_one_pixel()
    {
        // 4 x 2 grey-and-alpha pixels: grey 0, 10, 20, ... and alpha 255, 254, 253, ...
        var atlas = Atlas(4, 2, PixelFormat.UncompressedGrayAlpha, i => (byte)(i % 2 == 0 ? i / 2 * 10 : 255 - i / 2));
        var levels = AtlasMipmaps.WithLevels(atlas);
        try
        {
            Assert.Equal((4, 2, 3, PixelFormat.UncompressedGrayAlpha), (levels.Width, levels.Height, levels.Mipmaps, levels.Format));
            // The levels lie one after another in a single block: 8, 2 and 1 pixels of two bytes
            // each make 22 bytes, so level 1 starts at byte 16 and level 2 at byte 20.
            var data = new ReadOnlySpan<byte>(levels.Data, (4 * 2 + 2 * 1 + 1 * 1) * 2).ToArray();
            // Level 0 is the atlas as it was.
            Assert.Equal([0, 255, 10, 254, 20, 253, 30, 252, 40, 251, 50, 250, 60, 249, 70, 248], data[..16]);
            // Level 1: (0+10+40+50)/4 = 25 and (255+254+251+250)/4 = 252.5, rounded up; then 45 and 250.5.
            Assert.Equal([25, 253, 45, 251], data[16..20]);
            // Level 2: a side already one pixel long averages with itself: (25+45)/2 = 35, (253+251)/2 = 252.
            Assert.Equal([35, 252], data[20..22]);
        }
        finally
        {
            Raylib.UnloadImage(levels);
        }
    }

    [Theory]
    [InlineData(6, 4, PixelFormat.UncompressedGrayAlpha)]
    [InlineData(4, 4, PixelFormat.UncompressedR8G8B8A8)]
    public unsafe void An_atlas_it_cannot_reduce_exactly_comes_back_as_it_was(int width, int height, PixelFormat format)
    {
        var atlas = Atlas(width, height, format, i => (byte)i);
        var back = AtlasMipmaps.WithLevels(atlas);
        try
        {
            // Equal pointers show that the very same block came back, so the single unload below
            // frees it once.
            Assert.True(back.Data == atlas.Data);
            Assert.Equal(1, back.Mipmaps);
        }
        finally
        {
            Raylib.UnloadImage(back);
        }
    }

    private static unsafe Image Atlas(int width, int height, PixelFormat format, Func<int, byte> value)
    {
        int bytes = width * height * (format == PixelFormat.UncompressedGrayAlpha ? 2 : 4);
        // UnloadImage frees the pixels with raylib's own allocator, so they must come from
        // MemAlloc and not from managed memory.
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        for (int i = 0; i < bytes; i++) data[i] = value(i);
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
    }
}
