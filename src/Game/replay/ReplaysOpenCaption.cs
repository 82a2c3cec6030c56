using StuntTracks.Game.UI;

namespace StuntTracks.Game.Replay;

/// <summary>The word on the menu's REPLAYS key: "ПОВТОРЫ" / "REPLAYS".</summary>
public sealed class ReplaysOpenCaption : TextWidget
{
    public ReplaysOpen Key = null!;

    protected override int ReferenceFontSize => 17;
    protected override bool VisibilityRule() => Key.sost_Object_Tek;

    protected override void OnFrame()
    {
        if (sost_Object_Tek) guiTextComp.Text = Pick("ПОВТОРЫ", "REPLAYS");
    }
}
