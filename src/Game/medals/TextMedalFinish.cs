using StuntTracks.Game.Race;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Medals;

/// <summary>
/// The result panel's medal line: the medal this run earned and how far it was from the next one
/// ("GOLD  -1.4 s to TRACK TIME"). It hears of the finish from the finish line and shows the
/// medal the banked result earned with the panel; a race of no track with targets shows none.
/// </summary>
public sealed class TextMedalFinish : TextWidget
{
    /// <summary>The middle of the line on the panel, in reference units below the panel's centre; the picture's size and its gap to the words.</summary>
    public const float Middle = -168, IconSize = 46, Gap = 6;

    /// <summary>What this race earned, once it finished.</summary>
    public MedalRun? Run { get; private set; }

    protected override int ReferenceFontSize => 26;
    protected override float? ReferenceOffsetX => (IconSize + Gap) / 2;
    protected override float? ReferenceOffsetY => Middle;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    protected override bool VisibilityRule() => Run != null && PanelFinish.ResultShown(Race);

    /// <summary>The finish line's event: shows the medal the result just banked earned (the hand-over keeps it). A second crossing of the same race keeps the first run's.</summary>
    public void LineCrossed(RaceResult result)
    {
        if (Run != null && _race == result.Race) return;
        _race = result.Race;
        // A replay watched shows no medal: its run earned it when it was raced.
        Run = Context.ReplayShown == null ? Context.Medals.Of(result) : null;
    }
    private int _race = -1;

    protected override void OnFrame()
    {
        if (sost_Object_Tek && Run is { } run)
            guiTextComp.Text = MedalRule.ResultLine(run.Targets, run.RaceTime, Language.IsRussian(LanguageName));
    }
}
