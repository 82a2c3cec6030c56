using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>Background of the stop-race dialog, shown while it is open.</summary>
public class PanelExit : Widget
{
    protected override RectF ReferenceRect => new(-200, -127, 400, 255);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => Race.flagExit;
}
