using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The start button's caption: "START" in green for a bought track (grey while an upgrade dialog is
/// open), "CLOSED" in red for a locked one.
/// </summary>
public sealed class TextKnStart : TextWidget
{
    public const string FirstRussian = "СТАРТ!", StartRussian = "СТАРТ", StartEnglish = "START";
    public const string ClosedRussian = "ЗАКРЫТО", ClosedEnglish = "CLOSED";
    public static readonly Color Ready = new(0f, 1f, 0f), Waiting = new(0.4f, 0.4f, 0.4f), Closed = new(1f, 0.1f, 0.1f);

    protected override int ReferenceFontSize => 40;
    protected override float? ReferenceOffsetY => -3;
    protected override bool VisibilityRule() => State.vidMeny > 0;

    protected override void OnLayout() => guiTextComp.Text = Pick(FirstRussian, StartEnglish);

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var s = State;
        int n = s.vibranTrack;
        if (!TrackCatalogue.IsTrack(n)) return;
        if (s.kuplenTrack[n] == 1)
        {
            guiTextComp.Text = Pick(StartRussian, StartEnglish);
            guiTextComp.Color = s.AnyPurchaseDialogOpen ? Waiting : Ready;
        }
        else
        {
            guiTextComp.Text = Pick(ClosedRussian, ClosedEnglish);
            guiTextComp.Color = Closed;
        }
    }
}
