using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The card that covers the menu from the press on the start button until the race is built: a
/// dark veil over the whole screen, a frame with the track's picture, and its name with "LOADING".
/// Each part shows while <see cref="KnopkaStart.StartingTrack"/> is set.
/// </summary>
public sealed class LoadingCard : Widget
{
    public KnopkaStart knopkaStart = null!;

    protected override RectF ReferenceRect => WholeReferenceScreen;
    protected override bool SpansWidth => true;
    protected override bool SpansHeight => true;
    protected override bool VisibilityRule() => knopkaStart.StartingTrack != 0;
}
