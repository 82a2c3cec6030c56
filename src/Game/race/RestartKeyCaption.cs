using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>The word on the restart key, with the key that does the same: "ЗАНОВО (R)" / "RESTART (R)".</summary>
public class RestartKeyCaption : TextWidget
{
    protected override int ReferenceFontSize => 20;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;
    protected override bool VisibilityRule() => Race.flagExit;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var key = Context.Settings.Current.Keys.Keys(BoundAction.Restart).FirstOrDefault();
        string word = Pick("ЗАНОВО", "RESTART");
        guiTextComp.Text = key == null ? word : $"{word} ({KeyNames.Text(key, LanguageName)})";
    }
}
