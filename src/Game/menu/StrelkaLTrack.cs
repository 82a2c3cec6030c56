using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The left arrow of the track view: a press selects the previous track, down to track 1 (no wrap).
/// On track 1 it is drawn as unavailable.
/// </summary>
public sealed class StrelkaLTrack : Widget
{
    public AudioClip? clickSound;

    protected override RectF ReferenceRect => new(-470, -110, 120, 220);
    /// <summary>The purchase dialogs open only in the tuning view, where the arrows are hidden.</summary>
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => TrackViewRules.TrackViewOpen(State);

    private bool CanStep() => State.vibranTrack >= 2;

    protected override void OnFrame() => ShowUsable(CanStep());

    public override void OnPress() => TryTap(CanStep, () => State.vibranTrack--, clickSound, savesGame: true);
}
