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

    /// <summary>An opener still running after this long has handed the address on (a browser is up).</summary>
    public static readonly TimeSpan OpenerWait = TimeSpan.FromSeconds(20);

    public Task<bool> OpenUrl(string url)
    {
        if (!UrlOpener.IsAllowed(url, out var uri, _ownPages))
        {
            Log($"not opening '{url}': only http and https addresses and the game's own pages are opened");
            return Task.FromResult(false);
        }
        Process? p;
        try
        {
            p = _start(UrlOpener.StartInfo(uri!, OSPlatformInfo.Current));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log($"could not open {uri!.AbsoluteUri}: {ex.Message}");
            return Task.FromResult(false);
        }
        Log($"opening {uri!.AbsoluteUri} in the browser");
        // No process means the system handed the address to one already running.
        return p == null ? Task.FromResult(true) : Watch(p, uri);
    }

    /// <summary>The opener's answer: it ends at once with an error when the system has no browser to give the address to.</summary>
    private async Task<bool> Watch(Process opener, Uri uri)
    {
        using (opener)
        {
            var exited = opener.WaitForExitAsync();
            if (await Task.WhenAny(exited, Task.Delay(OpenerWait)).ConfigureAwait(false) != exited) return true;
            if (opener.ExitCode == 0) return true;
            Log($"no browser opened {uri.AbsoluteUri}: the opener ended with {opener.ExitCode}");
            return false;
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
