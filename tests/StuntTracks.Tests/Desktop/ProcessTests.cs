/*
 * Runs the game executable as a player or script would, through DesktopProcess.RunDirect, and
 * judges it by exit code, standard output, standard error and, in one case, the log file left
 * behind. Tests share no state of their own: those that need a folder make a TempDir, and those
 * about displays edit the child's environment. The collection attribute keeps these runs from
 * overlapping with other tests of the same collection.
 */
using StuntTracks.Desktop;
using StuntTracks.Desktop.Cli;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>The executable's answers that need no window: usage mistakes, help, no display, the quick bench.</summary>
[Collection(WindowCollection.Name)]
public class ProcessTests
{
    [Theory]
    [InlineData("--nonsense", "unknown option --nonsense")]
    [InlineData("--width", "option --width needs a value")]
    [InlineData("--width=abc", "whole number from 320 to 16384, not 'abc'")]
    [InlineData("--track=21", "from 1 to 20")]
    [InlineData("--piece=Loop", "option --piece needs an element code (P0, IZ, P25,")]
    public void Command_line_mistake_prints_the_reason_and_usage_and_exits_2(string arg, string reason)
    {
        // The argument goes in alone, so a bare "--width" has nothing after it to take as its
        // value, and 21 is one past the last track.
        var run = DesktopProcess.RunDirect([arg]);
        Assert.Equal(Program.ExitUsage, run.ExitCode);
        Assert.Contains(reason, run.Stderr);
        Assert.Contains("Usage: StuntTracks", run.Stderr);
        // Reason and usage both belong on standard error; a script reading standard output must
        // get nothing. Asked-for help goes the other way.
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void Help_prints_usage_and_exits_0()
    {
        var run = DesktopProcess.RunDirect(["--help"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot F:PATH", run.Stdout);
        Assert.Contains("1/60 s", run.Stdout);
    }

    [LinuxFact]
    public void Without_a_display_the_game_says_so_and_exits_non_zero()
    {
        using var dir = new TempDir();
        var run = DesktopProcess.RunDirect(["--data-dir", dir.Path, "--frames", "1"], env => { env.Remove("DISPLAY"); env.Remove("WAYLAND_DISPLAY"); });
        Assert.Equal(DesktopApp.ExitNoDisplay, run.ExitCode);
        Assert.Contains(DisplayProbe.NoDisplayMessage, run.Stderr);
    }

    [LinuxFact]
    public void Unreachable_display_is_reported_like_a_missing_one()
    {
        using var dir = new TempDir();
        var run = DesktopProcess.RunDirect(["--data-dir", dir.Path, "--frames", "1"], env => env["DISPLAY"] = ":987");
        // The exit code is the same as with no display set, so only the message tells the two
        // cases apart.
        Assert.Equal(DesktopApp.ExitNoDisplay, run.ExitCode);
        Assert.Contains("cannot connect to DISPLAY=:987", run.Stderr);
    }

    [LinuxFact]
    public void A_home_folder_that_does_not_exist_yet_still_holds_the_data_folder()
    {
        // Once read as no home at all, which put the data folder under the folder the game was started from.
        using var dir = new TempDir();
        var home = dir.File("new-home");
        var run = DesktopProcess.RunDirect(["--frames", "1"], env =>
        {
            // With no --data-dir the folder must come from the environment; XDG_DATA_HOME would
            // take precedence over HOME, so it is removed.
            env["HOME"] = home;
            env.Remove("XDG_DATA_HOME");
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(DesktopApp.ExitNoDisplay, run.ExitCode);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "StuntTracks", "log.txt")), run.Stderr);
    }

    [Fact]
    public void Data_folder_that_cannot_be_made_is_reported_before_anything_else()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("taken"), "a file, not a folder");
        var run = DesktopProcess.RunDirect(["--data-dir", dir.File("taken"), "--frames", "1"]);
        // Even on a machine without a display the code must be this one, not ExitNoDisplay, which
        // pins the order of the checks.
        Assert.Equal(DesktopApp.ExitFailure, run.ExitCode);
        Assert.Contains("cannot use the data folder", run.Stderr);
    }

    [Fact]
    public void Quick_bench_prints_one_name_value_unit_line_per_figure()
    {
        var run = DesktopProcess.RunDirect(["bench", "--quick"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // Trimming also drops the '\r' of Windows line ends, which would otherwise fail the
        // pattern's end anchor.
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(lines);
        // A value like 1.25 passes; 1,25 or 1E-05 does not, so culture-dependent or exponent
        // formatting is caught here.
        Assert.All(lines, l => Assert.Matches(@"^[a-z0-9_]+=-?\d+(\.\d+)? [A-Za-z]+$", l));
        Assert.Contains(lines, l => l.StartsWith("headless_menu_frame_median=", StringComparison.Ordinal));
        // The short section only: no race and no window.
        Assert.DoesNotContain(lines, l => l.StartsWith("track1_", StringComparison.Ordinal) || l.StartsWith("track_", StringComparison.Ordinal) || l.StartsWith("window_", StringComparison.Ordinal));
    }
}
