/*
 * Rewrites a two-line caption on each frame it is shown, taking both its visibility and its track
 * from the start button, so knopkaStart must be set before the visibility rule runs.
 */
using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The name of the track being started and the word "LOADING", under its picture.</summary>
public sealed class LoadingCaption : TextWidget
{
    public const string LoadingRussian = "ЗАГРУЗКА...", LoadingEnglish = "LOADING...";

    public KnopkaStart knopkaStart = null!;

    protected override int ReferenceFontSize => 28;
    protected override float? ReferenceOffsetY => -185;
    protected override bool VisibilityRule() => knopkaStart.StartingTrack != 0;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        // A track without a name leaves the first line empty, so the loading word stays on the
        // second.
        var name = TrackNames.Of(knopkaStart.StartingTrack, Language.IsRussian(LanguageName)) ?? "";
        guiTextComp.Text = name + "\n" + Pick(LoadingRussian, LoadingEnglish);
    }
}
