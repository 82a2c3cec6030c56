using StuntTracks.Game.Race;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Splits;

/// <summary>How long a split stays on the screen, and when it gives way.</summary>
public static class SplitShowing
{
    /// <summary>Seconds of race a split is shown for.</summary>
    public const float Seconds = 2f;

    /// <summary>Shown while its seconds last, until the result panel takes over or the car is in the water.</summary>
    public static bool Shown(float secondsLeft, RaceState race) => secondsLeft > 0 && !PanelFinish.ResultShown(race) && race.flagAvaria == 0;
}

/// <summary>The checkpoint's name and the run's time there: "CHECKPOINT 2/4  00:21.37".</summary>
public class SplitTime : TextWidget
{
    private float _left;

    protected override int ReferenceFontSize => 22;
    protected override float? ReferenceOffsetY => 16;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    /// <summary>A checkpoint was passed (<see cref="SplitWatch.Passed"/>).</summary>
    public void Show(SplitPassed split)
    {
        _left = SplitShowing.Seconds;
        guiTextComp.Text = SplitText.CheckpointName(split, LanguageName) + "   " + SplitText.Time(split.Time);
    }

    protected override void BeforeLatch() => _left -= Time.DeltaTime;
    protected override bool VisibilityRule() => SplitShowing.Shown(_left, Race);
}

/// <summary>The difference to the best run at the checkpoint, green ahead ("-0.42"), red behind ("+1.10"); nothing without a best.</summary>
public class SplitDifference : TextWidget
{
    private SplitPassed _split;
    private float _left;

    protected override int ReferenceFontSize => 36;
    protected override float? ReferenceOffsetY => -16;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    public void Show(SplitPassed split)
    {
        _split = split;
        _left = SplitShowing.Seconds;
        if (split.Difference is int d)
        {
            guiTextComp.Text = SplitText.Difference(d);
            guiTextComp.Color = SplitText.ColourOf(split.Standing);
        }
    }

    protected override void BeforeLatch() => _left -= Time.DeltaTime;
    protected override bool VisibilityRule() => _split.Difference != null && SplitShowing.Shown(_left, Race);
}

/// <summary>The band behind a split, as tall as its texts need: the taller one with a difference to show.</summary>
public class SplitBand : Widget
{
    /// <summary>The two bands (set by the scene builder).</summary>
    public Picture withDifference = null!, timeOnly = null!;

    private float _left;
    private bool _tall = true;

    protected override RectF ReferenceRect => _tall ? new(-220, -40, 440, 80) : new(-220, -2, 440, 36);
    protected override bool GuardedByDialogs => false;

    public void Show(SplitPassed split)
    {
        _left = SplitShowing.Seconds;
        if (_tall == (split.Difference != null)) return;
        _tall = split.Difference != null;
        Element.Picture = _tall ? withDifference : timeOnly;
        LayOutElement();
    }

    protected override void BeforeLatch() => _left -= Time.DeltaTime;
    protected override bool VisibilityRule() => SplitShowing.Shown(_left, Race);
}

/// <summary>On the result panel: the whole run against the best run, "VS BEST RUN: -0.42 s"; nothing without a best.</summary>
public class SplitResult : TextWidget
{
    /// <summary>This run's checkpoint clock.</summary>
    public SplitWatch watch = null!;

    private int? _shownFor;
    private string _shownLanguage = "";

    protected override int ReferenceFontSize => 26;
    /// <summary>Under the panel's title, above the result text; the panel's foot is the medal line's.</summary>
    protected override float? ReferenceOffsetY => 134;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    protected override bool VisibilityRule() => PanelFinish.ResultShown(Race) && watch.AtFinish?.Difference != null;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek || watch.AtFinish is not { Difference: int d } finish) return;
        if (_shownFor == d && _shownLanguage == LanguageName) return;
        (_shownFor, _shownLanguage) = (d, LanguageName);
        guiTextComp.Text = TextFor(d, LanguageName);
        guiTextComp.Color = SplitText.ColourOf(finish.Standing);
    }

    /// <summary>The panel's line for a whole run <paramref name="difference"/> milliseconds off the best.</summary>
    public static string TextFor(int difference, string language) =>
        Language.Pick(language, "РАЗНИЦА С ЛУЧШИМ ЗАЕЗДОМ: ", "VS BEST RUN: ") + SplitText.Difference(difference) + Language.Pick(language, " с", " s");
}
