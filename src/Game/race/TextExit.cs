using System.Numerics;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// The stop-race dialog's text, which also takes the answer: a press on it or on either of the keys
/// its panel draws lands here (their words are captions of their own, each in the middle of its
/// key), and where the press is released decides. YES goes back to the menu with the coins and
/// damage; NO closes the dialog and the race goes on exactly where it stopped, engine sound
/// included; the back key answers as NO does.
/// </summary>
public class TextExit : TextWidget, IDialog
{
    /// <summary>The answer band, fractions of the screen height from the bottom (bounds excluded).</summary>
    public const float BandBottom = 0.45f, BandTop = 0.58f;
    /// <summary>YES between these fractions of the width, NO between the centre and <see cref="NoRight"/> (bounds excluded).</summary>
    public const float YesLeft = 0.4f, Centre = 0.5f, NoRight = 0.6f;

    /// <summary>The object that plays the car's engine sound: set by the race builder, which checks it before the scene starts.</summary>
    public GameObject carAudio = null!;

    protected override int ReferenceFontSize => 20;
    protected override float? ReferenceOffsetY => -15;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;
    protected override bool VisibilityRule() => Race.flagExit;

    /// <summary>The answers' words, as their captions show them.</summary>
    public const string YesRussian = "ДА", YesEnglish = "YES", NoRussian = "НЕТ", NoEnglish = "NO";

    private TextInputs _written;

    protected override void OnLayout() =>
        guiTextComp.AlsoTakesPressesIn = new RectF(YesLeft * screenW, BandBottom * screenH, (NoRight - YesLeft) * screenW, (BandTop - BandBottom) * screenH);

    public override void Awake() => Scene.Dialogs.Add(this);

    public bool IsOpen => Race.flagExit;
    public float Depth => GameObject.GetComponent<TextElement>()?.Depth ?? 0f;
    public void Back() => Resume();

    /// <summary>The race goes on where it stopped.</summary>
    private void Resume()
    {
        Race.flagExit = false;
        Time.TimeScale = 1f;
        if (Race.soundOn == 1) carAudio.SetActive(true);
    }

    /// <summary>Written when the scene starts and again while it shows, when its language or coins changed.</summary>
    protected override void OnFrame()
    {
        if (!_written.Changed(LanguageName, Race.bonusCoins, sost_Object_Tek)) return;
        guiTextComp.Text =
            (TestDriveWords.IsTestDrive(Scene.Name) ? TestDriveWords.ExitLines(LanguageName) : RaceHandOver.CollectedLines(LanguageName, Race.bonusCoins)) + "\n" +
            "\n" +
            Pick("ВЫ ХОТИТЕ ПРЕКРАТИТЬ ЗАЕЗД?", "DO YOU WANT TO STOP THE RACE?") + "\n" +
            "\n" +
            // The answers' line: their words are on the keys.
            "\n" +
            "     ";
    }

    public override void OnRelease()
    {
        if (!sost_Object_Tek) return;
        var p = ReleasePosition();
        float w = screenW, h = screenH;
        if (!(p.Y > BandBottom * h && p.Y < BandTop * h)) return;

        if (p.X > YesLeft * w && p.X < Centre * w)
        {
            RaceHandOver.Leave(Host, Race, State, recorder: null);
            Time.TimeScale = 1f;
        }
        else if (p.X > Centre * w && p.X < NoRight * w) Resume();
    }

    /// <summary>Where the finger that lifted in this frame was (y up); the pointer's place when none is reported.</summary>
    private Vector2 ReleasePosition()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Ended) return touches[i].Position;
        return Input.PointerPosition;
    }
}
