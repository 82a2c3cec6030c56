using StuntTracks.Game.Content.Race;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Splits;

/// <summary>When the best time and the progress strip are shown: while the race is on, until the result or the accident panel.</summary>
public static class ProgressShowing
{
    public static bool Shown(RaceState race) => !PanelFinish.ResultShown(race) && race.flagAvaria == 0;
}

/// <summary>The panel of the best time and the progress strip, with a mark at each checkpoint, the finish in gold.</summary>
public class ProgressPanel : Widget
{
    protected override RectF ReferenceRect => new(-SplitArt.PanelWidth / 2, -SplitArt.PanelHeight / 2, SplitArt.PanelWidth, SplitArt.PanelHeight);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => ProgressShowing.Shown(Race);
}

/// <summary>The best time of this track and time of day: "BEST TIME 01:06.8", or none yet.</summary>
public class BestTime : TextWidget
{
    private int _shownFor = -1;
    private string _shownLanguage = "";

    protected override int ReferenceFontSize => 17;
    protected override float? ReferenceOffsetY => 12;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;
    protected override bool VisibilityRule() => ProgressShowing.Shown(Race);

    protected override void OnFrame()
    {
        // The record of the race in force at its start: a new one shows on the result panel, not here.
        int best = TrackCatalogue.IsTrack(Race.nomerTrack) || Race.Track is Editor.CustomRaceTrack ? Race.rekordTime : GameState.NoRecord;
        if (best == _shownFor && _shownLanguage == LanguageName) return;
        (_shownFor, _shownLanguage) = (best, LanguageName);
        guiTextComp.Text = TextFor(best, LanguageName);
    }

    public static string TextFor(int bestTenths, string language) =>
        Language.Pick(language, "ЛУЧШЕЕ ВРЕМЯ  ", "BEST TIME  ") +
        (bestTenths >= 0 && bestTenths < GameState.NoRecord ? RaceTimeText.Format(bestTenths) : "--:--.-");
}

/// <summary>A marker that rides along the progress strip.</summary>
public abstract class ProgressMarker : Widget
{
    /// <summary>This run's checkpoint clock, which follows the car and the ghost along the road.</summary>
    public SplitWatch watch = null!;

    private float _share = -1;

    /// <summary>Where on the strip the marker stands, 0 to 1; null hides it.</summary>
    protected abstract float? Share { get; }

    protected override RectF ReferenceRect
    {
        get
        {
            float x = SplitArt.StripLeft + (SplitArt.StripRight - SplitArt.StripLeft) * Math.Clamp(_share, 0f, 1f);
            return new RectF(x - 8, SplitArt.StripY - 8, 16, 16);
        }
    }

    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => Share != null && ProgressShowing.Shown(Race);

    protected override void OnFrame()
    {
        if (Share is not float share || MathF.Abs(share - _share) < 0.0005f) return;
        _share = share;
        LayOutElement();
    }
}

/// <summary>The player's car on the progress strip.</summary>
public class ProgressCar : ProgressMarker
{
    protected override float? Share => watch.CarShare;
}

/// <summary>The best run's ghost on the progress strip, as far as it was after as many steps.</summary>
public class ProgressGhost : ProgressMarker
{
    protected override float? Share => watch.GhostShare;
}
