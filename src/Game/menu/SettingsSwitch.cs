/*
 * Keeps no on/off state of its own: the picture is read from the settings screen on each frame,
 * and a release asks that screen to toggle the same row.
 */
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>An on/off switch of a row.</summary>
public sealed class SettingsSwitch : Widget
{
    public AudioClip? clickSound;
    /// <summary>
    /// Must be set before the first frame, because OnFrame reads the row through it.
    /// </summary>
    public SettingsScreen Settings = null!;
    public SettingsRow Row;
    public Picture On = null!, Off = null!;

    protected override RectF ReferenceRect => new(-48, -24, 96, 48);
    protected override bool VisibilityRule() => State.SettingsOpen;
    protected override bool GuardedByDialogs => false;

    protected override void OnFrame() => Element.Picture = Settings.IsOn(Row) ? On : Off;

    public override void OnRelease() => TryTap(null, () => Settings.Toggle(Row), clickSound);
}
