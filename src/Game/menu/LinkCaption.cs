using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The caption printed on a link button, by the language rule; shown with the button, it lets presses through to it.</summary>
public sealed class LinkCaption : TextWidget
{
    public const string PrivacyName = "PrivacyCaption";
    public const string MoreGamesName = "MoreGamesCaption";

    public string russian = "", english = "";

    protected override int ReferenceFontSize => 24;
    protected override bool VisibilityRule() => State.vidMeny > 0;

    protected override void OnLayout() => guiTextComp.Text = Pick(russian, english);
}
