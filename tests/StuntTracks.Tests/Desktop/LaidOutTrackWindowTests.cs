using Xunit;
using StuntTracks.Game.Race;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// Laid-out tracks raced in the real window by the autopilot in the fully tuned car, from the
/// start lights to the result panel. The runs draw only the frame they capture.
/// </summary>
[Collection(WindowCollection.Name)]
public class LaidOutTrackWindowTests
{
    /// <summary>Track 18, the slowest of these, shows its panel at about frame 7100 today.</summary>
    private const int PanelShown = 9000;

    private const string FullyTuned =
        """{"kuplenMotor": 8, "vibranMotor": 8, "kuplenShina": 8, "vibranShina": 8, "kuplenPodves": 8, "vibranPodves": 8, "kuplenTormoz": 8, "vibranTormoz": 8}""";

    [WindowTheory]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(18)]
    public void The_autopilot_races_the_track_to_the_result_panel(int track)
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(dir.File("data/save.json"), FullyTuned);
        string dump = dir.File("finish.json");
        var run = DesktopProcess.RunUnderXvfb(
            ["--data-dir", dir.File("data"), "--lang", "English", "--track", track.ToString(), "--skip-splash", "--autopilot",
             "--frames", (PanelShown + 10).ToString(), "--draw-only-captures", "--ui-dump", $"{PanelShown}:{dump}"]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var shown = UiDumpFile.Load(dump);
        Assert.Contains(shown, e => e.Name == nameof(PanelFinish));
        Assert.Equal("F I N I S H", shown.Single(nameof(TextNameFinish)).Text);
        Assert.Matches(@"RACE TIME: \d+ min\. \d+(\.\d)? sec\.", shown.Single(nameof(TextFinish)).Text);
    }
}
