using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The right arrow of the track view: a press selects the next track, up to the last track with
/// stunts (<see cref="TrackCatalogue.LastStuntTrack"/>). The short tracks after it are never offered
/// by the arrows (no wrap either). Where it can go no further it is drawn as unavailable.
/// </summary>
public sealed class StrelkaRTrack : Widget
{
    /// <summary>The highest track the right arrow still steps up from.</summary>
    public const int LastStepFrom = TrackCatalogue.LastStuntTrack - 1;

    public AudioClip? clickSound;

    protected override RectF ReferenceRect => new(350, -110, 120, 220);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => TrackViewRules.TrackViewOpen(State);

    private bool CanStep() => State.vibranTrack <= LastStepFrom;

    protected override void OnFrame() => ShowUsable(CanStep());

    public override void OnPress() => TryTap(CanStep, () => State.vibranTrack++, clickSound, savesGame: true);
}
