using StuntTracks.Game.UI;
using StuntTracks.Platform;

namespace StuntTracks.Game.Menu;

/// <summary>A text that follows the settings: a row's value, a key slot's key, or the message line.</summary>
public sealed class SettingsValue : TextWidget
{
    public static readonly Color Normal = new(1f, 1f, 1f, 1f);
    public static readonly Color Hint = new(0.72f, 0.78f, 0.95f, 1f);
    public static readonly Color Warning = new(1f, 0.55f, 0.35f, 1f);

    /// <summary>The message line's hint: a key slot takes a click, or Enter while the focus is on it.</summary>
    public const string HintRussian = "Щёлкните клавишу в списке или нажмите на ней Enter, чтобы сменить её",
        HintEnglish = "Click a key in the list or press Enter on it to change it";

    public SettingsScreen Settings = null!;
    /// <summary>What the text shows; set by the scene builder.</summary>
    public Func<SettingsScreen, string> Source = _ => "";
    /// <summary>The message line: the hint while there is no message, refusals in the warning colour.</summary>
    public bool IsMessageLine;
    public int FontSize = 26;

    protected override int ReferenceFontSize => FontSize;
    protected override bool VisibilityRule() => State.SettingsOpen;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        if (!IsMessageLine)
        {
            guiTextComp.Text = Source(Settings);
            return;
        }
        string message = Settings.Message;
        guiTextComp.Text = message.Length > 0 ? message : Pick(HintRussian, HintEnglish);
        guiTextComp.Color = Settings.MessageIsRefusal ? Warning : message.Length > 0 ? Normal : Hint;
    }
}
