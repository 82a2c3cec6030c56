using StuntTracks.Game.UI;

namespace StuntTracks.Game.Replay;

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
