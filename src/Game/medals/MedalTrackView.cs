using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Medals;

/// <summary>What the track view's medal widgets share: they show for a bought track that has targets.</summary>
internal static class MedalTrackView
{
    public static bool Shown(GameState s) =>
        TrackViewRules.TrackViewOpen(s) && TrackViewRules.SelectedBought(s) && MedalTable.HasTargets(s.vibranTrack);

    /// <summary>Reference units from the track frame's centre: the plate over the picture's top left corner, and its rows' middles.</summary>
    public static readonly RectF Plate = new(-300, 56, 280, 96);
    public const float IconLeft = -292, TextLeft = -258, DayRow = 131, NightRow = 103, NextRow = 73, IconSize = 28;
}

/// <summary>The plate under the track view's medals.</summary>
public sealed class MedalPlateTrack : Widget
{
    protected override RectF ReferenceRect => MedalTrackView.Plate;
    protected override bool VisibilityRule() => MedalTrackView.Shown(State);
}

/// <summary>The picture of the best medal of the selected track at one time of day.</summary>
public abstract class MedalIconTrack : Widget
{
    protected abstract int TimeOfDay { get; }
    private float Row => TimeOfDay == 1 ? MedalTrackView.DayRow : MedalTrackView.NightRow;

    protected override RectF ReferenceRect =>
        new(MedalTrackView.IconLeft, Row - MedalTrackView.IconSize / 2, MedalTrackView.IconSize, MedalTrackView.IconSize);

    protected override bool VisibilityRule() => MedalTrackView.Shown(State);

    protected override void OnFrame()
    {
        if (sost_Object_Tek) Element.Picture = Context.Content.Medals.Medals[(int)Context.Medals.Held(State.vibranTrack, TimeOfDay)];
    }
}

public sealed class MedalDayTrack : MedalIconTrack
{
    protected override int TimeOfDay => 1;
}

public sealed class MedalNightTrack : MedalIconTrack
{
    protected override int TimeOfDay => 2;
}

/// <summary>The name of the best medal of the selected track at one time of day ("DAY: GOLD").</summary>
public abstract class TextMedalHeldTrack : TextWidget
{
    protected abstract int TimeOfDay { get; }
    protected override int ReferenceFontSize => 19;
    protected override float? ReferenceOffsetX => MedalTrackView.TextLeft;
    protected override float? ReferenceOffsetY => TimeOfDay == 1 ? MedalTrackView.DayRow : MedalTrackView.NightRow;
    protected override bool VisibilityRule() => MedalTrackView.Shown(State);

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        bool russian = Language.IsRussian(LanguageName);
        guiTextComp.Text = (TimeOfDay == 1 ? (russian ? "ДЕНЬ: " : "DAY: ") : (russian ? "НОЧЬ: " : "NIGHT: ")) +
            MedalRule.Name(Context.Medals.Held(State.vibranTrack, TimeOfDay), russian);
    }
}

public sealed class TextMedalDayTrack : TextMedalHeldTrack
{
    protected override int TimeOfDay => 1;
}

public sealed class TextMedalNightTrack : TextMedalHeldTrack
{
    protected override int TimeOfDay => 2;
}

/// <summary>The next target of the selected track at the chosen time of day ("NEXT: GOLD 0:45.5").</summary>
public sealed class TextMedalNextTrack : TextWidget
{
    protected override int ReferenceFontSize => 17;
    protected override float? ReferenceOffsetX => MedalTrackView.IconLeft;
    protected override float? ReferenceOffsetY => MedalTrackView.NextRow;
    protected override bool VisibilityRule() => MedalTrackView.Shown(State) && MedalTable.For(State.vibranTrack, State.vremiaSutok) != null;

    protected override void OnFrame()
    {
        var s = State;
        if (!sost_Object_Tek || MedalTable.For(s.vibranTrack, s.vremiaSutok) is not MedalTargets targets) return;
        guiTextComp.Text = MedalRule.NextTargetLine(targets, Context.Medals.Held(s.vibranTrack, s.vremiaSutok), Language.IsRussian(LanguageName));
    }
}
