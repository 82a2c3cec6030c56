/*
 * Titles the purchase dialog by rewriting its text on each frame the widget is showing, in the
 * player's language, from the component State.OpenDialog() reports.
 */
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>The purchase dialog's title: which component is upgraded.</summary>
public sealed class TextNameTuning : TextWidget
{
    protected override float ReferenceWidth => 800f;
    protected override float ReferenceHeight => 480f;
    protected override int ReferenceFontSize => 20;
    protected override float? ReferenceOffsetY => 109;

    protected override bool VisibilityRule() => State.AnyPurchaseDialogOpen;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        // With no dialog open no case matches, so the last title stays; a new Upgrade member needs
        // its own case here.
        switch (State.OpenDialog())
        {
            case Upgrade.Engine: guiTextComp.Text = Pick("АПГРЕЙД ДВИГАТЕЛЯ", "ENGINE UPGRADE"); break;
            case Upgrade.Tires: guiTextComp.Text = Pick("АПГРЕЙД ШИН", "TIRES UPGRADE"); break;
            case Upgrade.Suspension: guiTextComp.Text = Pick("АПГРЕЙД ПОДВЕСКИ", "SUSPENSION UPGRADE"); break;
            case Upgrade.Brakes: guiTextComp.Text = Pick("АПГРЕЙД ТОРМОЗОВ", "BRAKE UPGRADE"); break;
        }
    }
}
