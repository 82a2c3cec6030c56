using StuntTracks.Game.UI;

namespace StuntTracks.Game.Replay;

/// <summary>The word on a replay key: "ПОВТОР" / "REPLAY", "СОХРАНИТЬ ПОВТОР" / "SAVE REPLAY", then "СОХРАНЁН" / "SAVED".</summary>
public class ReplayPanelKeyCaption : TextWidget
{
    public ReplayPanelKey? key;

    protected override int ReferenceFontSize => 20;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;
    protected override bool VisibilityRule() => key != null && key.sost_Object_Tek;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek || key == null) return;
        guiTextComp.Text = key.kind == ReplayKeyKind.Watch ? Pick("ПОВТОР", "REPLAY")
            : key.Saved ? Pick("ПОВТОР СОХРАНЁН", "REPLAY SAVED") : Pick("СОХРАНИТЬ ПОВТОР", "SAVE REPLAY");
    }
}
