using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The small gear beside the sound switch: opens the settings screen.</summary>
public sealed class SettingsGear : Widget
{
    public AudioClip? clickSound;
    public SettingsScreen Settings = null!;

    protected override RectF ReferenceRect => new(-40, -40, 80, 80);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    public override void OnRelease() => TryTap(() => !Scene.Dialogs.AnyOpen, () => Settings.Open(), clickSound);
}

/// <summary>
/// A picture of the settings screen (the veil, the panel) shown while it is open. The veil covers
/// the whole screen in front of the menu, so the menu under it takes no press.
/// </summary>
public sealed class SettingsPicture : Widget
{
    /// <summary>The rectangle around the anchor in reference units, set by the scene builder.</summary>
    public RectF Rect;
    /// <summary>The picture covers the whole screen (the veil) and stretches with it.</summary>
    public bool WholeScreen;

    protected override RectF ReferenceRect => Rect;
    protected override bool SpansWidth => WholeScreen;
    protected override bool SpansHeight => WholeScreen;
    protected override bool VisibilityRule() => State.SettingsOpen;
}

/// <summary>The close button in the panel's corner.</summary>
public sealed class SettingsClose : Widget
{
    public AudioClip? clickSound;
    public SettingsScreen Settings = null!;

    protected override RectF ReferenceRect => new(-30, -30, 60, 60);
    protected override bool VisibilityRule() => State.SettingsOpen;
    protected override bool GuardedByDialogs => false;

    public override void OnRelease() => TryTap(null, Settings.Close, clickSound);
}

/// <summary>A minus, plus or arrow button that steps a row's value.</summary>
public sealed class SettingsStep : Widget
{
    public AudioClip? clickSound;
    public SettingsScreen Settings = null!;
    public SettingsRow Row;
    /// <summary>-1 steps down, 1 up.</summary>
    public int Direction;

    protected override RectF ReferenceRect => new(-24, -24, 48, 48);
    protected override bool VisibilityRule() => State.SettingsOpen;
    protected override bool GuardedByDialogs => false;

    // The click is decided after the step, so it is heard at the volume just chosen.
    public override void OnRelease() => TryTap(null, () => Settings.Step(Row, Direction), clickSound);
}

/// <summary>An on/off switch of a row.</summary>
public sealed class SettingsSwitch : Widget
{
    public AudioClip? clickSound;
    public SettingsScreen Settings = null!;
    public SettingsRow Row;
    public Picture On = null!, Off = null!;

    protected override RectF ReferenceRect => new(-48, -24, 96, 48);
    protected override bool VisibilityRule() => State.SettingsOpen;
    protected override bool GuardedByDialogs => false;

    protected override void OnFrame() => Element.Picture = Settings.IsOn(Row) ? On : Off;

    public override void OnRelease() => TryTap(null, () => Settings.Toggle(Row), clickSound);
}

/// <summary>One of an action's two key slots: a press makes it wait for a key.</summary>
public sealed class SettingsKeySlot : Widget
{
    public AudioClip? clickSound;
    public SettingsScreen Settings = null!;
    public BoundAction Action;
    public int Slot;
    public Picture Idle = null!, Waiting = null!;

    protected override RectF ReferenceRect => new(-75, -22, 150, 44);
    protected override bool VisibilityRule() => State.SettingsOpen;
    protected override bool GuardedByDialogs => false;

    protected override void OnFrame() => Element.Picture = Settings.Listening == (Action, Slot) ? Waiting : Idle;

    public override void OnRelease() => TryTap(null, () => Settings.Listen(Action, Slot), clickSound);
}

/// <summary>A fixed caption of the settings screen (title, column heads, row names, the note), in the menu's language.</summary>
public sealed class SettingsLabel : TextWidget
{
    public string russian = "", english = "";
    public int FontSize = 24;

    protected override int ReferenceFontSize => FontSize;
    protected override bool VisibilityRule() => State.SettingsOpen;

    protected override void OnLayout() => guiTextComp.Text = Pick(russian, english);
}

/// <summary>A text that follows the settings: a row's value, a key slot's key, or the message line.</summary>
public sealed class SettingsValue : TextWidget
{
    public static readonly Color Normal = new(1f, 1f, 1f, 1f);
    public static readonly Color Hint = new(0.72f, 0.78f, 0.95f, 1f);
    public static readonly Color Warning = new(1f, 0.55f, 0.35f, 1f);

    public SettingsScreen Settings = null!;
    /// <summary>What the text shows; set by the scene builder.</summary>
    public Func<SettingsScreen, string> Source = _ => "";
    /// <summary>The message line: the hint while there is no message, refusals in the warning colour.</summary>
    public bool IsMessageLine;
    public int FontSize = 26;

    protected override int ReferenceFontSize => FontSize;
    protected override bool VisibilityRule() => State.SettingsOpen;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        if (!IsMessageLine)
        {
            guiTextComp.Text = Source(Settings);
            return;
        }
        string message = Settings.Message;
        guiTextComp.Text = message.Length > 0 ? message : Pick("Нажмите на клавишу в списке, чтобы сменить её", "Click a key in the list to change it");
        guiTextComp.Color = Settings.MessageIsRefusal ? Warning : message.Length > 0 ? Normal : Hint;
    }
}
