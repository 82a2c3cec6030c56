using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Editor;

/// <summary>A bar that fills from the left as <see cref="Fraction"/> goes from 0 to 1 (the validation's progress).</summary>
public sealed class EditorBar : Widget
{
    /// <summary>The whole bar, full, round its anchor.</summary>
    public RectF Rect;
    public Func<float> Fraction = () => 0;
    public Func<bool> Shown = () => true;
    private float _shown = -1;

    protected override RectF ReferenceRect => Rect;
    protected override bool VisibilityRule() => Shown();

    protected override void OnFrame()
    {
        float f = Math.Clamp(Fraction(), 0f, 1f);
        if (!sost_Object_Tek || f == _shown) return;
        _shown = f;
        // At least the bar's rounded ends, so an empty bar still shows where it will fill.
        float width = MathF.Max(Rect.Height, Rect.Width * f);
        Element.PixelRect = new RectF(ScaleX(Rect.X), ScaleY(Rect.Y), ScaleX(width), ScaleY(Rect.Height));
    }
}
