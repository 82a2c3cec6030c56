using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>The gas pedal picture over the gas zone; bright while the zone is pressed, hidden from an accident on and in a replay.</summary>
public class PedalGaz : Widget
{
    /// <summary>Tint of a pedal that is not pressed: the picture shows through a little less.</summary>
    public static readonly Color Resting = new(0.78f, 0.78f, 0.78f, 0.72f);

    protected override RectF ReferenceRect => new(-63, -94, 123, 188);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => PedalShowing.Shown(Race, Context);

    protected override void OnFrame()
    {
        if (sost_Object_Tek) Element.Color = CarInput.gaz_Nagat ? Color.White : Resting;
    }
}
