/*
 * Spans 720 by 470 reference units centred on its anchor, visible while the start button's
 * StartingTrack is not 0.
 */
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The frame on the loading card.</summary>
public sealed class LoadingFrame : Widget
{
    public KnopkaStart knopkaStart = null!;

    protected override RectF ReferenceRect => new(-360, -235, 720, 470);
    protected override bool VisibilityRule() => knopkaStart.StartingTrack != 0;
}
