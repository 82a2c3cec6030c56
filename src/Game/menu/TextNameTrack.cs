using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The selected track's name above its picture. A number that is no track leaves the text as it was.</summary>
public sealed class TextNameTrack : TextWidget
{
    protected override int ReferenceFontSize => 30;
    protected override float? ReferenceOffsetY => 177;
    protected override bool VisibilityRule() => TrackViewRules.TrackViewOpen(State);

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        if (TrackNames.Of(State.vibranTrack, Language.IsRussian(LanguageName)) is string name) guiTextComp.Text = name;
    }
}
