using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>The coin beside the repair price, just left of the number, shown with the repair button.</summary>
public sealed class RepairCoin : Widget
{
    /// <summary>The coin's size and its gap to the number, in reference units.</summary>
    public const float Size = 32f, Gap = 6f;

    /// <summary>The caption whose price line the coin stands beside, set by the scene builder.</summary>
    public TextElement caption = null!;

    protected override RectF ReferenceRect => new(-Size, -Size / 2, Size, Size);
    protected override bool VisibilityRule() => KnopkaRepear.Shown(State);

    /// <summary>Beside the price line, wherever the number's width puts its left end.</summary>
    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var lines = caption.Text.Split('\n');
        if (lines.Length < 2) return;
        var m = Host.TextMeasurer;
        float number = m.Measure(lines[1], caption.FontSize).X;
        var box = caption.ScreenRect(Screen, m);
        float lineHeight = box.Height / lines.Length;
        var anchor = Element.AnchorPixels(Screen);
        float size = ScaleY(Size);
        float right = box.X + box.Width / 2 - number / 2 - ScaleX(Gap);
        float middle = box.Y + lineHeight / 2;
        Element.PixelRect = new RectF(right - size - anchor.X, middle - size / 2 - anchor.Y, size, size);
        Element.Color = State.AnyPurchaseDialogOpen ? Unavailable : Platform.Color.White;
    }
}
