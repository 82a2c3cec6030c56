using StuntTracks.Game.UI;

namespace StuntTracks.Game.Race;

/// <summary>Title of the result panel, written once at scene start in the race's language.</summary>
public class TextNameFinish : TextWidget
{
    public const string TitleRussian = "Ф И Н И Ш";
    public const string TitleEnglish = "F I N I S H";

    protected override int ReferenceFontSize => 30;
    protected override float? ReferenceOffsetY => 177;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    protected override bool VisibilityRule() => PanelFinish.ResultShown(Race);

    protected override void OnLayout() => guiTextComp.Text = Pick(TitleRussian, TitleEnglish);
}
