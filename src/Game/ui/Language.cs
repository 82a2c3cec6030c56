namespace StuntTracks.Game.UI;

/// <summary>The language rule: Russian texts for three device languages, English for everything else.</summary>
public static class Language
{
    /// <summary>Whole-string, case-sensitive comparison; anything else, the empty name included, is English.</summary>
    public static bool IsRussian(string? languageName) =>
        languageName == "Russian" || languageName == "Ukrainian" || languageName == "Belarusian";

    public static string Pick(string? languageName, string russian, string english) =>
        IsRussian(languageName) ? russian : english;
}
