using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>The brake pedal picture over the brake zone; bright while the zone is pressed, hidden from an accident on and in a replay.</summary>
public class PedalTormoz : Widget
{
    protected override RectF ReferenceRect => new(-63, -66, 126, 132);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => PedalShowing.Shown(Race, Context);

    protected override void OnFrame()
    {
        if (sost_Object_Tek) Element.Color = CarInput.tormoz_Nagat ? Color.White : PedalGaz.Resting;
    }
}
