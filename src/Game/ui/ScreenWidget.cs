using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;
using StuntTracks.Game.State;

namespace StuntTracks.Game.UI;

/// <summary>
/// What every screen widget shares: scale factors taken once when the scene starts, the visibility
/// latch every frame, the tap guard and one-shot sounds. Image and text widgets derive from it.
/// Sizes and offsets keep the proportions they have on the 1280 x 720 screen the layout was drawn
/// for: on a screen of another shape both directions take the smaller of its two ratios to that
/// screen, so a round picture stays round, while the anchors still spread with the screen. An
/// element that covers the whole screen, or a band across it, stretches with the screen instead.
/// </summary>
public abstract class ScreenWidget : GameBehaviour
{
    public bool sost_Object_New;
    public bool sost_Object_Tek;
    public float screenW, screenH, koefW, koefH;

    /// <summary>Pixels per reference unit across and up, as sizes and offsets are laid out (see the class).</summary>
    public double unitW, unitH;


    private AudioSource? _audio;

    /// <summary>1280 x 720 for almost every widget; a few use 800 x 480.</summary>
    protected virtual float ReferenceWidth => 1280f;
    protected virtual float ReferenceHeight => 720f;

    /// <summary>The whole reference screen, centred on the anchor: for elements that fill the screen.</summary>
    protected RectF WholeReferenceScreen => new(-ReferenceWidth / 2, -ReferenceHeight / 2, ReferenceWidth, ReferenceHeight);

    /// <summary>True for an element that reaches across the whole screen: it stretches across with it.</summary>
    protected virtual bool SpansWidth => false;

    /// <summary>True for an element that reaches over the whole height of the screen: it stretches up with it.</summary>
    protected virtual bool SpansHeight => false;

    /// <summary>True for a picture that fills the whole screen (a background): it keeps its proportions and is cut at two edges.</summary>
    protected virtual bool CoversScreen => false;

    /// <summary>False for the few elements that are always shown (backgrounds).</summary>
    protected virtual bool UsesLatch => true;

    /// <summary>Whether the element should be shown this frame. Returning <see cref="sost_Object_New"/> keeps the last wish.</summary>
    protected virtual bool VisibilityRule() => true;

    /// <summary>Whether taps are refused while an upgrade-purchase dialog is open.</summary>
    protected virtual bool GuardedByDialogs => true;

    /// <summary>Sound switch this widget obeys: the game state's in the menu; race widgets use the race state's.</summary>
    protected virtual bool SoundIsOn => State.soundOn == 1;

    /// <summary>The language name this widget's texts and pictures follow: the game state's in the menu, the race state's in a race.</summary>
    protected virtual string LanguageName => State.Lanquage;

    /// <summary>The element the latch shows and hides.</summary>
    protected abstract ScreenElement LatchedElement { get; }

    /// <summary>True when the scene builder must create the element hidden: the latch only touches it on change.</summary>
    public bool StartsHidden => UsesLatch;

    protected string Pick(string russian, string english) => Language.Pick(LanguageName, russian, english);

    public override void Start()
    {
        screenW = Screen.Width;
        screenH = Screen.Height;
        koefW = screenW / ReferenceWidth;
        koefH = screenH / ReferenceHeight;
        double shape = CoversScreen ? ScreenLayout.CoverUnit(Screen) : ScreenLayout.Unit(Screen);
        unitW = SpansWidth ? screenW / (double)ReferenceWidth : shape * ScreenLayout.Width / ReferenceWidth;
        unitH = SpansHeight ? screenH / (double)ReferenceHeight : shape * ScreenLayout.Height / ReferenceHeight;
        LayOutElement();
        OnLayout();
    }

    /// <summary>Sets the element's size and place from reference units (once per scene).</summary>
    protected abstract void LayOutElement();

    /// <summary>Work after the layout (picture lookups, first picture, fixed captions).</summary>
    protected virtual void OnLayout() { }

    public override void Update()
    {
        BeforeLatch();
        if (UsesLatch) ApplyLatch(VisibilityRule());
        OnFrame();
    }

    /// <summary>Per-frame work that must come before the visibility is decided.</summary>
    protected virtual void BeforeLatch() { }

    /// <summary>Per-frame work after the latch.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Changes the element's enabled state only when the wish differs from what was applied last.</summary>
    protected void ApplyLatch(bool wish)
    {
        sost_Object_New = wish;
        if (sost_Object_New != sost_Object_Tek)
        {
            SetShown(sost_Object_New);
            sost_Object_Tek = sost_Object_New;
        }
    }

    /// <summary>Shows or hides what the latch drives; widgets that drive several elements extend it.</summary>
    protected virtual void SetShown(bool shown) => LatchedElement.Enabled = shown;

    /// <summary>The tap guard's first two steps: shown, and no purchase dialog open where that matters.</summary>
    protected bool TapAllowed()
    {
        if (!sost_Object_Tek) return false;
        if (GuardedByDialogs && State.AnyPurchaseDialogOpen) return false;
        return true;
    }

    /// <summary>
    /// A whole tap: the guard, the widget's own precondition, the action (with a save request when it
    /// changes saved progress), then the sound if sound is on. Sound is decided after the action, so a
    /// tap that switches sound on clicks and one that switches it off is silent. True when it acted.
    /// </summary>
    protected bool TryTap(Func<bool>? precondition, Action action, AudioClip? sound, bool savesGame = false)
    {
        if (!TapAllowed()) return false;
        if (precondition != null && !precondition()) return false;
        action();
        if (savesGame) State.ProgressChanged();
        if (SoundIsOn) PlayOnce(sound);
        return true;
    }

    /// <summary>Plays a clip once at full volume on this object's audio source (made on first use).</summary>
    protected void PlayOnce(AudioClip? clip)
    {
        if (clip == null) return;
        _audio ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _audio.PlayOneShot(clip, 1f);
    }

    /// <summary>Reference units to pixels across.</summary>
    protected float ScaleX(float reference) => (float)(reference * unitW);

    /// <summary>Reference units to pixels up.</summary>
    protected float ScaleY(float reference) => (float)(reference * unitH);
}
