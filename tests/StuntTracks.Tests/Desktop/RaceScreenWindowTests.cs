using StuntTracks.Tests.Race;
using Xunit;
using StuntTracks.Game.Race;

namespace StuntTracks.Tests.Desktop;

/// <summary>The race screen as the window draws it, measured with the real font, at its fullest: a record finish seen from behind.</summary>
[Collection(WindowCollection.Name)]
public class RaceScreenWindowTests
{
    /// <summary>Track 1 with the autopilot has finished and come to rest well before this frame (about 4450 today).</summary>
    private const int AtRest = 5400;

    [WindowTheory]
    [InlineData(1280, 720, "English")]
    [InlineData(1024, 768, "Russian")]
    public void At_a_record_finish_everything_is_on_screen_and_nothing_covers_anything_else(int width, int height, string language)
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("data"));
        // A slow record to beat, and the follow view with its overlay.
        File.WriteAllText(Path.Combine(dir.File("data"), "save.json"), "{\"rekordTrack1\":3000,\"rejimCamera\":1}");
        var dump = dir.File("finish.json");
        var run = DesktopProcess.RunUnderXvfb(["--data-dir", dir.File("data"), "--lang", language, "--track", "1", "--skip-splash", "--autopilot",
            "--width", width.ToString(), "--height", height.ToString(), "--frames", AtRest.ToString(), "--draw-only-captures",
            "--ui-dump", $"{AtRest}:{dump}"]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var shown = UiDumpFile.Load(dump);
        foreach (var name in new[] { nameof(Kubok), nameof(RecordCoins), nameof(PanelFinish), nameof(Indikator), nameof(PedalGaz), nameof(PedalTormoz) })
            Assert.Contains(shown, e => e.Name == name);
        var faults = RaceScreenLayout.Faults(shown, width, height);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
