/*
 * Places the marker by the share of the run's steps the player has played, rewriting the element's
 * pixel rectangle from the centred reference one.
 */
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>The marker on the seek bar at the moment shown.</summary>
public class ReplayMarker : Widget
{
    public ReplayPlayer? player;

    protected override RectF ReferenceRect => new(-Content.UiPictures.ReplayMarkerWidth / 2f, -Content.UiPictures.ReplayMarkerHeight / 2f,
        Content.UiPictures.ReplayMarkerWidth, Content.UiPictures.ReplayMarkerHeight);
    protected override bool GuardedByDialogs => false;
    protected override bool UsesLatch => false;

    protected override void OnFrame()
    {
        // With no steps the division below would give NaN.
        if (player == null || player.StepCount == 0) return;
        var r = ReferenceRect;
        float f = (float)player.StepsPlayed / player.StepCount;
        // Travel is the bar's width less the marker's, so at f = 0 the left edges meet and at f =
        // 1 the right edges do.
        float x = r.X + (f - 0.5f) * (ReplaySeekBar.Width - Content.UiPictures.ReplayMarkerWidth);
        Element.PixelRect = new RectF(ScaleX(x), ScaleY(r.Y), ScaleX(r.Width), ScaleY(r.Height));
    }
}
