using System.Numerics;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The glow on the day or the night button, whichever is chosen.</summary>
public sealed class Marker2 : Widget
{
    /// <summary>Where the day and night buttons sit, so the marker lands on them.</summary>
    public static readonly Vector2 DayButton = new(0.312f, 0.23f);
    public static readonly Vector2 NightButton = new(0.688f, 0.23f);

    protected override RectF ReferenceRect => new(-83, -43, 166, 86);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    protected override void BeforeLatch()
    {
        if (State.vidMeny <= 0) return;
        if (State.vremiaSutok == 1) Marker.MoveTo(Element, DayButton);
        if (State.vremiaSutok == 2) Marker.MoveTo(Element, NightButton);
    }
}
