/*
 * Checks how widget rectangles and text are scaled from a reference layout to the real screen.
 * Each test builds a one-widget scene at a given screen size and reads the resulting pixels
 * straight away, without stepping the host, so layout must be done once the scene is built.
 * Expected values follow from two ratios, screen width to 1280 and screen height to 720, after an
 * 800 x 480 layout has been stretched to 1280 x 720. The last test calls the font rounding
 * directly.
 */
using System.Numerics;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;
using Xunit;

namespace StuntTracks.Tests.UI;

public class WidgetLayoutTests
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter. Keep leaves both widget flags
    /// false, while the other two values set one flag each.
    /// </summary>
    public enum Fit { Keep, Span, Cover }

    /// <summary>
    /// Keep uses the smaller ratio: 1024 x 768 gives 0.8 and 1.067, so 80 becomes 64 both ways. An
    /// 800 x 480 layout first grows by 1.6 across and 1.5 down, so on that screen a width of 400
    /// becomes 400 * 1.6 * 0.8 = 512 and a height of 255 becomes 255 * 1.5 * 0.8 = 306. Span uses
    /// each ratio on its own axis. Cover uses the larger, so 1280 becomes 1365.333 and about
    /// 170.667 pixels fall outside each side.
    /// </summary>
    [Theory]
    // screen, reference, how it fits, rectangle in reference units, expected pixel rectangle
    [InlineData(1280, 720, 1280, 720, Fit.Keep, -154, -50, 308, 100, -154, -50, 308, 100)]
    [InlineData(1920, 1080, 1280, 720, Fit.Keep, -154, -50, 308, 100, -231, -75, 462, 150)]
    [InlineData(1366, 768, 1280, 720, Fit.Keep, -40, -40, 80, 80, -42.667f, -42.667f, 85.333f, 85.333f)]
    // On a screen of another shape both sizes take the smaller factor: a round picture stays round.
    [InlineData(1280, 800, 1280, 720, Fit.Keep, -154, -90, 308, 180, -154, -90, 308, 180)]
    [InlineData(1024, 768, 1280, 720, Fit.Keep, -40, -40, 80, 80, -32, -32, 64, 64)]
    [InlineData(2560, 1080, 1280, 720, Fit.Keep, -90, -50, 180, 100, -135, -75, 270, 150)]
    // An 800 x 480 layout is drawn for how it looks on 1280 x 720, and keeps that.
    [InlineData(1280, 720, 800, 480, Fit.Keep, -200, -127, 400, 255, -320, -190.5f, 640, 382.5f)]
    [InlineData(1024, 768, 800, 480, Fit.Keep, -200, -127, 400, 255, -256, -152.4f, 512, 306)]
    // What spans the screen stretches with it; a background covers it, cut at two edges.
    [InlineData(1024, 600, 1280, 720, Fit.Span, -640, -360, 1280, 720, -512, -300, 1024, 600)]
    [InlineData(1024, 768, 1280, 720, Fit.Span, -640, -360, 1280, 720, -512, -384, 1024, 768)]
    [InlineData(1024, 768, 1280, 720, Fit.Cover, -640, -360, 1280, 720, -682.667f, -384, 1365.333f, 768)]
    public void A_rectangle_keeps_its_proportions_on_every_screen_shape_unless_it_spans_the_screen(int sw, int sh, float rw, float rh, Fit fit,
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var host = ProbeScenes.With(scene => ProbeScenes.Button(scene, "W", b =>
        {
            b.Rect = new RectF(x, y, w, h);
            b.Reference = new Vector2(rw, rh);
            b.Spans = fit == Fit.Span;
            b.Covers = fit == Fit.Cover;
        }), sw, sh);

        var r = host.Image("W").PixelRect;
        // The comparer is applied to each element, which lets rows state thirds such as 42.667 to
        // three decimals.
        Assert.Equal(new[] { ex, ey, ew, eh }, new[] { r.X, r.Y, r.Width, r.Height }, new Near(0.01f));
    }

    /// <summary>
    /// Font and vertical offset share the smaller ratio, but only the font is cut to a whole
    /// number: at 1600 x 900, 30 * 1.25 = 37.5 becomes 37 while 177 becomes 221.25. Font by width
    /// changes the font alone: 35 * 1.6 = 56, yet the offset still takes 15 * 1.5 = 22.5.
    /// </summary>
    [Theory]
    // screen, reference, font, vertical offset, font by width, expected font size and vertical offset
    [InlineData(1280, 720, 1280, 720, 30, 177f, false, 30, 177f)]
    [InlineData(1920, 1080, 1280, 720, 30, 177f, false, 45, 265.5f)]
    [InlineData(1600, 900, 1280, 720, 30, 177f, false, 37, 221.25f)]
    [InlineData(1280, 720, 800, 480, 20, -25f, false, 30, -37.5f)]
    [InlineData(1280, 720, 800, 480, 35, 15f, true, 56, 22.5f)]
    // On another shape the smaller factor: the text keeps its size to the pictures round it.
    [InlineData(1024, 600, 1280, 720, 30, 177f, false, 24, 141.6f)]
    [InlineData(1024, 768, 1280, 720, 30, 177f, false, 24, 141.6f)]
    [InlineData(1280, 1073, 1280, 720, 30, 177f, false, 30, 177f)]
    [InlineData(1280, 800, 1280, 720, 40, -3f, false, 40, -3f)]
    [InlineData(1024, 768, 800, 480, 20, -25f, false, 24, -30f)]
    public void A_text_scales_its_font_and_vertical_offset_and_keeps_its_horizontal_offset(int sw, int sh, float rw, float rh,
        int font, float offsetY, bool byWidth, int expectedFont, float expectedY)
    {
        var host = ProbeScenes.With(scene =>
        {
            var t = ScreenObjects.Text<ProbeText>(scene, "T", new Vector2(0.5f, 0.5f), ScreenLayers.Caption, offset: new Vector2(37, 8));
            t.Font = font;
            // Replaces the 8 given at creation, since the expected values scale from this number
            // only. OffsetX is left unset, so the 37 must come through unscaled.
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
    /// At 1024 x 600 the width ratio 0.8 turns 45 into 36, where the height ratio would give 37.5.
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
            // Takes the place of the 3 given at creation. No Reference is set here, and the
            // expected values match a 1280 x 720 layout.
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

        // Compared exactly: the offset must pass through untouched although the font grows by 1.5,
        // from 50 to 75.
        Assert.Equal(new Vector2(-12, 30), host.TextOf("T").PixelOffset);
        Assert.Equal(75, host.TextOf("T").FontSize);
    }

    /// <summary>
    /// 30 * 1.49 = 44.7 gives 44 and 20 * 0.999 = 19.98 gives 19, so rounding to nearest would fail
    /// both rows.
    /// </summary>
    [Theory]
    [InlineData(30, 1.49f, 44)]
    [InlineData(30, 1.5f, 45)]
    [InlineData(20, 0.999f, 19)]
    public void A_fractional_font_size_is_cut_toward_zero(int font, float factor, int expected) =>
        Assert.Equal(expected, TextWidget.ScaledFontSize(font, factor));

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Floats within tolerance count as equal, and equal values must share a hash code. A
        /// constant is a simple way to keep that rule for any pair.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
