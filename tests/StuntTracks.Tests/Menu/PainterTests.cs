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
        // Canvases in a run of drawings reuse the working pixels of the last one handed over: none of its paint may show through.
        using var keep = Canvas.KeepSpare();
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

/// <summary>
/// The working pixels a finished canvas leaves for the next one are kept only through a run of
/// drawings (the start-up's warm-up); a picture drawn alone later leaves nothing held. Alone in
/// its collection: the spare is one for the whole process.
/// </summary>
[Collection(SpareCollection.Name)]
public class CanvasSpareTests
{
    [Fact]
    public void A_drawing_alone_keeps_no_working_pixels_and_a_run_of_drawings_lets_them_go_when_it_ends()
    {
        // A game's warm-up from an earlier test may still be drawing: wait for it (a watchdog, not a time limit).
        var watchdog = System.Diagnostics.Stopwatch.StartNew();
        while (Canvas.KeepingSpare && watchdog.Elapsed < TimeSpan.FromMinutes(2)) Thread.Sleep(20);
        Assert.False(Canvas.KeepingSpare, "a run of drawings never ended");

        new Canvas(256, 256).ToPicture("alone");
        Assert.Equal(0, Canvas.SpareBytes);

        var outer = Canvas.KeepSpare();
        using (Canvas.KeepSpare())
        {
            new Canvas(256, 256).ToPicture("in a run");
            Assert.Equal(256L * 256 * 4 * sizeof(float), Canvas.SpareBytes);
        }
        // The run goes on while any scope is open; the last one to end lets the pixels go.
        Assert.Equal(256L * 256 * 4 * sizeof(float), Canvas.SpareBytes);
        outer.Dispose();
        outer.Dispose();
        Assert.Equal(0, Canvas.SpareBytes);
        Assert.False(Canvas.KeepingSpare);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public class SpareCollection
{
    public const string Name = "canvas spare";
}
