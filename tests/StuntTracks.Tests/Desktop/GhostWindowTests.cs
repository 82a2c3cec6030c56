using System.Text.Json;
using Xunit;
using Xunit.Abstractions;
using StuntTracks.Game.Names;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The restart key and the ghost in the real window: a first autopilot run to the finish sets the
/// record and leaves its ghost in the data folder; in the next race the player presses R in the
/// countdown, stays at the start through the restart's short countdown, and sees the ghost drive
/// off ahead, as far as it was at the same race time in its own run, until G hides it.
/// Frames are fixed game time, so a slow machine changes nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public class GhostWindowTests(ITestOutputHelper output)
{
    private static string[] Race(TempDir dir, int frames, params string[] more) =>
        ["--data-dir", dir.File("data"), "--lang", "English", "--track", "1", "--skip-splash",
         "--frames", frames.ToString(), "--draw-only-captures", .. more];

    /// <summary>Where the ghost stands on the road ahead 2.1 s into the race, seen from the follow view of a car left at the start.</summary>
    private static readonly (int X, int Y, int W, int H) GhostBox = (600, 280, 80, 55);

    [WindowFact]
    public void R_restarts_the_race_and_the_record_runs_ghost_drives_ahead_until_G_hides_it()
    {
        using var dir = new TempDir();
        // The record run: the autopilot's race to the finish, and a tap on the result panel to bank it.
        var first = DesktopProcess.RunUnderXvfb(Race(dir, 4620, "--autopilot", "--tap", "4560:640,360"));
        Assert.True(first.ExitCode == 0, first.Stderr);
        var ghostFile = Path.Combine(dir.File("data"), "ghost_track1_day.bin");
        Assert.True(File.Exists(ghostFile), "no ghost was kept: " + first.Stderr);
        using (var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.File("data"), "save.json"))))
            Assert.InRange(save.RootElement.GetProperty("rekordTrack1").GetInt32(), 300, 1200);

        // The next race: follow view, R in the countdown, then nothing pressed.
        string shown = dir.File("shown.png"), hidden = dir.File("hidden.png"), dump = dir.File("shown.json");
        var second = DesktopProcess.RunUnderXvfb(Race(dir, 450, "--key", "10:C", "--key", "200:R",
            "--screenshot", "420:" + shown, "--ui-dump", "420:" + dump, "--key", "430:G", "--screenshot", "440:" + hidden));
        Assert.True(second.ExitCode == 0, second.Stderr);
        Assert.Contains("race Track_1 restarted", second.Stderr);
        Assert.DoesNotContain("ghost_track1_day.bin is", second.Stderr);

        // The race clock started again after the restart's short countdown (frame 201, 1.5 s): 2.1 s at frame 420.
        Assert.Equal("00:02.1", UiDumpFile.Load(dump).Single(ObjectNames.Time_Ind).Text);

        // The ghost, pale blue and see-through, stands on the grey road ahead; hidden, the road is grey again.
        var (x, y, w, h) = GhostBox;
        var withGhost = PngImage.Load(shown).Mean(x, y, w, h);
        var without = PngImage.Load(hidden).Mean(x, y, w, h);
        output.WriteLine($"ghost box with the ghost {withGhost}, without {without}");
        Assert.True(withGhost.B - withGhost.R > 25, $"no blue ghost ahead (mean {withGhost})");
        Assert.True(Math.Abs(without.B - without.R) < 12, $"the road ahead is not plain after G (mean {without})");
    }
}
