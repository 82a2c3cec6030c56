using StuntTracks.Game.Race;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Medals;

/// <summary>The picture of the medal the run earned, left of its line on the result panel.</summary>
public sealed class MedalFinish : Widget
{
    /// <summary>The line whose run it pictures.</summary>
    public TextMedalFinish line = null!;

    protected override RectF ReferenceRect => new(TextMedalFinish.Left - 52, TextMedalFinish.Middle - 23, 46, 46);
    protected override bool GuardedByDialogs => false;

    protected override bool VisibilityRule() => line.Run != null && PanelFinish.ResultShown(Race);

    protected override void OnFrame()
    {
        if (sost_Object_Tek && line.Run is { } run) Element.Picture = Context.Content.Medals.Medals[(int)run.Earned];
    }
}
