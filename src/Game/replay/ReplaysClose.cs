/*
 * Closes the replays screen through ReplaysScreen.Close, which also forgets a DELETE pressed once,
 * so after reopening the file again needs two presses to go.
 */
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>The close button in the panel's corner.</summary>
public sealed class ReplaysClose : Widget
{
    public AudioClip? clickSound;
    public ReplaysScreen Screen_ = null!;

    protected override RectF ReferenceRect => new(-30, -30, 60, 60);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => Screen_.IsOpen;

    public override void OnRelease() => TryTap(null, Screen_.Close, clickSound);
}
