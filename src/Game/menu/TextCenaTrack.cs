using System.Globalization;
using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The price of the selected locked track, on the best-result line (which is empty for a locked track).</summary>
public sealed class TextCenaTrack : TextWidget
{
    protected override int ReferenceFontSize => 30;
    protected override float? ReferenceOffsetY => -181;
    protected override float? ReferenceOffsetX => 0;
    protected override bool VisibilityRule() => TrackViewRules.LockedTrackShown(State, sost_Object_New);

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        int n = State.vibranTrack;
        if (TrackCatalogue.IsTrack(n)) guiTextComp.Text = State.cenaTrack[n].ToString(CultureInfo.InvariantCulture);
    }
}
