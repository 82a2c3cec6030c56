using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using Xunit;

namespace StuntTracks.Tests.Menu;

/// <summary>The one painter of the generated pictures: edges that meet leave no seams, and fading textures keep their colour under transparency.</summary>
public class PainterTests
{
    private static byte Alpha(byte[] rgba, int width, int x, int y) => rgba[(y * width + x) * 4 + 3];

    [Fact]
    public void Triangles_that_share_an_edge_cover_every_pixel_once()
    {
        var c = new Canvas(16, 16);
        var half = new Color(1, 0, 0, 0.5f);
        c.FillTriangle(new Vector2(0, 0), new Vector2(16, 0), new Vector2(16, 16), half);
        c.FillTriangle(new Vector2(0, 0), new Vector2(16, 16), new Vector2(0, 16), half);
        var bytes = c.ToBytes();
        // Twice over would read 191, a gap 0: the diagonal is covered exactly like the rest.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                Assert.Equal(128, Alpha(bytes, 16, x, y));
    }

    [Theory]
    [InlineData(14f)]
    [InlineData(20f)]
    [InlineData(24f)]
    public void Square_text_strokes_are_solid_across_their_cells(float height)
    {
        // The stem of an I, at a size whose font cells end between pixels.
        var c = new Canvas(40, 40);
        c.Fill(PixelFont.Centred("I", 16.5f, 20f, height), Color.White);
        var bytes = c.ToBytes();
        for (int y = (int)(20f - height / 2 + 1); y < (int)(20f + height / 2 - 1); y++)
            Assert.True(Alpha(bytes, 40, 16, y) == 255, $"seam in the stem at row {y}");
    }

    [Fact]
    public void Texels_left_transparent_carry_the_matte_colour()
    {
        var glow = new Canvas(16, 16) { Matte = Paints.Solid(Color.White) };
        glow.Fill(new Circle(8, 8, 8), Paints.Glow(new Vector2(8, 8), 8, new Color(1, 0, 0)));
        var bytes = glow.ToBytes();
        Assert.Equal(new byte[] { 255, 255, 255, 0 }, bytes[..4]);
        int centre = (8 * 16 + 8) * 4;
        Assert.Equal(new byte[] { 255, 0, 0 }, bytes[centre..(centre + 3)]);

        var plain = new Canvas(16, 16);
        plain.Fill(new Circle(8, 8, 8), Color.White);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, plain.ToBytes()[..4]);
    }

    [Fact]
    public void A_canvas_starts_transparent_after_a_larger_drawing_was_handed_over()
    {
        // Canvases reuse the working pixels of the last one handed over: none of its paint may show through.
        var big = new Canvas(64, 64);
        big.FillAll((_, _) => Color.White);
        Assert.Equal(255, Alpha(big.ToBytes(), 64, 63, 63));

        var small = new Canvas(16, 8);
        Assert.All(small.ToBytes(), b => Assert.Equal(0, b));
        var picture = new Canvas(64, 64).ToPicture("empty");
        Assert.All(picture.Pixels, b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_drawing_is_handed_over_once()
    {
        var c = new Canvas(8, 8);
        c.Fill(new Circle(4, 4, 3), Color.White);
        c.ToPicture("once");
        Assert.Throws<InvalidOperationException>(() => c.ToBytes());
        Assert.Throws<InvalidOperationException>(() => c.ToPicture("twice"));
    }
}
