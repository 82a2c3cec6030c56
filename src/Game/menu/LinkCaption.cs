using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The caption printed on a link button, by the language rule, right of the button's icon; shown
/// with the button, it lets presses through to it. A caption too long for the space beside the icon
/// is set a little smaller.
/// </summary>
public sealed class LinkCaption : TextWidget
{
    public const string PrivacyName = "PrivacyCaption";
    public const string MoreGamesName = "MoreGamesCaption";

    /// <summary>How wide the caption may be, in reference units: the button's face right of its icon.</summary>
    public const float RoomAcross = 156f;

    public string russian = "", english = "";

    protected override int ReferenceFontSize => 24;
    protected override bool VisibilityRule() => State.vidMeny > 0;

    protected override void OnLayout()
    {
        guiTextComp.Text = Pick(russian, english);
        float room = ScaleX(RoomAcross);
        while (guiTextComp.FontSize > 8 && Host.TextMeasurer.Measure(guiTextComp.Text, guiTextComp.FontSize).X > room)
            guiTextComp.FontSize--;
    }
}
