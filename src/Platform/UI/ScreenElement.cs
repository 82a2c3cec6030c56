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
