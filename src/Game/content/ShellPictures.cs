using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>
/// The menu shell's own pictures beside the shared screen set: the small marker of the day and
/// night buttons and the two link buttons in Russian and English. One set per running game; the
/// pixels are drawn once per process (<see cref="DrawnOnce"/>).
/// </summary>
public sealed class ShellPictures
{
    internal ShellPictures()
    {
        var drawn = DrawnOnce.ShellPictures;
        Picture Copy(string name) => drawn[name].ToPicture(name);
        SmallMarker = Copy("marker-small");
        PrivacyRussian = Copy("privacy-ru");
        PrivacyEnglish = Copy("privacy-en");
        MoreGamesRussian = Copy("more-games-ru");
        MoreGamesEnglish = Copy("more-games-en");
    }

    /// <summary>The glowing frame sized for the day and night buttons.</summary>
    public Picture SmallMarker { get; }

    /// <summary>The privacy-policy button, with its word in each language.</summary>
    public Picture PrivacyRussian { get; }
    public Picture PrivacyEnglish { get; }

    /// <summary>The more-games button, with its words in each language.</summary>
    public Picture MoreGamesRussian { get; }
    public Picture MoreGamesEnglish { get; }

    /// <summary>Draws every shell picture, by name.</summary>
    internal static Dictionary<string, Drawing.Canvas> DrawAll() => new()
    {
        ["marker-small"] = UiArt.Marker(166, 86, 24, Drawing.Paints.Hex(0xffe066)),
        ["privacy-ru"] = ShellArt.LinkButton("КОНФИДЕНЦИАЛЬНОСТЬ", ShellArt.LinkIcon.Shield),
        ["privacy-en"] = ShellArt.LinkButton("PRIVACY POLICY", ShellArt.LinkIcon.Shield),
        ["more-games-ru"] = ShellArt.LinkButton("ЕЩЕ ИГРЫ", ShellArt.LinkIcon.Games),
        ["more-games-en"] = ShellArt.LinkButton("MORE GAMES", ShellArt.LinkIcon.Games),
    };
}
