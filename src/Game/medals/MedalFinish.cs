using StuntTracks.Game.Race;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Medals;

/// <summary>The picture of the medal the run earned, left of its line on the result panel; the two stand centred together.</summary>
public sealed class MedalFinish : Widget
{
    /// <summary>The line whose run it pictures.</summary>
    public TextMedalFinish line = null!;

    protected override RectF ReferenceRect => new(-TextMedalFinish.IconSize, TextMedalFinish.Middle - TextMedalFinish.IconSize / 2, TextMedalFinish.IconSize, TextMedalFinish.IconSize);
    protected override bool GuardedByDialogs => false;

    protected override bool VisibilityRule() => line.Run != null && PanelFinish.ResultShown(Race);

    protected override void OnFrame()
    {
        if (!sost_Object_Tek || line.Run is not { } run) return;
        Element.Picture = Context.Content.Medals.Medals[(int)run.Earned];
        // Left of the words, wherever their width puts their left end.
        var box = line.guiTextComp.ScreenRect(Screen, Host.TextMeasurer);
        var anchor = Element.AnchorPixels(Screen);
        float size = ScaleY(TextMedalFinish.IconSize);
        float right = box.X - ScaleX(TextMedalFinish.Gap);
        Element.PixelRect = new RectF(right - size - anchor.X, box.Y + box.Height / 2 - size / 2 - anchor.Y, size, size);
    }
}
