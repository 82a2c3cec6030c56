/*
 * Writes the word on a ReplaysKey, shown only while that key is, and takes the row, action and
 * page direction from it.
 */
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Replay;

/// <summary>The word on a key of the replays screen.</summary>
public sealed class ReplaysKeyCaption : TextWidget
{
    public ReplaysKey Key = null!;

    protected override int ReferenceFontSize => 16;
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => Key.sost_Object_Tek;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var s = Key.Screen_;
        // A negative Row is a page key. SURE? needs the row's file to be DeleteAsked; the null
        // test stops an empty row matching when nothing was asked.
        guiTextComp.Text = Key.Row < 0 ? (Key.Pages < 0 ? "<" : ">") : Key.Action switch
        {
            ReplayRowAction.Watch => Pick("СМОТРЕТЬ", "WATCH"),
            ReplayRowAction.Ghost => Pick("СОПЕРНИК", "GHOST"),
            _ => s.EntryAt(Key.Row)?.Name == s.DeleteAsked && s.DeleteAsked != null ? Pick("ТОЧНО?", "SURE?") : Pick("УДАЛИТЬ", "DELETE"),
        };
    }
}
