namespace StuntTracks.Platform.Device;

/// <summary>What the game asks of the operating system.</summary>
public interface IDeviceServices
{
    /// <summary>The system language as an English name: "Russian", "English", ...</summary>
    string LanguageName { get; }
    /// <summary>
    /// Opens a web address in the browser: http and https addresses, and file addresses of pages the
    /// game wrote into its own data folder. The task ends false when no browser could be opened (the
    /// address refused, no opener, the opener failed), true when one was or may have been; the game
    /// does not wait for it.
    /// </summary>
    Task<bool> OpenUrl(string url);
    void Quit();
    void Log(string line);
    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Random(int minInclusive, int maxExclusive);

    /// <summary>What the random numbers of a run that must repeat (a scripted or headless run) start from.</summary>
    const int RepeatableSeed = 12345;
}
