using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The coin icon beside the price of a locked track.</summary>
public sealed class MonetaTrack : Widget
{
    protected override RectF ReferenceRect => new(-90, -199, 40, 40);
    protected override bool VisibilityRule() => TrackViewRules.LockedTrackShown(State, sost_Object_New);
}
