/*
 * Closes the settings screen through its controller, which also ends a key slot's wait and clears
 * the message.
 */
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The close button in the panel's corner.</summary>
public sealed class SettingsClose : Widget
{
    public AudioClip? clickSound;
    public SettingsScreen Settings = null!;

    protected override RectF ReferenceRect => new(-30, -30, 60, 60);
    protected override bool VisibilityRule() => State.SettingsOpen;
    /// <summary>
    /// The settings screen itself counts as an open dialog while this shows.
    /// </summary>
    protected override bool GuardedByDialogs => false;

    public override void OnRelease() => TryTap(null, Settings.Close, clickSound);
}
