/*
 * Asks the settings controller to wait for a key for this action and slot, and picks its picture
 * from the controller's state, keeping none itself.
 */
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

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

    /// <summary>
    /// A null Listening equals no pair, so Idle shows.
    /// </summary>
    protected override void OnFrame() => Element.Picture = Settings.Listening == (Action, Slot) ? Waiting : Idle;

    /// <summary>
    /// Listen overwrites the waiting pair, so pressing another slot moves the wait there.
    /// </summary>
    public override void OnRelease() => TryTap(null, () => Settings.Listen(Action, Slot), clickSound);
}
