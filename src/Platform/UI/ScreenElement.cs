using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.UI;

/// <summary>How the keyboard and gamepad focus treats a screen element (see <see cref="ScreenFocus"/>).</summary>
public enum FocusRole
{
    /// <summary>Focused when it is a button: a script on it answers presses, and a press at its middle lands on it.</summary>
    Auto,
    /// <summary>
    /// Focused while shown, though it takes no press itself: it marks a place whose press belongs to
    /// what lies under it (an answer's word over the dialog that reads where it was pressed).
    /// </summary>
    StandIn,
    /// <summary>Never focused.</summary>
    None,
}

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

    /// <summary>How the keyboard and gamepad focus treats it.</summary>
    public FocusRole Focus { get; set; } = FocusRole.Auto;

    /// <summary>
    /// Where the focus ring is drawn round it and where a key presses it (screen pixels, y up), when
    /// that is not its press area: the face of a key a dialog's picture draws, under the key's word.
    /// </summary>
    public RectF? FocusArea { get; set; }

    /// <summary>Of the elements the focus can go to, the one with the highest priority takes it first (the start button, a dialog's NO).</summary>
    public int FocusPriority { get; set; }

    /// <summary>Whether a script on the element's object answers a press on it or the release of one: a button.</summary>
    public bool AnswersPresses
    {
        get
        {
            var scripts = GameObject.Components;
            for (int i = 0; i < scripts.Count; i++)
                if (scripts[i] is Behaviour b && b.Enabled && HandlesPresses(b)) return true;
            return false;
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> s_handlesPresses = new();

    /// <summary>Whether the script's class has press or release handlers of its own (a fact of the class, read once).</summary>
    private static bool HandlesPresses(Behaviour b)
    {
        var type = b.GetType();
        if (s_handlesPresses.TryGetValue(type, out bool known)) return known;
        bool handles = new Action(b.OnPress).Method.DeclaringType != typeof(Behaviour) || new Action(b.OnRelease).Method.DeclaringType != typeof(Behaviour);
        s_handlesPresses[type] = handles;
        return handles;
    }

    public Vector2 AnchorPixels(ScreenInfo screen) => new(Anchor.X * screen.Width, Anchor.Y * screen.Height);
}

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

public enum TextAlign { Left, Center, Right }

/// <summary>Where the text block sits relative to its anchor point plus offset.</summary>
public enum TextVAlign { Top, Middle, Bottom }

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
