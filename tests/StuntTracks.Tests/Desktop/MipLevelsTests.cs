using StuntTracks.Desktop.Rendering;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>The smaller levels of a picture, made before it goes to the card.</summary>
public class MipLevelsTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(64, 64, 7, (64 * 64 + 32 * 32 + 16 * 16 + 8 * 8 + 4 * 4 + 2 * 2 + 1) * 4)]
    [InlineData(512, 256, 10, (512 * 256 + 256 * 128 + 128 * 64 + 64 * 32 + 32 * 16 + 16 * 8 + 8 * 4 + 4 * 2 + 2 * 1 + 1) * 4)]
    // Odd and uneven sides: 5 x 3, 2 x 1, 1 x 1.
    [InlineData(5, 3, 3, (5 * 3 + 2 * 1 + 1) * 4)]
    public void A_picture_has_every_level_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipLevels.Count(width, height));
        Assert.Equal(bytes, MipLevels.TotalBytes(width, height, 4));
        Assert.Equal(bytes, MipLevels.Rgba(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_pixels_of_the_one_above()
    {
        // 4 x 2 pixels; red counts up along the rows, green down, blue is the row, alpha opaque.
        var picture = new byte[4 * 2 * 4];
        for (int i = 0; i < 8; i++)
        {
            picture[i * 4] = (byte)(i * 10);
            picture[i * 4 + 1] = (byte)(255 - i);
            picture[i * 4 + 2] = (byte)(i / 4 * 100);
            picture[i * 4 + 3] = 255;
        }
        var chain = MipLevels.Rgba(picture, 4, 2);
        // Level 0 is the picture as it was.
        Assert.Equal(picture, chain[..32]);
        // Level 1 (2 x 1): red (0+10+40+50)/4 = 25, green 252.5 rounded up, blue 50; then red 45, green 250.5 rounded up.
        Assert.Equal([25, 253, 50, 255, 45, 251, 50, 255], chain[32..40]);
        // Level 2 (1 x 1): a side already one pixel long averages with itself.
        Assert.Equal([35, 252, 50, 255], chain[40..44]);
    }
}
