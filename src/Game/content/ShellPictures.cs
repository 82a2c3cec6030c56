using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>
/// The menu shell's own pictures beside the shared screen set: the small marker of the day and
/// night buttons and the two link buttons. One set per running game; the
/// pixels are drawn once per process (<see cref="DrawnOnce"/>).
/// </summary>
public sealed class ShellPictures
{
    internal ShellPictures()
    {
        var drawn = DrawnOnce.ShellPictures;
        Picture Copy(string name) => drawn[name].ToPicture(name);
        SmallMarker = Copy("marker-small");
        PrivacyButton = Copy("privacy");
        MoreGamesButton = Copy("more-games");
        ExitUnderlay = Copy("exit-underlay");
    }

    /// <summary>The glowing frame sized for the day and night buttons.</summary>
    public Picture SmallMarker { get; }

    /// <summary>The privacy-policy button: a shield with a tick at its left end, room for its caption to the right.</summary>
    public Picture PrivacyButton { get; }

    /// <summary>The more-games button: four tiles at its left end, room for its caption to the right.</summary>
    public Picture MoreGamesButton { get; }

    /// <summary>
    /// The veil over the whole menu behind the exit dialog, with a panel under the question and the
    /// two answer zones drawn where a release answers yes or no.
    /// </summary>
    public Picture ExitUnderlay { get; }

    /// <summary>Draws every shell picture, by name.</summary>
    internal static Dictionary<string, Drawing.Canvas> DrawAll() => new()
    {
        ["marker-small"] = UiArt.Marker(166, 86, 24, Drawing.Paints.Hex(0xffe066)),
        ["privacy"] = ShellArt.LinkButton(ShellArt.LinkIcon.Shield),
        ["more-games"] = ShellArt.LinkButton(ShellArt.LinkIcon.Games),
        ["exit-underlay"] = ShellArt.ExitUnderlay(),
    };
}
