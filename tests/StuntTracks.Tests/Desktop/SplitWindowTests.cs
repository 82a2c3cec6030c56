using Xunit;
using StuntTracks.Game.Race;
using StuntTracks.Game.Splits;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// Split times in the real window: a first autopilot run on Track 1 sets the best and keeps its
/// checkpoint times in its ghost file; the next run, in a stronger car, shows its time and the signed
/// difference at the first checkpoint, and the panel the whole run's.
/// Frames are fixed game time, so a slow machine changes nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public class SplitWindowTests
{
    private static string[] Race(TempDir dir, int frames, params string[] more) =>
        ["--data-dir", dir.File("data"), "--lang", "English", "--track", "1", "--skip-splash", "--autopilot",
         "--frames", frames.ToString(), "--draw-only-captures", .. more];

    [WindowFact]
    public void The_run_after_a_best_shows_its_difference_at_the_first_checkpoint_and_on_the_panel()
    {
        using var dir = new TempDir();
        // The first run, as bought: no best, the first checkpoint shows its time only.
        string firstDump = dir.File("first.json");
        var first = DesktopProcess.RunUnderXvfb(Race(dir, 4620, "--ui-dump", "1330:" + firstDump, "--tap", "4560:640,360"));
        Assert.True(first.ExitCode == 0, first.Stderr);
        var atFirst = UiDumpFile.Load(firstDump);
        Assert.StartsWith("CHECKPOINT 1/4", atFirst.Single(nameof(SplitTime)).Text);
        Assert.DoesNotContain(atFirst, e => e.Name == nameof(SplitDifference));

        // The next run with the strongest engine: ahead of it at the first checkpoint and at the finish.
        var save = Path.Combine(dir.File("data"), "save.json");
        File.WriteAllText(save, File.ReadAllText(save).Replace("\"kuplenMotor\": 1", "\"kuplenMotor\": 8").Replace("\"vibranMotor\": 1", "\"vibranMotor\": 8"));
        string splitDump = dir.File("split.json"), panelDump = dir.File("panel.json");
        var second = DesktopProcess.RunUnderXvfb(Race(dir, 3300, "--ui-dump", "1040:" + splitDump, "--ui-dump", "3290:" + panelDump));
        Assert.True(second.ExitCode == 0, second.Stderr);
        var split = UiDumpFile.Load(splitDump);
        Assert.StartsWith("CHECKPOINT 1/4", split.Single(nameof(SplitTime)).Text);
        Assert.Matches(@"^-\d+\.\d\d$", split.Single(nameof(SplitDifference)).Text);
        var panel = UiDumpFile.Load(panelDump);
        var result = panel.Single(nameof(SplitResult));
        Assert.Matches(@"^VS BEST RUN: -\d+\.\d\d s$", result.Text);
        // The line lies on the result panel, clear of its title and of the medal line at its foot.
        var finish = panel.Single(nameof(PanelFinish));
        Assert.True(result.X >= finish.X && result.X + result.W <= finish.X + finish.W && result.Y >= finish.Y && result.Y + result.H <= finish.Y + finish.H,
            $"the line at {result.X},{result.Y} {result.W}x{result.H} leaves the panel");
        foreach (var other in new[] { nameof(TextNameFinish), nameof(StuntTracks.Game.Medals.TextMedalFinish), nameof(TextFinish) })
        {
            var o = panel.Single(other);
            Assert.False(result.Y < o.Y + o.H && o.Y < result.Y + result.H, $"the line runs into {other}");
        }
    }
}
