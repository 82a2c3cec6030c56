using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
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
