using System.Numerics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.UI;

/// <summary>
/// A screen text widget: font size and vertical offset scaled from reference units once per scene,
/// the visibility latch every frame, and the language rule for its texts.
/// </summary>
public abstract class TextWidget : GameBehaviour
{
    public bool sost_Object_New;
    public bool sost_Object_Tek;
    public float screenW, screenH, koefW, koefH;
    public TextElement guiTextComp = null!;

    protected virtual float ReferenceWidth => 1280f;
    protected virtual float ReferenceHeight => 720f;

    /// <summary>Font size in reference units.</summary>
    protected abstract int ReferenceFontSize { get; }

    /// <summary>Vertical offset in reference units; null sets no offset at all.</summary>
    protected virtual float? ReferenceOffsetY => null;

    /// <summary>Horizontal offset in reference units for the few texts that set it; null keeps the scene's value, unscaled.</summary>
    protected virtual float? ReferenceOffsetX => null;

    /// <summary>Font scaled by the width factor instead of the height factor.</summary>
    protected virtual bool FontByWidth => false;

    protected virtual bool UsesLatch => true;
    protected virtual bool VisibilityRule() => true;
    protected virtual bool GuardedByDialogs => true;

    /// <summary>The language name this widget's texts follow: the game state's in the menu, the race state's in a race.</summary>
    protected virtual string LanguageName => State.Lanquage;

    protected string Pick(string russian, string english) => Language.Pick(LanguageName, russian, english);

    public override void Start()
    {
        guiTextComp = GameObject.GetComponent<TextElement>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has no text element");
        screenW = Screen.Width;
        screenH = Screen.Height;
        koefW = screenW / ReferenceWidth;
        koefH = screenH / ReferenceHeight;
        guiTextComp.FontSize = (int)(ReferenceFontSize * (FontByWidth ? koefW : koefH));
        if (ReferenceOffsetY.HasValue || ReferenceOffsetX.HasValue)
        {
            var o = guiTextComp.PixelOffset;
            float x = ReferenceOffsetX.HasValue ? ReferenceOffsetX.Value * koefW : o.X;
            float y = ReferenceOffsetY.HasValue ? ReferenceOffsetY.Value * koefH : o.Y;
            guiTextComp.PixelOffset = new Vector2(x, y);
        }
        OnLayout();
    }

    /// <summary>Captions that never change are set here.</summary>
    protected virtual void OnLayout() { }

    public override void Update()
    {
        if (UsesLatch) ApplyLatch(VisibilityRule());
        OnFrame();
    }

    protected virtual void OnFrame() { }

    protected void ApplyLatch(bool wish)
    {
        sost_Object_New = wish;
        if (sost_Object_New != sost_Object_Tek)
        {
            guiTextComp.Enabled = sost_Object_New;
            sost_Object_Tek = sost_Object_New;
        }
    }

    protected bool TapAllowed()
    {
        if (!sost_Object_Tek) return false;
        if (GuardedByDialogs && State.AnyPurchaseDialogOpen) return false;
        return true;
    }
}
