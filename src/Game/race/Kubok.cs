using System.Globalization;
using System.Numerics;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// The cup, with the time by which the record was improved written above it; shown with the
/// record-bonus badge. Picture and caption are one element, shown and hidden together.
/// </summary>
public class Kubok : Widget
{
    public const int FontSize = 34;
    public const float CaptionOffsetY = 280f;

    public int ulVrZaezdaAllSek, ulVrZaezdaMin, ulVrZaezdaSek, ulVrZaezdaDSek;
    /// <summary>The caption on the cup's object, looked up once.</summary>
    public TextElement? guiTextComp;

    protected override RectF ReferenceRect => new(-205, -205, 410, 410);
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    protected override bool VisibilityRule()
    {
        Race.Kubok_sost_Object_New = RecordCoins.TrophyShown(Race);
        return Race.Kubok_sost_Object_New;
    }

    protected override void LayOutElement()
    {
        base.LayOutElement();
        guiTextComp = GameObject.GetComponent<TextElement>();
        if (guiTextComp == null) return;
        guiTextComp.FontSize = TextWidget.ScaledFontSize(FontSize, unitH);
        guiTextComp.PixelOffset = new Vector2(guiTextComp.PixelOffset.X, ScaleY(CaptionOffsetY));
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
