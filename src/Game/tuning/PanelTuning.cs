using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>The backdrop of the upgrade purchase dialog, shown while a dialog is open.</summary>
public sealed class PanelTuning : Widget
{
    protected override float ReferenceWidth => 800f;
    protected override float ReferenceHeight => 480f;
    protected override RectF ReferenceRect => new(-200, -127, 400, 255);

    protected override bool VisibilityRule() => State.AnyPurchaseDialogOpen;
}
