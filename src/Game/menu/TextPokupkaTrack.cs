using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The caption on the purchase panel. While a locked track is selected it judges whether the coins
/// suffice (<c>moneyOk</c>), and it says so, in white, every frame, shown or not.
/// </summary>
public sealed class TextPokupkaTrack : TextWidget
{
    /// <summary>Enter (and the pad's A) press the panel as a click does, so the words name both, as <see cref="ContinueWords"/> do.</summary>
    public const string OpenRussian = "КЛИК ИЛИ ENTER — ОТКРЫТЬ ТРАССУ", OpenEnglish = "CLICK OR PRESS ENTER TO OPEN THE TRACK";
    public const string ShortRussian = "МАЛО МОНЕТ ДЛЯ ОТКРЫТИЯ ТРАССЫ", ShortEnglish = "NOT ENOUGH COINS TO OPEN THE TRACK";

    protected override int ReferenceFontSize => 28;
    protected override float? ReferenceOffsetY => 0;

    protected override void BeforeLatch()
    {
        var s = State;
        int n = s.vibranTrack;
        if (s.vidMeny == 1 && TrackCatalogue.IsTrack(n) && s.kuplenTrack[n] == 0) s.moneyOk = s.credit >= s.cenaTrack[n];
    }

    protected override bool VisibilityRule() => TrackViewRules.LockedTrackShown(State, sost_Object_New);

    protected override void OnFrame()
    {
        guiTextComp.Color = Color.White;
        guiTextComp.Text = State.moneyOk ? Pick(OpenRussian, OpenEnglish) : Pick(ShortRussian, ShortEnglish);
    }
}
