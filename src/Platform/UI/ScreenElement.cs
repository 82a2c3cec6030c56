using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.UI;

/// <summary>
/// A flat element drawn over the scene. Its anchor is in screen fractions, (0, 0) bottom-left;
/// the enabled flag shows or hides it; a higher depth is drawn in front and gets the press first.
/// </summary>
public abstract class ScreenElement : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public float Depth { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>False lets presses pass through to the element behind (captions printed on a tappable panel).</summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>The element's box in screen pixels, y up: where it is drawn and where presses land on it.</summary>
    public abstract RectF ScreenRect(ScreenInfo screen, ITextMeasurer measurer);

    /// <summary>A screen rectangle (pixels, y up) where presses land on this element beyond its own box: a dialog text whose answer zones reach past its letters.</summary>
    public RectF? AlsoTakesPressesIn { get; set; }

    /// <summary>
    /// Only the part of the element inside this screen rectangle (pixels, y up) is drawn and takes
    /// presses: a ticker that runs between two buttons. Null draws all of it.
    /// </summary>
    public RectF? Clip { get; set; }

    /// <summary>Where presses land on the element's own box: all of it, unless the element says less.</summary>
    public virtual RectF PressRect(ScreenInfo screen, ITextMeasurer measurer) => ScreenRect(screen, measurer);

    /// <summary>Whether a press at <paramref name="p"/> lands on this element.</summary>
    public bool TakesPressAt(Vector2 p, ScreenInfo screen, ITextMeasurer measurer)
    {
        if (Clip is RectF clip && !clip.Contains(p)) return false;
        return PressRect(screen, measurer).Contains(p) || AlsoTakesPressesIn is RectF extra && extra.Contains(p);
    }

    /// <summary>Shown: enabled and on an active object.</summary>
    public bool Visible => IsLive;

    public Vector2 AnchorPixels(ScreenInfo screen) => new(Anchor.X * screen.Width, Anchor.Y * screen.Height);
}
