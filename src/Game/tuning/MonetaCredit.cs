using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>The coin of the balance, in both menu views.</summary>
public sealed class MonetaCredit : Widget
{
    protected override RectF ReferenceRect => new(-40, -40, 80, 80);

    protected override bool VisibilityRule() => State.vidMeny > 0;
}
