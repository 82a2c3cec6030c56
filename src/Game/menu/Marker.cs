using System.Numerics;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The glow on the tab of the view shown: it moves onto the track tab or the tuning tab.</summary>
public sealed class Marker : Widget
{
    /// <summary>Where the two tabs sit, so the marker lands on them.</summary>
    public static readonly Vector2 TrackTab = new(0.38f, 0.93f);
    public static readonly Vector2 TuningTab = new(0.62f, 0.93f);

    protected override RectF ReferenceRect => new(-147, -43, 294, 86);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    protected override void BeforeLatch()
    {
        if (State.vidMeny <= 0) return;
        // Another view number leaves the marker where it is.
        if (State.vidMeny == 1) MoveTo(Element, TrackTab);
        if (State.vidMeny == 2) MoveTo(Element, TuningTab);
    }

    /// <summary>Across first, then up, as the markers always move.</summary>
    internal static void MoveTo(ScreenElement e, Vector2 anchor)
    {
        e.Anchor = e.Anchor with { X = anchor.X };
        e.Anchor = e.Anchor with { Y = anchor.Y };
    }
}
