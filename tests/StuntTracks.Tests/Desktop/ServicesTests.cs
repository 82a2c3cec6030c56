/*
 * Covers what the desktop build takes from the system around it: the data folder, the language,
 * the browser, the log file and the save file. Environment, home path, platform and process
 * starter are passed in, so rules for one system can be checked on another without touching the
 * real settings. File tests work in a temporary folder and provoke failures by putting a plain
 * file where a folder is needed. The common rule is that such failures are reported and the game
 * goes on.
 */
using System.Diagnostics;
using System.Globalization;
using StuntTracks.Desktop.Services;
using Xunit;

namespace StuntTracks.Tests.Desktop;

public class ServicesTests
{
    /// <summary>
    /// A name not in the list finds the default tuple, whose Value is null, so it looks the same as
    /// a variable passed with a null value: unset.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// An explicit folder is used as given, without the game's name added. XDG_DATA_HOME counts on
    /// Linux only, and only as an absolute path; empty or relative values fall back to the home
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("/games/st", null, null, OSPlatform.Linux, "/games/st")]
    [InlineData(null, "/xdg/data", null, OSPlatform.Linux, "/xdg/data/StuntTracks")]
    [InlineData(null, null, null, OSPlatform.Linux, "/home/p/.local/share/StuntTracks")]
    [InlineData(null, "relative/xdg", null, OSPlatform.Linux, "/home/p/.local/share/StuntTracks")]
    [InlineData(null, "", null, OSPlatform.Linux, "/home/p/.local/share/StuntTracks")]
    [InlineData(null, null, "/appdata/roaming", OSPlatform.Windows, "/appdata/roaming/StuntTracks")]
    [InlineData(null, "/xdg/data", null, OSPlatform.MacOS, "/home/p/Library/Application Support/StuntTracks")]
    public void Data_folder_follows_the_platform_rules(string? overrideDir, string? xdg, string? appData, OSPlatform platform, string expected)
    {
        var env = Env(("XDG_DATA_HOME", xdg!), ("APPDATA", appData!));
        var dir = DataDirectory.Resolve(overrideDir, env, "/home/p", platform);
        // Both sides get the same separators, so the Linux and macOS cases also hold when the
        // tests run on Windows.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), dir.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>
    /// The option may be a name, a code or a full locale, and an unknown one is passed through
    /// unchanged. LC_ALL goes before LANG, and C names no language, so the search moves on: C with
    /// uk_UA gives Ukrainian, C alone leaves it to the culture.
    /// </summary>
    [Theory]
    [InlineData("Russian", null, null, "en-US", "Russian")]
    [InlineData("ru", null, null, "en-US", "Russian")]
    [InlineData("uk_UA.UTF-8", null, null, "en-US", "Ukrainian")]
    [InlineData("English", "ru_RU.UTF-8", null, "ru-RU", "English")]
    [InlineData("Klingon", null, null, "en-US", "Klingon")]
    [InlineData(null, "ru_RU.UTF-8", null, "en-US", "Russian")]
    [InlineData(null, "be_BY.UTF-8", "en_US.UTF-8", "en-US", "Belarusian")]
    [InlineData(null, null, "de_DE.UTF-8", "ru-RU", "German")]
    [InlineData(null, "C.UTF-8", "uk_UA.UTF-8", "en-US", "Ukrainian")]
    [InlineData(null, "C", null, "ru-RU", "Russian")]
    [InlineData(null, null, null, "en-GB", "English")]
    public void Language_comes_from_the_option_then_the_locale_then_the_culture(string? option, string? lcAll, string? lang, string culture, string expected)
    {
        var env = Env(("LC_ALL", lcAll!), ("LANG", lang!));
        Assert.Equal(expected, LanguageResolver.Resolve(option, env, CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void LANGUAGE_list_is_read_in_order_and_wins_over_LANG()
    {
        // C is passed over and ru_RU is the first usable entry. The invariant culture names no
        // language, so the answer has to come from the variables.
        var env = Env(("LANGUAGE", "C:ru_RU:en_US"), ("LANG", "en_US.UTF-8"));
        Assert.Equal("Russian", LanguageResolver.Resolve(null, env, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Only http and https with a host pass; spaces around the address are tolerated. A bare host
    /// name or a path is refused rather than completed.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("  https://example.com/a?b=c  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    public void Only_absolute_web_addresses_may_be_opened(string url, bool allowed)
    {
        Assert.Equal(allowed, UrlOpener.IsAllowed(url, out _));
    }

    [Theory]
    [InlineData(OSPlatform.Linux, "xdg-open")]
    [InlineData(OSPlatform.MacOS, "open")]
    [InlineData(OSPlatform.Windows, "explorer.exe")]
    public void Browser_is_started_with_the_address_as_one_argument_and_no_shell(OSPlatform platform, string program)
    {
        UrlOpener.IsAllowed("https://example.com/a b;rm -rf ~", out var uri);
        var psi = UrlOpener.StartInfo(uri!, platform);
        Assert.Equal(program, psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Equal("", psi.Arguments);
        // The address holds spaces and a semicolon on purpose. AbsoluteUri writes each space as
        // %20, and the single list entry keeps the whole text together as one argument.
        Assert.Equal(uri!.AbsoluteUri, Assert.Single(psi.ArgumentList));
    }

    [Fact]
    public void Device_opens_allowed_addresses_logs_refusals_and_survives_a_missing_browser()
    {
        using var dir = new TempDir();
        var console = new StringWriter();
        using var log = new FileLog(dir.File("log.txt"), console);
        var started = new List<ProcessStartInfo>();
        // The starter only records what it is given and returns null, so no browser opens during
        // the test.
        var device = new DesktopDeviceServices("English", log, psi => { started.Add(psi); return null; });

        device.OpenUrl("https://example.com/privacy");
        device.OpenUrl("file:///etc/passwd");
        // One start for two calls: the file address was refused before it reached the starter.
        Assert.Equal("https://example.com/privacy", Assert.Single(started).ArgumentList.Single());
        Assert.Contains("not opening 'file:///etc/passwd'", console.ToString());

        // Process.Start throws this exception when the program is missing. It must end up in the
        // log and not reach the caller. The result is not awaited here, so the message has to be
        // written before OpenUrl returns.
        var failing = new DesktopDeviceServices("English", log, _ => throw new System.ComponentModel.Win32Exception("no such program"));
        failing.OpenUrl("https://example.com");
        Assert.Contains("could not open https://example.com/: no such program", console.ToString());

        // Quit only raises a flag for others to read; the process goes on, or the checks below
        // would not run.
        Assert.False(device.QuitRequested);
        device.Quit();
        Assert.True(device.QuitRequested);
        // The upper bound is exclusive, so 0 to 5 yields 0 to 4, while equal bounds return that
        // number.
        Assert.Equal(3, device.Random(3, 3));
        Assert.InRange(device.Random(0, 5), 0, 4);
    }

    /// <summary>The game learns whether a browser opened: the opener failing or missing is a no, one still running or done well a yes.</summary>
    [LinuxFact]
    public async Task Opening_an_address_says_whether_a_browser_took_it()
    {
        using var dir = new TempDir();
        using var log = new FileLog(dir.File("log.txt"), new StringWriter());
        // Starts a real process: the standard commands true and false do nothing but end with exit
        // code 0 and 1, standing for an opener that worked and one that failed.
        DesktopDeviceServices With(string program) => new("English", log, _ => Process.Start(new ProcessStartInfo(program) { UseShellExecute = false }));

        Assert.False(await With("false").OpenUrl("https://example.com/privacy"));
        Assert.True(await With("true").OpenUrl("https://example.com/privacy"));
        Assert.False(await new DesktopDeviceServices("English", log, _ => throw new System.ComponentModel.Win32Exception("no such program")).OpenUrl("https://example.com"));
        // The opener would have succeeded here, so the no comes from the address check alone.
        Assert.False(await With("true").OpenUrl("file:///etc/passwd"));
        // The log is still open at this point, so an entry must reach the file when it is written,
        // not at disposal.
        Assert.Contains("no browser opened https://example.com/privacy: the opener ended with 1", File.ReadAllText(dir.File("log.txt")));
    }

    [Fact]
    public void Log_goes_to_the_console_with_a_prefix_and_to_the_file()
    {
        using var dir = new TempDir();
        var console = new StringWriter();
        using (var log = new FileLog(dir.File("log.txt"), console)) log.Write("hello");
        Assert.Equal(FileLog.Prefix + "hello" + Environment.NewLine, console.ToString());
        // The space before the text shows that the file line starts with something of its own; the
        // console line is checked exactly.
        Assert.EndsWith(" hello", File.ReadAllText(dir.File("log.txt")).TrimEnd());
    }

    [Fact]
    public void Big_log_file_is_set_aside_at_start_and_a_run_cannot_grow_it_without_bound()
    {
        using var dir = new TempDir();
        var path = dir.File("log.txt");
        // Ten bytes over the threshold, so opening the log moves this file to log.old.txt and
        // starts a new one.
        File.WriteAllText(path, new string('x', (int)FileLog.RotateAtBytes + 10));
        using (var log = new FileLog(path, TextWriter.Null))
        {
            var line = new string('y', 1000);
            // About 2 MB in all, enough to run into the limit for one run.
            for (int i = 0; i < 2000; i++) log.Write(line);
        }
        Assert.True(File.Exists(dir.File("log.old.txt")));
        var size = new FileInfo(path).Length;
        // The lower bound shows that logging went on well towards the limit; the upper one leaves
        // room for about two lines beyond it.
        Assert.InRange(size, FileLog.MaxBytesPerRun / 2, FileLog.MaxBytesPerRun + 2000);
        Assert.Contains("log limit reached", File.ReadAllText(path));
    }

    [Fact]
    public void Log_that_cannot_be_written_still_reaches_the_console()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("blocker"), "");
        var console = new StringWriter();
        // The path leads through a plain file, so the log file cannot be created. The constructor
        // must not throw, and later lines still go to the console.
        using var log = new FileLog(Path.Combine(dir.File("blocker"), "log.txt"), console);
        log.Write("still here");
        Assert.Contains("cannot write the log file", console.ToString());
        Assert.Contains(FileLog.Prefix + "still here", console.ToString());
    }
}

public class SaveFileFailureTests
{
    [Fact]
    public void Save_that_cannot_be_written_is_logged_once_kept_in_memory_and_written_when_possible()
    {
        using var dir = new TempDir();
        // A file where the save's folder should be: nothing can be written until it goes.
        var blocker = dir.File("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "save.json");
        var lines = new List<string>();
        var store = new StuntTracks.Platform.Storage.FileKeyValueStore(path, lines.Add);

        store.SetInt("allCoins", 1500);
        store.Commit();
        // The second failed commit adds no message, so a disk that stays unwritable does not fill
        // the log.
        store.Commit();
        Assert.True(store.LastCommitFailed);
        Assert.Single(lines, l => l.StartsWith("could not save to " + path, StringComparison.Ordinal));
        Assert.Equal(1500, store.GetInt("allCoins"));
        Assert.False(File.Exists(path));

        File.Delete(blocker);
        // No value is set again: the failed commits must have left the change pending. The store
        // also has to create the folder itself, since deleting the blocker leaves nothing in its
        // place.
        store.Commit();
        Assert.False(store.LastCommitFailed);
        Assert.Contains("\"allCoins\": 1500", File.ReadAllText(path));
        Assert.Contains(lines, l => l.StartsWith("saved to", StringComparison.Ordinal));
    }
}
