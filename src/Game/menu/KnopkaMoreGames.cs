using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The more-games button's place and visibility; the press itself is the offer-wall hook's on the same object.</summary>
public sealed class KnopkaMoreGames : Widget
{
    protected override RectF ReferenceRect => new(-120, -40, 240, 80);
    protected override bool VisibilityRule() => State.vidMeny > 0;
}
