using StuntTracks.Platform.UI;

namespace StuntTracks.Game.UI;

/// <summary>
/// The word on one answer button of a two-choice dialog (YES or NO), in the middle of the button,
/// shown while its dialog is open. The dialog's own text takes the press, so a press on the word
/// goes through to it. It stands in for its button for the keyboard focus: the ring goes round the
/// button's face, and a key presses the middle of it.
/// </summary>
public sealed class AnswerCaption : TextWidget
{
    /// <summary>The names of a dialog's two captions: the dialog's name followed by the answer.</summary>
    public static string YesName(string dialog) => dialog + "Yes";
    public static string NoName(string dialog) => dialog + "No";

    public IDialog dialog = null!;
    public string russian = "", english = "";
    public int fontSize = 20;
    /// <summary>In a race scene: the words follow the race's language.</summary>
    public bool inRace;
    /// <summary>The face of the button the word is on (screen pixels, y up), set by the scene builder.</summary>
    public Func<Platform.Core.ScreenInfo, RectF>? buttonFace;

    protected override int ReferenceFontSize => fontSize;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => inRace ? Race.Lanquage : State.Lanquage;
    protected override bool VisibilityRule() => dialog.IsOpen;

    protected override void OnLayout()
    {
        guiTextComp.Text = Pick(russian, english);
        guiTextComp.Focus = FocusRole.StandIn;
        if (buttonFace != null) guiTextComp.FocusArea = buttonFace(Screen);
    }
}
