using System.Numerics;
using System.Text;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// Which key does what, from the player's current bindings, in the race's language (the keys named
/// as the settings screen names them): shown under
/// the stop-race dialog, and through the countdown of the first race of a run, so a new player
/// learns the keys before the lights go green.
/// </summary>
public class ControlsHelp : TextWidget
{
    /// <summary>Whether this race is the run's first, which shows the keys through its countdown (set by the scene builder).</summary>
    public bool firstCountdown;

    private KeyBindings? _shownFor;
    private string _shownLanguage = "";

    protected override int ReferenceFontSize => 22;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;

    protected override bool VisibilityRule() => Context.ReplayShown == null && ShownNow(Race, firstCountdown);

    /// <summary>With the stop-race dialog open, or in the first countdown while nothing else has happened.</summary>
    public static bool ShownNow(RaceState race, bool firstCountdown) =>
        race.flagExit || firstCountdown && race.otschetStarta > 0 && race.flagAvaria == 0 && !race.flagFinish;

    /// <summary>Under the stop-race dialog, above the pedals.</summary>
    public static readonly Vector2 UnderDialog = new(0.5f, 0.3f);

    /// <summary>Over the road between the start board and the dashboard, whose digits lie where <see cref="UnderDialog"/> is.</summary>
    public static readonly Vector2 OverDashboard = new(0.5f, 0.52f);

    /// <summary>Where the keys stand now: over the dashboard through the countdown in the cockpit view, else under the dialog.</summary>
    public static Vector2 AnchorNow(RaceState race) => !race.flagExit && race.rejimCamera == 0 ? OverDashboard : UnderDialog;

    protected override void OnFrame()
    {
        var at = AnchorNow(Race);
        if (guiTextComp.Anchor != at) guiTextComp.Anchor = at;
        var keys = Context.Settings.Current.Keys;
        if (ReferenceEquals(keys, _shownFor) && _shownLanguage == LanguageName) return;
        _shownFor = keys;
        _shownLanguage = LanguageName;
        guiTextComp.Text = TextFor(keys, LanguageName);
    }

    /// <summary>Two lines: the driving keys, then the camera, restart, ghost, reset and pause keys.</summary>
    public static string TextFor(KeyBindings keys, string language)
    {
        string Pick(string russian, string english) => Language.Pick(language, russian, english);
        string Of(BoundAction a) => KeyNames.OfAction(keys, a, language);
        var text = new StringBuilder();
        text.Append(Pick("ГАЗ", "GAS")).Append(": ").Append(Of(BoundAction.Gas)).Append("     ");
        text.Append(Pick("ТОРМОЗ", "BRAKE")).Append(": ").Append(Of(BoundAction.Brake)).Append("     ");
        text.Append(Pick("НАЗАД: ГАЗ + ТОРМОЗ", "REVERSE: GAS + BRAKE")).Append("     ");
        text.Append(Pick("РУЛЬ", "STEER")).Append(": ").Append(Of(BoundAction.Left)).Append("  |  ").Append(Of(BoundAction.Right)).Append('\n');
        text.Append(Pick("КАМЕРА", "CAMERA")).Append(": ").Append(Of(BoundAction.Camera)).Append("     ");
        text.Append(Pick("ЗАНОВО", "RESTART")).Append(": ").Append(Of(BoundAction.Restart)).Append("     ");
        text.Append(Pick("ПРИЗРАК", "GHOST")).Append(": ").Append(Of(BoundAction.Ghost)).Append("     ");
        text.Append(Pick("СБРОС", "RESET")).Append(": ").Append(Of(BoundAction.Reset)).Append("     ");
        text.Append(Pick("ПАУЗА", "PAUSE")).Append(": Esc");
        return text.ToString();
    }
}
