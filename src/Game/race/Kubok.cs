using System.Globalization;
using System.Numerics;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// The cup, with the time by which the record was improved written above it; shown with the
/// record-bonus badge. Picture and caption are one element, shown and hidden together. The cup
/// stands in the strip left of the result panel, above the brake pedal; the caption above it
/// starts over its left side, so a long line runs to the right, over the panel's top, and never
/// off the screen.
/// </summary>
public class Kubok : Widget
{
    public const int FontSize = 34;
    public const float CaptionOffsetY = 280f;
    /// <summary>The caption's lines start over the cup's left side.</summary>
    public const float CaptionOffsetX = -140f;

    public int ulVrZaezdaAllSek, ulVrZaezdaMin, ulVrZaezdaSek, ulVrZaezdaDSek;
    /// <summary>The caption on the cup's object, looked up once.</summary>
    public TextElement? guiTextComp;

    /// <summary>Narrow enough for the strip between the screen's left edge and the result panel.</summary>
    protected override RectF ReferenceRect => new(-140, -140, 280, 280);
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    protected override bool VisibilityRule()
    {
        // Stored in the race state as well as returned, so the shared flag is only as fresh as the
        // last evaluation of this rule.
        Race.Kubok_sost_Object_New = RecordCoins.TrophyShown(Race);
        return Race.Kubok_sost_Object_New;
    }

    protected override void LayOutElement()
    {
        base.LayOutElement();
        guiTextComp = GameObject.GetComponent<TextElement>();
        if (guiTextComp == null) return;
        guiTextComp.FontSize = TextWidget.ScaledFontSize(FontSize, unitH);
        guiTextComp.Alignment = TextAlign.Left;
        guiTextComp.PixelOffset = new Vector2(ScaleX(CaptionOffsetX), ScaleY(CaptionOffsetY));
    }

    protected override void SetShown(bool shown)
    {
        Element.Enabled = shown;
        if (guiTextComp != null) guiTextComp.Enabled = shown;
    }

    protected override void OnFrame()
    {
        if (!sost_Object_Tek || guiTextComp == null) return;
        var race = Race;
        int d = race.rekordTime - race.vremiaZaezda;
        ulVrZaezdaAllSek = d / 10;
        ulVrZaezdaDSek = d - 10 * ulVrZaezdaAllSek;
        ulVrZaezdaMin = ulVrZaezdaAllSek / 60;
        ulVrZaezdaSek = ulVrZaezdaAllSek - 60 * ulVrZaezdaMin;
        guiTextComp.Text = Pick("Рекорд улучшен на:", "Record improved by:") + "\n" +
            Num(ulVrZaezdaMin) + Pick(" мин. ", " min. ") + Num(ulVrZaezdaSek) + "." + Num(ulVrZaezdaDSek) + Pick(" сек.", " sec.");
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
