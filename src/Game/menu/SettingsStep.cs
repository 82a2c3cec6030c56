using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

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
