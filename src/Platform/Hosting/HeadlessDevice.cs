using StuntTracks.Platform.Device;

namespace StuntTracks.Platform.Hosting;

/// <summary>
/// The operating system as a game run without a window sees it (bench, soak, the autopilot's
/// checks): the language it is given, random numbers from a fixed seed so every run is the same,
/// and the log handed to whoever runs it. It opens no browser, and a request to quit only goes to the log.
/// </summary>
public sealed class HeadlessDevice : IDeviceServices
{
    private readonly Random _random = new(IDeviceServices.RepeatableSeed);
    private readonly Action<string>? _log;

    /// <param name="log">Where the game's log lines go; none drops them.</param>
    public HeadlessDevice(string language = "English", Action<string>? log = null)
    {
        LanguageName = language;
        _log = log;
    }

    public string LanguageName { get; }

    public Task<bool> OpenUrl(string url)
    {
        Log($"not opening {url}: no browser without a window");
        return Task.FromResult(false);
    }
    public void Quit() => Log("quit asked");
    public void Log(string line) => _log?.Invoke(line);
    public int Random(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}
