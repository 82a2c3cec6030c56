/*
 * Heads the stop-race dialog with a title that OnLayout sets in the race's language, visible only
 * while Race.flagExit is true.
 */
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Race;

/// <summary>Title of the stop-race dialog, written once at scene start.</summary>
public class TextNameExit : TextWidget
{
    protected override int ReferenceFontSize => 20;
    protected override float? ReferenceOffsetY => 109;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;
    protected override bool VisibilityRule() => Race.flagExit;

    /// <summary>
    /// Pick takes the Russian wording first, then the English; swapping them would swap the
    /// languages.
    /// </summary>
    protected override void OnLayout() => guiTextComp.Text = Pick("ПРЕКРАТИТЬ ЗАЕЗД", "STOP THE RACE");
}
