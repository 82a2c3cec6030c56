using System.Globalization;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>The price of a component's next level on its tile, or "FULL SET" once all eight are bought.</summary>
public abstract class UpgradePrice : TextWidget
{
    public abstract Upgrade Part { get; }

    protected override int ReferenceFontSize => 30;
    protected override float? ReferenceOffsetY => 106;

    protected override bool VisibilityRule() => State.vidMeny == 2 && State.Bought(Part) <= GameState.LevelCount;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var s = State;
        // A stored level below 1 matches no case and leaves the text as it is.
        if (s.HasNextLevel(Part)) guiTextComp.Text = s.NextPrice(Part).ToString(CultureInfo.InvariantCulture);
        else if (s.Bought(Part) == GameState.LevelCount) guiTextComp.Text = Pick("КОМПЛЕКТ", "FULL SET");
    }
}
