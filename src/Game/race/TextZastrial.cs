using StuntTracks.Game.UI;

namespace StuntTracks.Game.Race;

/// <summary>The hint for a car that will not move: after more than 3 s of gas at a standstill, leave through the back key.</summary>
public class TextZastrial : TextWidget
{
    /// <summary>Seconds of gas at a standstill after which the hint shows.</summary>
    public const float StuckSeconds = 3f;

    protected override int ReferenceFontSize => 40;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    protected override bool VisibilityRule()
    {
        var race = Race;
        return race.timeZastrial > StuckSeconds && race.flagAvaria == 0 && !race.flagFinish && !race.flagExit;
    }

    private TextInputs _written;

    /// <summary>Written when the scene starts and again when the language changes.</summary>
    protected override void OnFrame()
    {
        if (!_written.Changed(LanguageName, coins: 0, shown: true)) return;
        guiTextComp.Text =
            Pick("Если машина застряла", "If the car is stuck") + "\n" +
            Pick("нажмите ESC для выхода в меню", "press ESC to exit to menu") + "\n" +
            Pick("и начните гонку с начала", "and start the race from the beginning");
    }
}
