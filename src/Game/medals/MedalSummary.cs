using System.Globalization;
using StuntTracks.Game.Menu;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Medals;

/// <summary>
/// The menu's count of medals over every track and both times of day, on a plate under the coin
/// balance: one picture and number per kind, the track time first. It shows in the track view.
/// </summary>
public sealed class MedalSummary : Widget
{
    /// <summary>The kinds in the order they stand on the plate.</summary>
    public static readonly Medal[] Order = [Medal.TrackTime, Medal.Gold, Medal.Silver, Medal.Bronze];

    /// <summary>Width of one kind's place on the plate, in reference units.</summary>
    public const float Slot = 72, PlateLeft = -148;

    protected override RectF ReferenceRect => new(PlateLeft, -28, 8 + Order.Length * Slot, 56);
    protected override bool VisibilityRule() => TrackViewRules.TrackViewOpen(State);

    /// <summary>The left edge of the place of the kind at <paramref name="index"/> in <see cref="Order"/>.</summary>
    public static float SlotLeft(int index) => PlateLeft + 8 + index * Slot;
}

/// <summary>The picture of one kind of medal on the summary's plate (one object per kind, named by it).</summary>
public sealed class MedalSummaryIcon : Widget
{
    public Medal medal;

    protected override RectF ReferenceRect => new(MedalSummary.SlotLeft(Array.IndexOf(MedalSummary.Order, medal)), -20, 40, 40);
    protected override bool VisibilityRule() => TrackViewRules.TrackViewOpen(State);
    protected override void OnLayout() => Element.Picture = Context.Content.Medals.Medals[(int)medal];
}

/// <summary>How many of one kind of medal the player holds, right of its picture (one object per kind, named by it).</summary>
public sealed class MedalCount : TextWidget
{
    public Medal medal;

    protected override int ReferenceFontSize => 26;
    protected override float? ReferenceOffsetX => MedalSummary.SlotLeft(Array.IndexOf(MedalSummary.Order, medal)) + 43;
    protected override float? ReferenceOffsetY => 0;
    protected override bool VisibilityRule() => TrackViewRules.TrackViewOpen(State);

    protected override void OnFrame()
    {
        if (sost_Object_Tek) guiTextComp.Text = Context.Medals.Count(medal).ToString(CultureInfo.InvariantCulture);
    }
}
