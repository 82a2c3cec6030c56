using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.UI;

/// <summary>
/// A screen-anchored picture widget: lays its rectangle out once from reference units (width and
/// height scaled independently), applies its visibility rule through the latch every frame, and
/// guards its taps. Widgets that show one of several pictures use the picture latch.
/// </summary>
public abstract class Widget : ScreenWidget
{
    /// <summary>The element's image component, looked up once.</summary>
    public ImageElement guiTextureComp = null!;

    /// <summary>Number of the picture the picture latch applied last; picture 1 is the one the element starts with.</summary>
    public int prisvoenaTextura = 1;

    /// <summary>The tint of a button that can do nothing now (an arrow at the end of its range): dim and see-through.</summary>
    public static readonly Color Unavailable = new(0.5f, 0.5f, 0.55f, 0.4f);

    /// <summary>Draws the element as usable (its own colours) or as <see cref="Unavailable"/>.</summary>
    protected void ShowUsable(bool usable) => Element.Color = usable ? Color.White : Unavailable;

    /// <summary>Rectangle (x, y, w, h) in reference units, (x, y) the lower-left corner relative to the anchor.</summary>
    protected abstract RectF ReferenceRect { get; }

    protected ImageElement Element => guiTextureComp ??= GameObject.GetComponent<ImageElement>()
        ?? throw new InvalidOperationException($"{GameObject.Name} has no image element");

    protected override ScreenElement LatchedElement => Element;

    protected override void LayOutElement()
    {
        var r = ReferenceRect;
        Element.PixelRect = new RectF(ScaleX(r.X), ScaleY(r.Y), ScaleX(r.Width), ScaleY(r.Height));
    }

    /// <summary>
    /// Shows picture <paramref name="value"/> of <paramref name="pictures"/> (numbered from 1) when it
    /// is not the one applied last. A value outside 1 to the count changes nothing.
    /// </summary>
    protected void ApplyPictureLatch(int value, IReadOnlyList<Picture> pictures)
    {
        if (value < 1 || value > pictures.Count || value == prisvoenaTextura) return;
        Element.Picture = pictures[value - 1];
        prisvoenaTextura = value;
    }
}
