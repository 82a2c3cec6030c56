using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>A fixed caption of the settings screen (title, column heads, row names, the note), in the menu's language.</summary>
public sealed class SettingsLabel : TextWidget
{
    public string russian = "", english = "";
    public int FontSize = 24;

    protected override int ReferenceFontSize => FontSize;
    protected override bool VisibilityRule() => State.SettingsOpen;

    protected override void OnLayout() => guiTextComp.Text = Pick(russian, english);
}
