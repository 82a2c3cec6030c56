using System.Text.Json;
using System.Text.RegularExpressions;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using Xunit;
using StuntTracks.Tests.State;
using StuntTracks.Game.Race;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The real window closed while a race is on screen: Track 19 driven by the autopilot, the run
/// ending on the result panel or with the stop-race dialog open. The save left behind holds what
/// the screen said was won. Frames are fixed game time, so a slow machine changes nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public class ClosingWindowTests
{
    /// <summary>The autopilot crosses Track 19's line near frame 1060 and the panel shows near 1140.</summary>
    [WindowTheory]
    [InlineData("result panel", 1250)]
    [InlineData("stop-race dialog", 820)]
    public void Closing_the_window_in_a_race_keeps_what_the_screen_says_was_won(string phase, int frames)
    {
        using var dir = new TempDir();
        var dump = dir.File("last.json");
        string[] args = ["--data-dir", dir.File("data"), "--lang", "English", "--track", "19", "--skip-splash", "--autopilot",
            "--frames", frames.ToString(), "--draw-only-captures", "--ui-dump", $"{frames}:{dump}",
            .. phase == "stop-race dialog" ? new[] { "--key", $"{frames - 20}:Escape" } : []];
        var run = DesktopProcess.RunUnderXvfb(args);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var shown = UiDumpFile.Load(dump);
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.File("data"), "save.json")));
        int credit = save.RootElement.GetProperty("credit").GetInt32();
        int record = save.RootElement.GetProperty("rekordTrack19").GetInt32();
        if (phase == "result panel")
        {
            var text = shown.Single(nameof(TextFinish)).Text!;
            var time = Regex.Match(text, @"RACE TIME: (\d+) min\. (\d+)\.(\d) sec\.");
            int tenths = (int.Parse(time.Groups[1].Value) * 60 + int.Parse(time.Groups[2].Value)) * 10 + int.Parse(time.Groups[3].Value);
            // A first finish of Track 19: no speed or record reward, only the coins picked up.
            Assert.Equal(int.Parse(Regex.Match(text, @"YOU WIN (\d+) COINS").Groups[1].Value), credit);
            Assert.True(credit > 0, "no coins were picked up on the way");
            Assert.Equal(tenths, record);
            var next = TestGames.New(dataFiles: new FolderDataFiles(dir.File("data")));
            Assert.Equal(tenths, GhostFiles.Load(next.Game, 19, 1, record)?.RaceTime);
        }
        else
        {
            var text = shown.Single(nameof(TextExit)).Text!;
            Assert.Equal(int.Parse(Regex.Match(text, @"\n(\d+) BONUS COINS").Groups[1].Value), credit);
            Assert.True(credit > 0, "no coins were picked up before the dialog opened");
            Assert.Equal(100000, record);
        }
    }
}
