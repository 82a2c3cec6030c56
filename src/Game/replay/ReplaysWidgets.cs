using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>The menu's REPLAYS key beside the gear: opens the replays screen.</summary>
public sealed class ReplaysOpen : Widget
{
    public AudioClip? clickSound;
    public ReplaysScreen Screen_ = null!;

    protected override RectF ReferenceRect => new(-Content.UiPictures.ReplayControlWidth / 2f, -Content.UiPictures.ReplayControlHeight / 2f,
        Content.UiPictures.ReplayControlWidth, Content.UiPictures.ReplayControlHeight);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    public override void OnRelease() => TryTap(() => !Scene.Dialogs.AnyOpen, () => Screen_.Open(), clickSound);
}

/// <summary>A picture of the replays screen (the veil, the panel), shown while it is open; the veil takes the presses meant for the menu.</summary>
public sealed class ReplaysPicture : Widget
{
    public ReplaysScreen Screen_ = null!;
    public RectF Rect;
    public bool WholeScreen;

    protected override RectF ReferenceRect => Rect;
    protected override bool SpansWidth => WholeScreen;
    protected override bool SpansHeight => WholeScreen;
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => Screen_.IsOpen;
}

/// <summary>The close button in the panel's corner.</summary>
public sealed class ReplaysClose : Widget
{
    public AudioClip? clickSound;
    public ReplaysScreen Screen_ = null!;

    protected override RectF ReferenceRect => new(-30, -30, 60, 60);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => Screen_.IsOpen;

    public override void OnRelease() => TryTap(null, Screen_.Close, clickSound);
}

/// <summary>A key of a row (WATCH, GHOST, DELETE) or of the page (previous, next).</summary>
public sealed class ReplaysKey : Widget
{
    public AudioClip? clickSound;
    public ReplaysScreen Screen_ = null!;
    /// <summary>The row the key acts on; -1 for a page key.</summary>
    public int Row = -1;
    public ReplayRowAction Action;
    /// <summary>For a page key: -1 the previous page, 1 the next.</summary>
    public int Pages;

    protected override RectF ReferenceRect => new(-Content.UiPictures.ReplayControlWidth / 2f, -Content.UiPictures.ReplayControlHeight / 2f,
        Content.UiPictures.ReplayControlWidth, Content.UiPictures.ReplayControlHeight);
    protected override bool GuardedByDialogs => false;

    protected override bool VisibilityRule()
    {
        if (!Screen_.IsOpen) return false;
        if (Row < 0) return Screen_.Pages > 1;
        var e = Screen_.EntryAt(Row);
        return e != null && (Action == ReplayRowAction.Delete || e.Header != null);
    }

    public override void OnRelease()
    {
        if (Row < 0) TryTap(null, () => Screen_.Turn(Pages), clickSound);
        else TryTap(null, () => Screen_.Do(Row, Action), clickSound);
    }
}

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
        guiTextComp.Text = Key.Row < 0 ? (Key.Pages < 0 ? "<" : ">") : Key.Action switch
        {
            ReplayRowAction.Watch => Pick("СМОТРЕТЬ", "WATCH"),
            ReplayRowAction.Ghost => Pick("СОПЕРНИК", "GHOST"),
            _ => s.EntryAt(Key.Row)?.Name == s.DeleteAsked && s.DeleteAsked != null ? Pick("ТОЧНО?", "SURE?") : Pick("УДАЛИТЬ", "DELETE"),
        };
    }
}

/// <summary>A text of the replays screen: the title, a row's line, the page, the message line.</summary>
public sealed class ReplaysText : TextWidget
{
    public ReplaysScreen Screen_ = null!;
    /// <summary>The row it reads; -1 the title, -2 the message line, -3 the page.</summary>
    public int Row;
    public int FontSize = 22;

    public const int Title = -1, MessageLine = -2, PageLine = -3;

    protected override int ReferenceFontSize => FontSize;
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => Screen_.IsOpen;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        guiTextComp.Text = Row switch
        {
            Title => Pick("ПОВТОРЫ", "REPLAYS"),
            MessageLine => Screen_.Message.Length > 0 ? Screen_.Message
                : Screen_.Entries.Count == 0 ? Pick("ПОВТОРОВ ПОКА НЕТ: СОХРАНИТЕ ЗАЕЗД ПОСЛЕ ФИНИША", "NO REPLAYS YET: SAVE A RUN AFTER THE FINISH")
                : Pick("ПОВТОРЫ ДРУЗЕЙ КЛАДИТЕ В ПАПКУ replays", "PUT A FRIEND'S REPLAYS INTO THE replays FOLDER"),
            PageLine => Screen_.Pages > 1 ? $"{Screen_.Page + 1} / {Screen_.Pages}" : "",
            _ => Screen_.RowText(Row),
        };
    }
}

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
