/*
 * Holds the parts of a release against one another, so that a change to one of them alone fails a
 * test. The version in the build properties is the reference for the program's own output and for
 * the metainfo; the program's assembly name is the reference for the names in the desktop entry.
 * The program is run as a separate process for its command line options, and the release script
 * through Bash, which returns the exit code and the collected output. The script writes its two
 * files to a temporary folder, where they are read back and compared.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using StuntTracks.Game.Content;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Tests.Desktop;
using Xunit;

namespace StuntTracks.Tests.Release;

/// <summary>
/// What a release is made from: the version in the build properties, the icon the game draws, and
/// the desktop entry and metainfo the release script fills in. The publishing itself is left to the script.
/// </summary>
[Collection(WindowCollection.Name)]
public class ReleaseTests
{
    /// <summary>
    /// The script names both files after this id, and it must also stand in the entry's Icon and
    /// the metainfo's id.
    /// </summary>
    private const string AppId = "org.example.stunttracks.StuntTracks";

    /// <summary>The folder of the checkout the tests were built from.</summary>
    private static string RepositoryRoot
    {
        get
        {
            // Climbs from the folder of the test binaries until one holds both the properties file
            // and the release folder. Above the root Parent is null, which ends the loop and leads
            // to the exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && Directory.Exists(Path.Combine(dir.FullName, "release")))
                    return dir.FullName;
            throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// Single throws unless there is exactly one Version element, so a second one cannot be
    /// overlooked.
    /// </summary>
    private static string PropsVersion =>
        XDocument.Load(Path.Combine(RepositoryRoot, "Directory.Build.props")).Descendants("Version").Single().Value;

    /// <summary>
    /// Taken from the built assembly, so renaming the program without changing the release files
    /// fails the tests.
    /// </summary>
    private static string Executable => typeof(StuntTracks.Desktop.Program).Assembly.GetName().Name!;

    [Fact]
    public void Version_option_prints_the_version_of_the_build_properties()
    {
        var version = PropsVersion;
        // The pattern is open at the end: 1.2.3 passes and so does 1.2.3-rc1.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.Equal(version, GameVersion.Text);

        var run = DesktopProcess.RunDirect(["--version"]);
        Assert.Equal(0, run.ExitCode);
        // The whole output is compared, so any further line printed by the option fails the test.
        Assert.Equal($"StuntTracks {version}\n", run.Stdout);
    }

    [Theory]
    [InlineData(32)]
    [InlineData(GameIcon.LargeSize)]
    public void The_icon_is_a_tile_of_many_colours_with_clear_corners(int size)
    {
        var rgba = GameIcon.Pixels(size);
        Assert.Equal(size * size * 4, rgba.Length);
        // Pixels lie row by row, four bytes each with alpha last. At size 32, pixel (1, 2) has its
        // alpha at (2 × 32 + 1) × 4 + 3 = 263.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        // The rounded tile leaves its corners clear and covers its middle.
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // Packs red, green and blue into one number to count distinct colours. Pixels that are not
        // fully opaque are left out, so the blended rim cannot raise the count. At size 32 more
        // than 128 colours are needed.
        var colours = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i + 3] == 255) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count > size * 4, $"only {colours.Count} colours in a {size} px icon");
    }

    [Fact]
    public void Write_icon_saves_the_drawn_icon_as_a_png_of_its_size()
    {
        using var dir = new TempDir();
        var path = dir.File("icons/stunttracks.png");
        var run = DesktopProcess.RunDirect(["--write-icon", path]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var png = PngImage.Load(path);
        Assert.Equal((GameIcon.LargeSize, GameIcon.LargeSize), (png.Width, png.Height));
        Assert.Equal(GameIcon.Pixels(GameIcon.LargeSize), png.Rgba);
    }

    [LinuxFact]
    public void Release_script_parses()
    {
        // With -n bash reads the script for syntax errors without executing its commands.
        var (code, output) = Bash("-n", Path.Combine(RepositoryRoot, "release", "build.sh"));
        Assert.True(code == 0, output);
    }

    [LinuxFact]
    public void Desktop_entry_and_metainfo_name_the_executable_the_icon_and_the_version_alike()
    {
        using var dir = new TempDir();
        var (code, output) = Bash(Path.Combine(RepositoryRoot, "release", "build.sh"), "--desktop-files", dir.Path);
        Assert.True(code == 0, output);

        var entry = ReadDesktopEntry(dir.File(AppId + ".desktop"));
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("StuntTracks", entry["Name"]);
        Assert.Equal(Executable, entry["Exec"]);
        Assert.Equal(Executable, entry["StartupWMClass"]);
        Assert.Equal(AppId, entry["Icon"]);
        Assert.Equal("false", entry["Terminal"]);
        Assert.False(string.IsNullOrWhiteSpace(entry["Comment"]));
        Assert.EndsWith(";", entry["Categories"]);
        // The entry may list more categories than these two. The list ends in a semicolon, so the
        // empty piece after it is dropped. The metainfo below must have exactly these two, in this
        // order.
        Assert.Superset(new HashSet<string> { "Game", "ArcadeGame" }, entry["Categories"].Split(';', StringSplitOptions.RemoveEmptyEntries).ToHashSet());

        var component = XDocument.Load(dir.File(AppId + ".metainfo.xml")).Root!;
        Assert.Equal("desktop-application", component.Attribute("type")?.Value);
        Assert.Equal(AppId, component.Element("id")?.Value);
        Assert.Equal(entry["Name"], component.Element("name")?.Value);
        // Takes the first summary without a language attribute, so a translation cannot stand in
        // for the default text.
        Assert.False(string.IsNullOrWhiteSpace(component.Elements("summary").First(e => e.Attributes().All(a => a.Name.LocalName != "lang")).Value));
        Assert.NotEmpty(component.Element("description")!.Elements("p"));
        Assert.Equal(AppId + ".desktop", component.Element("launchable")?.Value);
        Assert.Equal(Executable, component.Element("provides")?.Element("binary")?.Value);
        Assert.Equal(new[] { "Game", "ArcadeGame" }, component.Element("categories")!.Elements("category").Select(c => c.Value));
        Assert.NotNull(component.Element("content_rating"));
        var release = Assert.Single(component.Element("releases")!.Elements("release"));
        Assert.Equal(PropsVersion, release.Attribute("version")?.Value);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", release.Attribute("date")?.Value ?? "");
        Assert.Equal(MenuLinks.DefaultProjectPage, component.Elements("url").Single(u => u.Attribute("type")?.Value == "homepage").Value);
        var shots = component.Element("screenshots")!.Elements("screenshot").Select(s => s.Element("image")!.Value).ToList();
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.StartsWith(MenuLinks.DefaultProjectPage, s));
        // One @ anywhere in either file fails the test, and that includes an e-mail address or a
        // locale such as sr@latin.
        Assert.DoesNotContain("@", File.ReadAllText(dir.File(AppId + ".metainfo.xml")) + File.ReadAllText(dir.File(AppId + ".desktop")));
    }

    /// <summary>The [Desktop Entry] group's keys; a line that is neither a key, a comment nor blank fails the test.</summary>
    private static Dictionary<string, string> ReadDesktopEntry(string path)
    {
        var lines = File.ReadAllLines(path);
        // The group header has to be the very first line, so not even a comment may come before
        // it.
        Assert.Equal("[Desktop Entry]", lines[0]);
        var keys = new Dictionary<string, string>();
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0 && !l.StartsWith('#')))
        {
            // Group 1 is the key with its optional locale, as in Name[ru], and group 3 the value.
            // The key cannot contain an equals sign, so the line is split at the first one and a
            // value may hold more. A second group header does not match and fails the test.
            var m = Regex.Match(line, @"^([A-Za-z0-9-]+(\[[A-Za-z_@.]+\])?)=(.*)$");
            Assert.True(m.Success, $"not a key=value line: '{line}'");
            Assert.True(keys.TryAdd(m.Groups[1].Value, m.Groups[3].Value), $"key {m.Groups[1].Value} given twice");
        }
        return keys;
    }

    private static (int Code, string Output) Bash(params string[] args)
    {
        // Redirecting the output requires UseShellExecute to be off. Passing the arguments through
        // ArgumentList keeps a path with spaces in one piece.
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the script runs. If they were left until after the wait, a
        // full pipe would block the script and the wait would run into its limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A watchdog for a hang only: the script asks dotnet for two properties and fills in two files.
        if (!p.WaitForExit(TimeSpan.FromMinutes(5))) { p.Kill(entireProcessTree: true); Assert.Fail("the release script hung"); }
        p.WaitForExit();
        // Result waits until its stream has ended, so the text is complete. Errors follow the
        // normal output and are not interleaved with it.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
