using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Editor;

/// <summary>
/// A button of the editor: its rectangle round its anchor, when it shows, what a press does, and
/// whether it stands for the choice in force (a palette kind, an option), which it shows lit.
/// </summary>
public sealed class EditorButton : Widget
{
    public RectF Rect;
    public Func<bool> Shown = () => true;
    public Action Pressed = () => { };
    public Func<bool>? Chosen;
    /// <summary>Whether a press can do anything now; a button that cannot is dimmed.</summary>
    public Func<bool>? Usable;
    public AudioClip? clickSound;

    public static readonly Color ChosenTint = new(1f, 0.86f, 0.4f, 1f);

    protected override RectF ReferenceRect => Rect;
    protected override bool VisibilityRule() => Shown();
    protected override bool GuardedByDialogs => false;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var colour = Usable?.Invoke() == false ? Unavailable : Chosen?.Invoke() == true ? ChosenTint : Color.White;
        if (Element.Color != colour) Element.Color = colour;
    }

    public override void OnRelease() => TryTap(() => Usable?.Invoke() != false, Pressed, clickSound);
}

/// <summary>A panel behind the editor's buttons: it takes presses, so a drag on it does not turn the camera, but answers none.</summary>
public sealed class EditorPanel : Widget
{
    public RectF Rect;
    public Func<bool> Shown = () => true;

    protected override RectF ReferenceRect => Rect;
    protected override bool VisibilityRule() => Shown();
}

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

/// <summary>A text of the editor that follows what it shows (a caption, the selected piece, the notice line).</summary>
public sealed class EditorText : TextWidget
{
    public static readonly Color Normal = new(1f, 1f, 1f, 1f);
    public static readonly Color Warning = new(1f, 0.45f, 0.3f, 1f);
    public static readonly Color Good = new(0.5f, 1f, 0.45f, 1f);

    /// <summary>The text by language: true asks for the Russian.</summary>
    public Func<bool, string> Source = _ => "";
    public Func<bool> Shown = () => true;
    public Func<Color>? Colour;
    public int FontSize = 22;

    protected override int ReferenceFontSize => FontSize;
    protected override bool VisibilityRule() => Shown();

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var text = Source(Language.IsRussian(LanguageName));
        if (guiTextComp.Text != text) guiTextComp.Text = text;
        var colour = Colour?.Invoke() ?? Normal;
        if (guiTextComp.Color != colour) guiTextComp.Color = colour;
    }
}
