using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>
/// The purchase dialog's description, which also takes the answer. Its text is four lines about
/// the component and four blank ones, so that its tappable area reaches down over the answers.
/// A release in the YES zone buys the offered level and fits it, one in the NO zone closes the
/// dialog; short of coins any release closes it. The back key closes it as NO does.
/// </summary>
public sealed class TextOpisTuningOk : TextWidget, IDialog
{
    /// <summary>The answer band, in fractions of the screen height from the bottom edge (bounds excluded).</summary>
    public const float AnswerBottom = 0.35f, AnswerTop = 0.48f;
    /// <summary>YES lies between the left bound and the centre, NO between the centre and the right bound (bounds excluded).</summary>
    public const float YesLeft = 0.35f, Centre = 0.5f, NoRight = 0.65f;

    public AudioClip? clickSound;
    public AudioClip? kassaSound;

    protected override float ReferenceWidth => 800f;
    protected override float ReferenceHeight => 480f;
    protected override int ReferenceFontSize => 20;
    protected override float? ReferenceOffsetY => -25;

    protected override bool VisibilityRule() => State.AnyPurchaseDialogOpen;

    public override void Awake() => Scene.Dialogs.Add(this);

    public bool IsOpen => State.AnyPurchaseDialogOpen;
    public float Depth => GameObject.GetComponent<TextElement>()?.Depth ?? 0f;
    public void Back() => State.CloseDialogs();

    /// <summary>
    /// The eight lines reach over both zones with a little to spare at most sizes, but the shortest
    /// description (the engine's, in English) can come out a pixel or two narrower than the zones;
    /// the zones themselves take presses for this text too, so every press in them is answered.
    /// </summary>
    protected override void OnLayout() =>
        guiTextComp.AlsoTakesPressesIn = new RectF(YesLeft * screenW, AnswerBottom * screenH, (NoRight - YesLeft) * screenW, (AnswerTop - AnswerBottom) * screenH);

    protected override void OnFrame()
    {
        var lines = State.OpenDialog() switch
        {
            Upgrade.Engine => new[]
            {
                Pick("УВЕЛИЧИТЬ МОЩНОСТЬ ДВИГАТЕЛЯ.", "INCREASE ENGINE POWER."),
                Pick("ЧТО ЭТО ДАСТ?", "WHAT DOES IT MEAN?"),
                Pick("УВЕЛИЧЕНИЕ СКОРОСТИ АВТОМОБИЛЯ", "INCREASE SPEED OF THE CAR"),
                Pick("БОЛЕЕ ДИНАМИЧНЫЙ РАЗГОН АВТОМОБИЛЯ", "BETTER ACCELERATION"),
            },
            Upgrade.Tires => new[]
            {
                Pick("УЛУЧШИТЬ КОЭФФИЦИЕНТ СЦЕПЛЕНИЯ ШИН.", "INCREASE FRICTION COEFFICIENT."),
                Pick("ЧТО ЭТО ДАСТ?", "WHAT DOES IT MEAN?"),
                Pick("УМЕНЬШЕНИЕ ЗАНОСОВ НА ПОВОРОТАХ", "REDUCE CAR DRIFT IN TURNS"),
                Pick("МЕНЬШЕ ПРОБУКСОВКА ПРИ РАЗГОНЕ", "LESS SLIPPING AT SPEED CHANGE"),
            },
            Upgrade.Suspension => new[]
            {
                Pick("УЛУЧШИТЬ ХАРАКТЕРИСТИКИ ПОДВЕСКИ.", "IMPROVE SUSPENSION CHARACTERISTICS."),
                Pick("ЧТО ЭТО ДАСТ?", "WHAT DOES IT MEAN?"),
                Pick("ЛУЧШЕ УСТОЙЧИВОСТЬ НА ПОВОРОТАХ", "BETTER STABILITY IN TURNS"),
                Pick("ЛУЧШАЯ УПРАВЛЯЕМОСТЬ АВТОМОБИЛЯ", "BETTER CAR CONTROL"),
            },
            Upgrade.Brakes => new[]
            {
                Pick("УЛУЧШИТЬ ТОРМОЗНУЮ СИСТЕМУ.", "IMPROVE THE BRAKING SYSTEM."),
                Pick("ЧТО ЭТО ДАСТ?", "WHAT DOES IT MEAN?"),
                Pick("УЛУЧШЕНИЕ ДИНАМИКИ ТОРМОЖЕНИЯ", "IMPROVEMENT IN BRAKING DYNAMICS"),
                Pick("СОКРАЩЕНИЕ ТОРМОЗНОГО ПУТИ", "DECREASE OF BRAKING DISTANCE"),
            },
            _ => null,
        };
        if (lines != null) guiTextComp.Text = string.Join("\n", lines) + "\n \n \n \n ";
    }

    public override void OnRelease()
    {
        var s = State;
        // The latch shows the text until the next frame: a second release in the frame that closed
        // the dialog finds no dialog open and does nothing.
        if (!sost_Object_Tek || s.OpenDialog() is not Upgrade part) return;

        if (!s.moneyOk)
        {
            s.CloseDialogs();
            if (SoundIsOn) PlayOnce(clickSound);
            return;
        }

        var p = Host.LastReleasePosition;
        float w = Screen.Width, h = Screen.Height;
        if (p.Y <= AnswerBottom * h || p.Y >= AnswerTop * h) return;
        if (p.X > YesLeft * w && p.X < Centre * w) Buy(part);
        else if (p.X > Centre * w && p.X < NoRight * w)
        {
            s.CloseDialogs();
            if (SoundIsOn) PlayOnce(clickSound);
        }
    }

    private void Buy(Upgrade part)
    {
        var s = State;
        if (!s.HasNextLevel(part))
        {
            s.CloseDialogs();
            return;
        }
        int price = s.NextPrice(part);
        // The balance is checked again: the dialog was green for the balance it opened with.
        if (s.credit < price)
        {
            s.moneyOk = false;
            return;
        }
        s.credit -= price;
        int level = s.Bought(part) + 1;
        s.Bought(part) = level;
        s.Fitted(part) = level;
        if (SoundIsOn) PlayOnce(kassaSound);
        s.ProgressChanged();
        s.CloseDialogs();
    }
}
