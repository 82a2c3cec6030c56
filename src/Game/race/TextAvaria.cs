using StuntTracks.Game.UI;

namespace StuntTracks.Game.Race;

/// <summary>The accident panel's text: divers will lift the car, the coins collected, and the prompt to continue.</summary>
public class TextAvaria : TextWidget
{
    protected override int ReferenceFontSize => 20;
    protected override float? ReferenceOffsetY => -15;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;
    protected override bool VisibilityRule() => PanelAvaria.AccidentShown(Race);

    private TextInputs _written;

    /// <summary>Written when the scene starts and again while it shows, when its language or coins changed.</summary>
    protected override void OnFrame()
    {
        if (!_written.Changed(LanguageName, Race.bonusCoins, sost_Object_Tek)) return;
        guiTextComp.Text =
            Pick("ВОДОЛАЗЫ ПОДНИМУТ ВАШУ МАШИНУ", "DIVERS WILL LIFT YOUR CAR") + "\n" +
            Pick("И ВЫ СМОЖЕТЕ ПОВТОРИТЬ ЗАЕЗД.", "AND YOU CAN REPEAT THE RIDE.") + "\n" +
            "\n" +
            (TestDriveWords.IsTestDrive(Scene.Name) ? TestDriveWords.AccidentLines(LanguageName) : RaceHandOver.CollectedLines(LanguageName, Race.bonusCoins)) + "\n" +
            "\n" +
            ContinueWords.In(LanguageName);
    }
}
