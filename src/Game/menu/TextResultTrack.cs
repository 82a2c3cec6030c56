using System.Globalization;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The best result of the selected track under its picture, from the day or the night records as
/// the time of day is set: "BEST RESULT m:ss.t" (seconds in two digits, as a clock writes them) for a bought track with a time, "TRACK IS AVAILABLE"
/// for a bought track without one, nothing for a locked track.
/// </summary>
public sealed class TextResultTrack : TextWidget
{
    public const string BestRussian = "ЛУЧШИЙ РЕЗУЛЬТАТ ", BestEnglish = "BEST RESULT ";
    public const string AvailableRussian = "ТРАССА ДОСТУПНА", AvailableEnglish = "TRACK IS AVAILABLE";
    /// <summary>A record above this many tenths (16:39.9) counts as no time.</summary>
    public const int LongestShownRecord = 9999;

    /// <summary>Per track (index 1 to 20): the record in whole seconds, its minutes, its seconds within the minute and its tenths.</summary>
    public readonly int[] vremiaAllST = new int[TrackCatalogue.TrackCount + 1];
    public readonly int[] vremiaMT = new int[TrackCatalogue.TrackCount + 1];
    public readonly int[] vremiaST = new int[TrackCatalogue.TrackCount + 1];
    public readonly int[] vremiaDST = new int[TrackCatalogue.TrackCount + 1];

    protected override int ReferenceFontSize => 25;
    protected override float? ReferenceOffsetY => -181;

    protected override void BeforeLatch()
    {
        var s = State;
        if (s.vidMeny != 1 || Records(s) is not int[] table) return;
        for (int n = 1; n <= TrackCatalogue.TrackCount; n++)
        {
            int r = table[n];
            vremiaAllST[n] = r / 10;
            vremiaDST[n] = r - 10 * vremiaAllST[n];
            vremiaMT[n] = vremiaAllST[n] / 60;
            vremiaST[n] = vremiaAllST[n] - 60 * vremiaMT[n];
        }
    }

    protected override bool VisibilityRule() => TrackViewRules.TrackViewOpen(State);

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var s = State;
        int n = s.vibranTrack;
        if (!TrackCatalogue.IsTrack(n) || Records(s) is not int[] table) return;
        if (s.kuplenTrack[n] != 1) guiTextComp.Text = "";
        else if (table[n] > LongestShownRecord) guiTextComp.Text = Pick(AvailableRussian, AvailableEnglish);
        else guiTextComp.Text = Pick(BestRussian, BestEnglish) + string.Create(CultureInfo.InvariantCulture, $"{vremiaMT[n]}:{vremiaST[n]:00}.{vremiaDST[n]}");
    }

    /// <summary>The day records by day, the night records by night; no table for any other time of day.</summary>
    private static int[]? Records(GameState s) => s.vremiaSutok switch
    {
        1 => s.rekordTrack,
        2 => s.rekordTrackN,
        _ => null,
    };
}
