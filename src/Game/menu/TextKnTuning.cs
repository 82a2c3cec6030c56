using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The tuning tab's caption: grey while a purchase dialog holds the menu, white otherwise.</summary>
public sealed class TextKnTuning : TextWidget
{
    protected override int ReferenceFontSize => 30;
    protected override float? ReferenceOffsetY => -3;
    protected override bool VisibilityRule() => State.vidMeny > 0;

    protected override void OnLayout() => guiTextComp.Text = Pick("АПГРЕЙД", "UPGRADE");

    protected override void OnFrame() => guiTextComp.Color = TabCaption.ColourFor(State);
}
