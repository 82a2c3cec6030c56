using StuntTracks.Game.State;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// The hint for a car that will not move: after more than 3 s of gas at a standstill, start the race
/// again with the restart key (named as it is bound) or leave through the back key.
/// </summary>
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

    private KeyBindings? _writtenFor;
    private string? _writtenIn;

    /// <summary>Written when the scene starts and again when the language or the keys change.</summary>
    protected override void OnFrame()
    {
        var keys = Context.Settings.Current.Keys;
        if (ReferenceEquals(keys, _writtenFor) && _writtenIn == LanguageName) return;
        _writtenFor = keys;
        _writtenIn = LanguageName;
        guiTextComp.Text = TextFor(keys, LanguageName);
    }

    /// <summary>The hint's three lines; with no restart key bound, the one way out is the back key.</summary>
    public static string TextFor(KeyBindings keys, string? language)
    {
        string Pick(string russian, string english) => Language.Pick(language, russian, english);
        var restart = keys.Keys(BoundAction.Restart).FirstOrDefault();
        if (restart == null)
            return Pick("Если машина застряла", "If the car is stuck") + "\n" +
                   Pick("нажмите ESC для выхода в меню", "press ESC to exit to menu") + "\n" +
                   Pick("и начните гонку с начала", "and start the race from the beginning");
        string key = KeyNames.Text(restart, language);
        return Pick("Если машина застряла", "If the car is stuck") + "\n" +
               Pick($"нажмите {key}, чтобы начать заезд заново,", $"press {key} to start the race again") + "\n" +
               Pick("или ESC для выхода в меню", "or ESC to exit to menu");
    }
}
