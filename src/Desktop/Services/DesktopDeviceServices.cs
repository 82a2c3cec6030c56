using System.Diagnostics;
using StuntTracks.Platform.Device;

namespace StuntTracks.Desktop.Services;

/// <summary>The operating system as the game sees it: language, browser, quitting, the log and random numbers.</summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    private readonly FileLog _log;
    private readonly Random _random;
    private readonly Func<ProcessStartInfo, Process?> _start;
    private readonly string? _ownPages;

    /// <param name="ownPagesFolder">The data folder: the pages the game writes there may be opened as file addresses.</param>
    /// <param name="seed">Where the random numbers start: given for a scripted run, so that it draws the same numbers every time.</param>
    public DesktopDeviceServices(string languageName, FileLog log, Func<ProcessStartInfo, Process?>? startProcess = null, string? ownPagesFolder = null, int? seed = null)
    {
        _random = seed is int s ? new Random(s) : new Random();
        LanguageName = languageName;
        _log = log;
        _start = startProcess ?? Process.Start;
        _ownPages = ownPagesFolder;
    }

    public string LanguageName { get; }

    /// <summary>Set once the game asked to quit; the frame loop ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url)
    {
        if (!UrlOpener.IsAllowed(url, out var uri, _ownPages))
        {
            Log($"not opening '{url}': only http and https addresses and the game's own pages are opened");
            return;
        }
        try
        {
            using var p = _start(UrlOpener.StartInfo(uri!, OSPlatformInfo.Current));
            Log($"opened {uri!.AbsoluteUri} in the browser");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log($"could not open {uri!.AbsoluteUri}: {ex.Message}");
        }
    }

    public void Quit()
    {
        QuitRequested = true;
        Log("quit requested by the game");
    }

    public void Log(string line) => _log.Write(line);

    public int Random(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}
