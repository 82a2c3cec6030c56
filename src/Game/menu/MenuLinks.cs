namespace StuntTracks.Game.Menu;

/// <summary>
/// The web addresses the menu opens or names, in one place with their defaults: the privacy
/// policy behind the privacy button, and the project's page that the English ticker's support
/// line points to. A host may give others (the desktop takes them from the command line).
/// </summary>
public sealed record MenuLinks
{
    /// <summary>The project's page until a host names another.</summary>
    public const string DefaultProjectPage = "https://stunttracks.example.org/";

    /// <summary>
    /// The privacy policy page. Null until a host provides one: the desktop writes a small local page
    /// into the data folder at start-up (see <see cref="PrivacyPage"/>) and names it here.
    /// </summary>
    public string? PrivacyPolicy { get; init; }

    public string ProjectPage { get; init; } = DefaultProjectPage;
}
