using System.Globalization;
using System.Numerics;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// The follow view's overlay: a background with the speed and the race time over it, laid out on an
/// 800 x 480 reference and shown while the camera follows the car and no accident has happened.
/// Background and both texts are shown and hidden together.
/// </summary>
public class Indikator : Widget
{
    public const int FontSize = 35;
    public static readonly Vector2 SpeedOffset = new(-70, 15);
    public static readonly Vector2 TimeOffset = new(45, 15);

    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public ImageElement Fon_Ind = null!;
    public TextElement Speed_Ind = null!, Time_Ind = null!;
    public Picture FonRus = null!, FonEng = null!;

    /// <summary>The two texts, taken when the overlay is laid out.</summary>

    public TextElement? textSpeedComp, textTimeComp;
    public int vremiaZaezdaAllSek, vremiaZaezdaMin, vremiaZaezdaSek, vremiaZaezdaDSek;
    public string vremiaMinStr = "", vremiaSekStr = "", vremiaDSekStr = "";

    protected override float ReferenceWidth => 800f;
    protected override float ReferenceHeight => 480f;
    protected override RectF ReferenceRect => new(-128, -32, 256, 64);
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    /// <summary>
    /// The overlay goes as soon as flagAvaria rises above 0, earlier than the accident panel, which
    /// waits for a value above 1.
    /// </summary>
    protected override bool VisibilityRule() => Race.rejimCamera != 0 && Race.flagAvaria <= 0;

    protected override void LayOutElement()
    {
        base.LayOutElement();
        textSpeedComp = Speed_Ind;
        textTimeComp = Time_Ind;
        int font = TextWidget.ScaledFontSize(FontSize, unitW);
        if (textSpeedComp != null)
        {
            textSpeedComp.FontSize = font;
            textSpeedComp.PixelOffset = new Vector2(ScaleX(SpeedOffset.X), ScaleY(SpeedOffset.Y));
        }
        if (textTimeComp != null)
        {
            textTimeComp.FontSize = font;
            textTimeComp.PixelOffset = new Vector2(ScaleX(TimeOffset.X), ScaleY(TimeOffset.Y));
        }
        var background = Language.IsRussian(LanguageName) ? FonRus : FonEng;
        Element.Picture = background;
    }

    protected override void SetShown(bool shown)
    {
        Element.Enabled = shown;
        if (textSpeedComp != null) textSpeedComp.Enabled = shown;
        if (textTimeComp != null) textTimeComp.Enabled = shown;
    }

    protected override void OnFrame()
    {
        // While hidden, the texts and time fields keep their last values; they are refreshed on
        // the first visible frame.
        if (!sost_Object_Tek) return;
        var race = Race;
        // The sign is dropped, so a negative speed is displayed as a positive number.
        if (textSpeedComp != null) textSpeedComp.Text = WholeNumberText.Of(MathF.Abs(race.carSpeedC));

        (vremiaZaezdaAllSek, vremiaZaezdaMin, vremiaZaezdaSek, vremiaZaezdaDSek) = RaceTimeText.Split(race.vremiaZaezda);
        vremiaMinStr = RaceTimeText.TwoDigits(vremiaZaezdaMin);
        vremiaSekStr = RaceTimeText.TwoDigits(vremiaZaezdaSek);
        vremiaDSekStr = RaceTimeText.Plain(vremiaZaezdaDSek);
        if (textTimeComp != null) textTimeComp.Text = RaceTimeText.Format(race.vremiaZaezda);
    }
}
