/*
 * Checks the desktop side of the menu shell without opening a window or starting a program.
 * Command lines go through the parser, a raw key state goes through the input mapper into a bare
 * game host, and the privacy page is written into a temporary folder. The address returned by that
 * write is then handed to the opener's rule and to the device services, whose process start is
 * replaced by a recorder.
 */
using StuntTracks.Desktop.Cli;
using StuntTracks.Desktop.Input;
using StuntTracks.Desktop.Services;
using StuntTracks.Game.Menu;
using StuntTracks.Platform.Ads;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Device;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.UI;
using StuntTracks.Tests.Desktop;
using Xunit;

namespace StuntTracks.Tests.Menu;

/// <summary>What the desktop adds for the menu shell: its options, F3, the privacy page and the opener's file rule.</summary>
public class ShellDesktopTests
{
    /// <summary>
    /// The third case uses both spellings, the value as the next argument and the value after an
    /// equals sign, so the parser has to accept either. Options that are not given stay false or
    /// null.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null, null)]
    [InlineData(new[] { "--fps" }, true, null, null)]
    [InlineData(new[] { "--privacy-url", "https://example.org/privacy", "--project-url=https://example.org/p" }, false, "https://example.org/privacy", "https://example.org/p")]
    public void The_command_line_shows_the_overlay_and_names_the_addresses(string[] args, bool fps, string? privacy, string? project)
    {
        var parsed = ArgumentParser.Parse(args);
        Assert.True(parsed.Ok, parsed.Error);
        Assert.Equal((fps, privacy, project), (parsed.Options!.ShowFrameRate, parsed.Options.PrivacyUrl, parsed.Options.ProjectUrl));
    }

    /// <summary>
    /// The cases are a file address, a script address, a name without a scheme, and a plain switch
    /// that is given a value although it takes none.
    /// </summary>
    [Theory]
    [InlineData("--privacy-url", "file:///etc/passwd")]
    [InlineData("--project-url", "javascript:alert(1)")]
    [InlineData("--project-url", "example.org")]
    [InlineData("--fps=1", null)]
    public void Addresses_other_than_web_ones_are_refused_on_the_command_line(string option, string? value)
    {
        var parsed = ArgumentParser.Parse(value == null ? [option] : [option, value]);
        Assert.False(parsed.Ok);
        // The error must name the option at fault. Cutting at the equals sign turns --fps=1 into
        // --fps, the part the message is sure to be about.
        Assert.Contains(option.Split('=')[0], parsed.Error);
    }

    [Fact]
    public void The_usage_names_the_new_options_and_F3()
    {
        Assert.Contains("--fps", Usage.Text);
        Assert.Contains("--privacy-url", Usage.Text);
        Assert.Contains("--project-url", Usage.Text);
        Assert.Contains("F3 = frame-rate overlay", Usage.Text);
        Assert.Contains(MenuLinks.DefaultProjectPage, Usage.Text);
    }

    [Fact]
    public void F3_reports_one_press_per_push()
    {
        var game = new GameHost(new HostServices(new MemoryKeyValueStore(), new RecordingDeviceServices(), new RecordingAudioBackend(), new ApproximateTextMeasurer(),
            new MemoryDataFiles(), new LoggingAdvertising(_ => { })), 1280, 720);
        var mapper = new DesktopInputMapper();
        // The raw state says only that the key is down and stays the same for both calls. The
        // mapper has to remember the previous frame to tell a new press from a held key, so both
        // calls must use the same mapper.
        var raw = new RawInput { FrameRate = true };
        mapper.Apply(raw, 1f / 60f, game);
        Assert.True(game.Input.WasPressed(GameKey.FrameRateOverlay));
        mapper.Apply(raw, 1f / 60f, game);
        Assert.False(game.Input.WasPressed(GameKey.FrameRateOverlay));
    }

    [Fact]
    public void The_privacy_page_is_written_into_the_data_folder_and_only_the_game_s_own_pages_open_as_files()
    {
        using var dir = new TempDir();
        var logged = new List<string>();
        // The angle brackets in the project address check that it is escaped before it goes into
        // the page. Unescaped, they would be read as a tag.
        var address = PrivacyPageFile.Write(dir.Path, "https://example.org/<stunts>", logged.Add);
        Assert.NotNull(address);
        Assert.Empty(logged);
        var html = File.ReadAllText(Path.Combine(dir.Path, PrivacyPage.FileName));
        Assert.Contains("StuntTracks collects no data", html);
        Assert.Contains("https://example.org/&lt;stunts&gt;", html);
        Assert.DoesNotContain("<stunts>", html);

        Assert.True(UrlOpener.IsAllowed(address, out var uri, dir.Path));
        Assert.Equal(address, uri!.AbsoluteUri);
        var outside = Path.Combine(Path.GetTempPath(), PrivacyPage.FileName);
        // Each address breaks one condition or more: the file does not exist, it lies in another
        // folder, it carries a query, or it names a remote host. The one with two dots resolves to
        // a neighbouring folder, although its text begins with the permitted one.
        foreach (var refused in new[]
                 {
                     new Uri(Path.Combine(dir.Path, "missing.html")).AbsoluteUri,
                     new Uri(Path.Combine(dir.Path, "log.txt")).AbsoluteUri,
                     new Uri(Path.Combine(dir.Path, "..", "other", PrivacyPage.FileName)).AbsoluteUri,
                     new Uri(outside).AbsoluteUri,
                     address + "?x=1",
                     "file://server/share/" + PrivacyPage.FileName,
                 })
            Assert.False(UrlOpener.IsAllowed(refused, out _, dir.Path), refused);
        // The log was refused above while it did not exist. Creating it first and asking again
        // shows that its name alone keeps it out, even inside the right folder.
        File.WriteAllText(Path.Combine(dir.Path, "log.txt"), "");
        Assert.False(UrlOpener.IsAllowed(new Uri(Path.Combine(dir.Path, "log.txt")).AbsoluteUri, out _, dir.Path));
        // Without a folder of its own the opener takes no file at all.
        Assert.False(UrlOpener.IsAllowed(address, out _));
    }

    [Fact]
    public void The_device_opens_its_own_page_with_the_address_as_one_argument()
    {
        using var dir = new TempDir();
        var address = PrivacyPageFile.Write(dir.Path, MenuLinks.DefaultProjectPage, _ => { })!;
        using var log = new FileLog(dir.File("log.txt"), new StringWriter());
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        // The delegate records the start information and returns null in place of a process, so no
        // browser is launched. The folder passed last is the one whose page may open as a file.
        var device = new DesktopDeviceServices("English", log, psi => { started.Add(psi); return null; }, dir.Path);

        device.OpenUrl(address);
        device.OpenUrl("file:///etc/passwd");
        // Two addresses were opened but only one start is recorded, so the file outside the folder
        // never reached the launcher.
        var psi = Assert.Single(started);
        Assert.False(psi.UseShellExecute);
        // The whole address has to be one entry of the argument list. With no shell in between,
        // nothing in it can be split or interpreted.
        Assert.Equal(address, Assert.Single(psi.ArgumentList));
    }
}
