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
