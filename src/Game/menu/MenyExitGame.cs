using StuntTracks.Game.Content;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The exit dialog's question, shown while the back key has opened it, over the YES and NO buttons
/// that its underlay draws (their words are captions of their own, each in the middle of its
/// button). A press on the question or on either button lands here, and the answer is where it is
/// released: in the band from 0.47 to 0.6 of the screen height (from the bottom), YES between 0.38
/// and 0.5 of the width, NO between 0.5 and 0.62, every bound excluded. YES quits the game; NO, or
/// the back key, closes the dialog. It opens only while no other dialog is (see <see cref="BasicModule"/>).
/// </summary>
public sealed class MenyExitGame : TextWidget, IDialog
{
    public const float BandBottom = ExitDialogZones.BandBottom, BandTop = ExitDialogZones.BandTop;
    public const float YesLeft = ExitDialogZones.YesLeft, Middle = ExitDialogZones.Middle, NoRight = ExitDialogZones.NoRight;

    public AudioClip? clickSound;

    protected override int ReferenceFontSize => 50;
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => State.flagExitGame;

    private string _text = "";

    public override void Awake() => Scene.Dialogs.Add(this);

    public bool IsOpen => State.flagExitGame;
    public float Depth => GameObject.GetComponent<TextElement>()?.Depth ?? 0f;

    /// <summary>The back key answers as NO does, without the click of a press.</summary>
    public void Back() => Close();

    private void Close()
    {
        State.flagExitGame = false;
        sost_Object_New = false;
    }

    /// <summary>The answers' words, as their captions show them.</summary>
    public const string YesRussian = "ДА", YesEnglish = "YES", NoRussian = "НЕТ", NoEnglish = "NO";

    /// <summary>
    /// The language is fixed for the scene's life, so the question is put together once and written
    /// every frame. The two buttons take presses for it.
    /// </summary>
    protected override void OnLayout()
    {
        _text = Pick("ВЫЙТИ ИЗ ИГРЫ?", "EXIT GAME?");
        guiTextComp.AlsoTakesPressesIn = new RectF(YesLeft * screenW, BandBottom * screenH, (NoRight - YesLeft) * screenW, (BandTop - BandBottom) * screenH);
    }

    protected override void OnFrame() => guiTextComp.Text = _text;

    public override void OnRelease()
    {
        if (!sost_Object_Tek) return;
        // Where the finger lifted: the mouse's place is not where a key's press is made.
        var p = Host.LastReleasePosition;
        if (!(p.Y > BandBottom * screenH && p.Y < BandTop * screenH)) return;
        if (p.X > YesLeft * screenW && p.X < Middle * screenW)
        {
            if (SoundIsOn) PlayOnce(clickSound);
            // Everything the player changed is saved the frame it changed; nothing is left to write.
            Host.Device.Quit();
        }
        else if (p.X > Middle * screenW && p.X < NoRight * screenW)
        {
            Close();
            if (SoundIsOn) PlayOnce(clickSound);
        }
    }
}
