using System.Numerics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.UI;

/// <summary>
/// A screen text widget: font size and offset scaled from reference units once per scene, the
/// visibility latch every frame, and the language rule for its texts.
/// </summary>
public abstract class TextWidget : ScreenWidget
{
    /// <summary>The element's text component, looked up once when the scene starts.</summary>
    public TextElement guiTextComp = null!;

    /// <summary>Font size in reference units.</summary>
    protected abstract int ReferenceFontSize { get; }

    /// <summary>Vertical offset in reference units; null leaves the offset as the scene set it.</summary>
    protected virtual float? ReferenceOffsetY => null;

    /// <summary>Horizontal offset in reference units for the few texts that set it; null keeps the scene's value, unscaled.</summary>
    protected virtual float? ReferenceOffsetX => null;

    /// <summary>Font scaled by the width factor instead of the height factor.</summary>
    protected virtual bool FontByWidth => false;

    protected override ScreenElement LatchedElement => guiTextComp;

    public override void Start()
    {
        guiTextComp = GameObject.GetComponent<TextElement>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has no text element");
        base.Start();
    }

    protected override void LayOutElement()
    {
        guiTextComp.FontSize = ScaledFontSize(ReferenceFontSize, FontByWidth ? unitW : unitH);
        if (ReferenceOffsetY.HasValue || ReferenceOffsetX.HasValue)
        {
            var o = guiTextComp.PixelOffset;
            float x = ReferenceOffsetX.HasValue ? ScaleX(ReferenceOffsetX.Value) : o.X;
            float y = ReferenceOffsetY.HasValue ? ScaleY(ReferenceOffsetY.Value) : o.Y;
            guiTextComp.PixelOffset = new Vector2(x, y);
        }
    }

    /// <summary>Font size for a scale factor, the fraction dropped (30 at 1.49 is 44).</summary>
    public static int ScaledFontSize(int referenceSize, double factor) => (int)(referenceSize * factor);
}
