using System.Globalization;
using StuntTracks.Platform.Device;

namespace StuntTracks.Desktop.Services;

/// <summary>Decides the language name the game is told: --lang, else the POSIX locale variables, else the UI culture.</summary>
public static class LanguageResolver
{
    /// <summary>The variables in the order gettext reads them; LANGUAGE may list several, separated by ':'.</summary>
    private static readonly string[] LocaleVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Resolve(string? commandLine, Func<string, string?> env, CultureInfo uiCulture)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Normalise(commandLine.Trim());
        foreach (var name in LocaleVariables)
        {
            var value = env(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            foreach (var part in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var language = LanguageNames.FromPosixLocale(part);
                if (language != null) return language;
            }
        }
        return LanguageNames.FromCulture(uiCulture);
    }

    /// <summary>
    /// "--lang ru" or "--lang ru_RU.UTF-8" mean Russian as much as "--lang Russian" does; an English name is
    /// passed on as written so that the game's exact comparison sees what the player typed.
    /// </summary>
    private static string Normalise(string value)
    {
        if (value.Length <= 3 || value.Contains('_') || value.Contains('.'))
        {
            var fromCode = LanguageNames.FromPosixLocale(value);
            if (fromCode != null && !fromCode.StartsWith("Unknown", StringComparison.Ordinal)) return fromCode;
        }
        return value;
    }
}
