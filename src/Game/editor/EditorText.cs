using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Editor;

/// <summary>A text of the editor that follows what it shows (a caption, the selected piece, the notice line).</summary>
public sealed class EditorText : TextWidget
{
    public static readonly Color Normal = new(1f, 1f, 1f, 1f);
    public static readonly Color Warning = new(1f, 0.45f, 0.3f, 1f);
    public static readonly Color Good = new(0.5f, 1f, 0.45f, 1f);

    /// <summary>The text by language: true asks for the Russian.</summary>
    public Func<bool, string> Source = _ => "";
    public Func<bool> Shown = () => true;
    public Func<Color>? Colour;
    public int FontSize = 22;

    protected override int ReferenceFontSize => FontSize;
    protected override bool VisibilityRule() => Shown();

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var text = Source(Language.IsRussian(LanguageName));
        if (guiTextComp.Text != text) guiTextComp.Text = text;
        var colour = Colour?.Invoke() ?? Normal;
        if (guiTextComp.Color != colour) guiTextComp.Color = colour;
    }
}
