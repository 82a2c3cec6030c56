using StuntTracks.Platform.UI;

namespace StuntTracks.Game.UI;

/// <summary>
/// A screen-anchored picture widget: lays its rectangle out once from reference units, applies its
/// visibility rule through the latch every frame, and guards its taps.
/// </summary>
public abstract class Widget : GameBehaviour
{
    public bool sost_Object_New;
    public bool sost_Object_Tek;
    public float screenW, screenH, koefW, koefH;

    /// <summary>Rectangle (x, y, w, h) in reference units, (x, y) the lower-left corner relative to the anchor.</summary>
    protected abstract RectF ReferenceRect { get; }

    /// <summary>1280 x 720 for almost every widget; a few use 800 x 480.</summary>
    protected virtual float ReferenceWidth => 1280f;
    protected virtual float ReferenceHeight => 720f;

    /// <summary>False for FonMeny and the splash picture, which are always shown.</summary>
    protected virtual bool UsesLatch => true;

    /// <summary>Whether the element should be shown this frame.</summary>
    protected virtual bool VisibilityRule() => true;

    /// <summary>Whether taps are refused while an upgrade-purchase dialog is open.</summary>
    protected virtual bool GuardedByDialogs => true;

    protected ImageElement Element => GameObject.GetComponent<ImageElement>()
        ?? throw new InvalidOperationException($"{GameObject.Name} has no image element");

    public override void Start()
    {
        screenW = Screen.Width;
        screenH = Screen.Height;
        koefW = screenW / ReferenceWidth;
        koefH = screenH / ReferenceHeight;
        var r = ReferenceRect;
        Element.PixelRect = new RectF(r.X * koefW, r.Y * koefH, r.Width * koefW, r.Height * koefH);
        OnLayout();
    }

    /// <summary>Work after the layout (picture lookups, first picture).</summary>
    protected virtual void OnLayout() { }

    public override void Update()
    {
        if (UsesLatch) ApplyLatch(VisibilityRule());
        OnFrame();
    }

    /// <summary>Per-frame work after the latch.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Changes the element's enabled state only when the wish differs from what was applied last.</summary>
    protected void ApplyLatch(bool wish)
    {
        sost_Object_New = wish;
        if (sost_Object_New != sost_Object_Tek)
        {
            Element.Enabled = sost_Object_New;
            sost_Object_Tek = sost_Object_New;
        }
    }

    /// <summary>The tap guard's first two steps: shown, and no purchase dialog open where that matters.</summary>
    protected bool TapAllowed()
    {
        if (!sost_Object_Tek) return false;
        if (GuardedByDialogs && State.AnyPurchaseDialogOpen) return false;
        return true;
    }
}
