/*
 * Checks how layout numbers given for a reference screen become pixels on the actual one.
 * Horizontal values are multiplied by screen width over reference width, vertical ones by screen
 * height over reference height. Fonts follow the height unless the widget asks for the width, and
 * are cut to whole numbers. Each test sets up a probe widget while its scene is built, then reads
 * the laid-out element without stepping a frame.
 */
using System.Numerics;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;
using Xunit;

namespace StuntTracks.Tests.UI;

public class WidgetLayoutTests
{
    /// <summary>
    /// The two factors differ when the proportions do. For 1280x720 against 800x480 they are 1.6
    /// and 1.5, so x -200 becomes -320 and y -127 becomes -190.5.
    /// </summary>
    [Theory]
    // screen, reference, rectangle in reference units, expected pixel rectangle
    [InlineData(1280, 720, 1280, 720, -154, -50, 308, 100, -154, -50, 308, 100)]
    [InlineData(1920, 1080, 1280, 720, -154, -50, 308, 100, -231, -75, 462, 150)]
    [InlineData(1280, 800, 1280, 720, -154, -90, 308, 180, -154, -100, 308, 200)]
    [InlineData(1280, 720, 800, 480, -200, -127, 400, 255, -320, -190.5f, 640, 382.5f)]
    [InlineData(1024, 600, 1280, 720, -640, -360, 1280, 720, -512, -300, 1024, 600)]
    public void A_rectangle_scales_independently_in_width_and_height(int sw, int sh, float rw, float rh,
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var host = ProbeScenes.With(scene => ProbeScenes.Button(scene, "W", b =>
        {
            b.Rect = new RectF(x, y, w, h);
            b.Reference = new Vector2(rw, rh);
        }), sw, sh);

        var r = host.Image("W").PixelRect;
        Assert.Equal(new[] { ex, ey, ew, eh }, new[] { r.X, r.Y, r.Width, r.Height }, new Near(0.01f));
    }

    /// <summary>
    /// At height 1073 the factor is about 1.4903: font 30 gives 44.7, cut to 44, while the offset
    /// 177 keeps its fraction as 263.779. In the row with font by width, 35 * 1.6 is 56, yet the
    /// offset still follows the height: 15 * 1.5 is 22.5.
    /// </summary>
    [Theory]
    // screen, reference, font, vertical offset, font by width, expected font size and vertical offset
    [InlineData(1280, 720, 1280, 720, 30, 177f, false, 30, 177f)]
    [InlineData(1920, 1080, 1280, 720, 30, 177f, false, 45, 265.5f)]
    [InlineData(1024, 600, 1280, 720, 30, 177f, false, 25, 147.5f)]
    [InlineData(1280, 1073, 1280, 720, 30, 177f, false, 44, 263.779f)]
    [InlineData(1280, 720, 800, 480, 20, -25f, false, 30, -37.5f)]
    [InlineData(1280, 720, 800, 480, 35, 15f, true, 56, 22.5f)]
    [InlineData(1280, 800, 1280, 720, 40, -3f, false, 44, -3.333f)]
    public void A_text_scales_its_font_and_vertical_offset_and_keeps_its_horizontal_offset(int sw, int sh, float rw, float rh,
        int font, float offsetY, bool byWidth, int expectedFont, float expectedY)
    {
        var host = ProbeScenes.With(scene =>
        {
            // The widget sets only a vertical offset, so the scene's 8 is replaced while its 37
            // stays, unscaled, on every screen.
            var t = ScreenObjects.Text<ProbeText>(scene, "T", new Vector2(0.5f, 0.5f), ScreenLayers.Caption, offset: new Vector2(37, 8));
            t.Font = font;
            t.OffsetY = offsetY;
            t.ByWidth = byWidth;
            t.Reference = new Vector2(rw, rh);
        }, sw, sh);

        var text = host.TextOf("T");
        Assert.Equal(expectedFont, text.FontSize);
        Assert.Equal(expectedY, text.PixelOffset.Y, 0.01f);
        Assert.Equal(37f, text.PixelOffset.X);
    }

    /// <summary>
    /// The widget's 45 replaces the scene's 3 and is scaled by width: 1920 / 1280 gives 67.5, and
    /// 1024 / 1280 gives 36.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 45f)]
    [InlineData(1920, 1080, 67.5f)]
    [InlineData(1024, 600, 36f)]
    public void A_text_that_sets_its_horizontal_offset_scales_it_by_width(int sw, int sh, float expectedX)
    {
        var host = ProbeScenes.With(scene =>
        {
            var t = ScreenObjects.Text<ProbeText>(scene, "T", new Vector2(0.1f, 0.9f), ScreenLayers.Caption, offset: new Vector2(3, 5));
            t.Font = 40;
            t.OffsetX = 45f;
            t.OffsetY = -4f;
        }, sw, sh);

        Assert.Equal(expectedX, host.TextOf("T").PixelOffset.X, 0.01f);
    }

    [Fact]
    public void A_text_without_offsets_keeps_the_scene_offset_on_any_screen()
    {
        var host = ProbeScenes.With(scene =>
            ScreenObjects.Text<ProbeText>(scene, "T", new Vector2(0.5f, 0.5f), ScreenLayers.Caption, offset: new Vector2(-12, 30)).Font = 50, 1920, 1080);

        // The factor here is 1.5, which the font shows by going from 50 to 75, but an offset left
        // to the scene is taken as pixels and not scaled.
        Assert.Equal(new Vector2(-12, 30), host.TextOf("T").PixelOffset);
        Assert.Equal(75, host.TextOf("T").FontSize);
    }

    /// <summary>
    /// Cutting differs from rounding here: 30 * 1.49 is 44.7 and gives 44, and 20 * 0.999 is 19.98
    /// and gives 19.
    /// </summary>
    [Theory]
    [InlineData(30, 1.49f, 44)]
    [InlineData(30, 1.5f, 45)]
    [InlineData(20, 0.999f, 19)]
    public void A_fractional_font_size_is_cut_toward_zero(int font, float factor, int expected) =>
        Assert.Equal(expected, TextWidget.ScaledFontSize(font, factor));

    /// <summary>
    /// Compares floats within a tolerance, as scaled values are seldom exact. Values that count as
    /// equal must share a hash code, and closeness offers no finer one, so the hash is constant.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float v) => 0;
    }
}
