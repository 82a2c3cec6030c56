using System.Globalization;

namespace StuntTracks.Game.UI;

/// <summary>
/// A key's name as the game writes it for the player: the arrows and the space bar in the player's language, digits as digits, letters as they are. The settings screen,
/// the controls help and every hint that names a key use it, so a key reads the same everywhere.
/// </summary>
public static class KeyNames
{
    private static readonly string[] Digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>An action's keys as the settings screen names them ("Вверх / W"), a dash when it has none.</summary>
    public static string OfAction(State.KeyBindings keys, State.BoundAction action, string? language)
    {
        var names = keys.Keys(action).Select(k => Text(k, language)).ToList();
        return names.Count > 0 ? string.Join(" / ", names) : "—";
    }

    /// <param name="key">The key as the settings keep it ("Up", "W", "Space", "Enter").</param>
    public static string Text(string key, string? language)
    {
        int digit = Array.IndexOf(Digits, key);
        if (digit >= 0) return digit.ToString(CultureInfo.InvariantCulture);
        string Pick(string russian, string english) => Language.Pick(language, russian, english);
        return key switch
        {
            "Up" => Pick("Вверх", "Up"),
            "Down" => Pick("Вниз", "Down"),
            "Left" => Pick("Влево", "Left"),
            "Right" => Pick("Вправо", "Right"),
            "Space" => Pick("Пробел", "Space"),
            _ => key,
        };
    }
}
