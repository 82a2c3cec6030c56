using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.UI;

/// <summary>A picture with a pixel rectangle relative to its anchor (x, y of the lower-left corner).</summary>
public sealed class ImageElement : ScreenElement
{
    public RectF PixelRect { get; set; }
    public Graphics.Picture? Picture { get; set; }

    public override RectF ScreenRect(ScreenInfo screen, ITextMeasurer measurer)
    {
        var a = AnchorPixels(screen);
        return new RectF(a.X + PixelRect.X, a.Y + PixelRect.Y, PixelRect.Width, PixelRect.Height);
    }

    /// <summary>
    /// The part of the box where the picture is seen: a press on any of it lands here, and one on
    /// the clear margin round a button's face goes to what lies under it. An element without a
    /// picture, or whose picture shows nothing yet, takes presses on all of its box.
    /// </summary>
    public override RectF PressRect(ScreenInfo screen, ITextMeasurer measurer)
    {
        var r = ScreenRect(screen, measurer);
        if (Picture?.SeenBox() is not var (x0, y0, x1, y1)) return Upright(r);
        float w = Picture.Width, h = Picture.Height;
        // Picture rows count from the top, the screen from the bottom; a negative size mirrors.
        float ax = r.X + r.Width * (x0 / w), bx = r.X + r.Width * (x1 / w);
        float ay = r.Y + r.Height * (1 - y1 / h), by = r.Y + r.Height * (1 - y0 / h);
        return new RectF(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Abs(bx - ax), MathF.Abs(by - ay));
    }

    private static RectF Upright(RectF r) =>
        new(MathF.Min(r.X, r.Right), MathF.Min(r.Y, r.Top), MathF.Abs(r.Width), MathF.Abs(r.Height));
}
