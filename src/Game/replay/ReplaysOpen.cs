/*
 * Opens the replays screen from the menu, and shows only while vidMeny is above zero, which
 * ReplaysScreen.Open checks again before listing the files.
 */
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>The menu's REPLAYS key beside the gear: opens the replays screen.</summary>
public sealed class ReplaysOpen : Widget
{
    public AudioClip? clickSound;
    public ReplaysScreen Screen_ = null!;

    protected override RectF ReferenceRect => new(-Content.UiPictures.ReplayControlWidth / 2f, -Content.UiPictures.ReplayControlHeight / 2f,
        Content.UiPictures.ReplayControlWidth, Content.UiPictures.ReplayControlHeight);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    /// <summary>
    /// Open repeats the dialog test and returns false, changing nothing, if one is open.
    /// </summary>
    public override void OnRelease() => TryTap(() => !Scene.Dialogs.AnyOpen, () => Screen_.Open(), clickSound);
}
