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

/// <summary>Device services that touch nothing outside the process; used by the headless host.</summary>
public sealed class RecordingDeviceServices : IDeviceServices
{
    private readonly System.Random _random;
    private readonly List<string> _log = new();
    private readonly List<string> _urls = new();

    public RecordingDeviceServices(string language = "English", int seed = IDeviceServices.RepeatableSeed)
    {
        LanguageName = language;
        _random = new System.Random(seed);
    }

    public string LanguageName { get; set; }
    public IReadOnlyList<string> LogLines => _log;
    public IReadOnlyList<string> OpenedUrls => _urls;
    public bool QuitCalled { get; private set; }
    public bool EchoLog { get; set; }

    /// <summary>Whether a browser opens for <see cref="OpenUrl"/>; false stands for a machine without one.</summary>
    public bool BrowserOpens { get; set; } = true;

    public Task<bool> OpenUrl(string url)
    {
        _urls.Add(url);
        return Task.FromResult(BrowserOpens);
    }
    public void Quit() => QuitCalled = true;
    public void Log(string line) { _log.Add(line); if (EchoLog) Console.Error.WriteLine(line); }
    public int Random(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}
