using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.UI;

/// <summary>A text with a font size and a pixel offset from its anchor (y up).</summary>
public sealed class TextElement : ScreenElement
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 20;
    public Vector2 PixelOffset { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public TextVAlign VerticalAlignment { get; set; } = TextVAlign.Middle;
    /// <summary>A rim drawn round the letters in this colour, fading in the last half of the text's own fade: a light text with a dark rim reads on light and dark ground alike.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>Box of all lines, which is also the tappable area.</summary>
    public override RectF ScreenRect(ScreenInfo screen, ITextMeasurer measurer)
    {
        var size = measurer.Measure(Text, FontSize);
        var p = AnchorPixels(screen) + PixelOffset;
        float x = Alignment switch { TextAlign.Left => p.X, TextAlign.Right => p.X - size.X, _ => p.X - size.X / 2 };
        float y = VerticalAlignment switch { TextVAlign.Top => p.Y - size.Y, TextVAlign.Bottom => p.Y, _ => p.Y - size.Y / 2 };
        return new RectF(x, y, size.X, size.Y);
    }
}
