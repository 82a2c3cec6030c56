using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The frame of the track view, behind the track's picture, name and best result. It takes no taps.</summary>
public sealed class PanelTrack : Widget
{
    /// <summary>The menu's click, carried like every menu panel's; the frame plays it nowhere.</summary>
    public AudioClip? clickSound;

    protected override RectF ReferenceRect => new(-320, -204, 640, 408);
    protected override bool VisibilityRule() => TrackViewRules.TrackViewOpen(State);
}
