/*
 * Turns the finished race's time and coins into the result panel's lines. OnFrame does the work in
 * order: it splits the time into the public fields, picks the headline, then joins the lines in
 * the language that LanguageName gives. VisibilityRule takes its answer from
 * PanelFinish.ResultShown, as the panel's title does.
 */
using System.Globalization;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// The result text: headline (a new record or a good result), race time, coins won and the
/// prompt to continue. Rebuilt every frame while shown.
/// </summary>
public class TextFinish : TextWidget
{
    public int vremiaZaezdaAllSek, vremiaZaezdaMin, vremiaZaezdaSek, vremiaZaezdaDSek;

    protected override int ReferenceFontSize => 30;
    protected override float? ReferenceOffsetY => -15;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    protected override bool VisibilityRule() => PanelFinish.ResultShown(Race);

    protected override void OnFrame()
    {
        // While hidden, the time fields and the text keep their last values.
        if (!sost_Object_Tek) return;
        var race = Race;

        // The race time counts tenths of a second: 754 gives 75 whole seconds and 4 tenths, then 1
        // minute and 15 seconds, written as 1 min. 15.4 sec.
        vremiaZaezdaAllSek = race.vremiaZaezda / 10;
        vremiaZaezdaDSek = race.vremiaZaezda - 10 * vremiaZaezdaAllSek;
        vremiaZaezdaMin = vremiaZaezdaAllSek / 60;
        vremiaZaezdaSek = vremiaZaezdaAllSek - 60 * vremiaZaezdaMin;

        bool newRecord = BlokFinish.BeatsRecord(race);
        string headline = newRecord
            ? Pick("ВЫ ПОКАЗАЛИ ОТЛИЧНЫЙ РЕЗУЛЬТАТ", "YOU REACHED EXCELLENT RESULTS") + "\n" +
              Pick("ПОЗДРАВЛЯЮ, ЭТО НОВЫЙ РЕКОРД!", "CONGRATULATIONS, THIS IS A NEW RECORD!")
            : Pick("ВЫ ПОКАЗАЛИ ХОРОШИЙ РЕЗУЛЬТАТ", "YOU SHOWED A GOOD RESULT");

        // The win is the sum of both coin counts.
        guiTextComp.Text =
            headline + "\n" +
            Pick("ВРЕМЯ ЗАЕЗДА: ", "RACE TIME: ") + Num(vremiaZaezdaMin) + Pick(" мин. ", " min. ") +
            Num(vremiaZaezdaSek) + "." + Num(vremiaZaezdaDSek) + Pick(" сек.", " sec.") + "\n\n" +
            (TestDriveWords.IsTestDrive(Scene.Name)
                ? TestDriveWords.FinishLine(LanguageName)
                : Pick("ВАШ ВЫИГРЫШ ", "YOU WIN ") + Num(race.bonusCoins + race.speedCoins) + Pick(" МОНЕТ", " COINS")) + "\n\n" +
            ContinueWords.In(LanguageName);
    }

    /// <summary>
    /// Numbers are not padded, so five seconds reads 5, not 05.
    /// </summary>
    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
