using System.Globalization;

namespace StuntTracks.Platform.Device;

/// <summary>Turns an operating-system culture into the English language name the game compares with.</summary>
public static class LanguageNames
{
    public static string FromCulture(CultureInfo culture)
    {
        var c = culture;
        while (!c.IsNeutralCulture && !Equals(c.Parent, CultureInfo.InvariantCulture) && c.Parent != c) c = c.Parent;
        if (Equals(c, CultureInfo.InvariantCulture) || string.IsNullOrEmpty(c.Name)) return "English";
        var name = c.EnglishName;
        int paren = name.IndexOf(" (", StringComparison.Ordinal);
        return paren > 0 ? name[..paren] : name;
    }

    /// <summary>The language of a POSIX locale string such as "ru_RU.UTF-8"; null when it names none.</summary>
    public static string? FromPosixLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal)) return null;
        var code = locale.Split('.', '@')[0].Replace('_', '-');
        try { return FromCulture(CultureInfo.GetCultureInfo(code)); }
        catch (CultureNotFoundException) { return null; }
    }
}
