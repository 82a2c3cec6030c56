using System.Globalization;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>The coin balance, in both menu views: its digits with no sign.</summary>
public sealed class TextCredit : TextWidget
{
    protected override int ReferenceFontSize => 40;
    protected override float? ReferenceOffsetX => 45;
    protected override float? ReferenceOffsetY => -4;

    protected override bool VisibilityRule() => State.vidMeny > 0;

    protected override void OnFrame()
    {
        // Widened first: the most negative balance has no positive counterpart in 32 bits.
        if (sost_Object_Tek) guiTextComp.Text = Math.Abs((long)State.credit).ToString(CultureInfo.InvariantCulture);
    }
}
