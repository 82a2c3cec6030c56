using System.Text.Json;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// Medals from outside, as a player meets them: the first autopilot run of Track 1 finishes, the
/// result panel names its medal, medals.json in the data folder holds it and the menu shows it;
/// a damaged medals.json is kept aside and the game starts as if there were none.
/// </summary>
[Collection(WindowCollection.Name)]
public class MedalWindowTests
{
    private static string[] Run(TempDir dir, int frames, params string[] more) =>
        ["--data-dir", dir.File("data"), "--lang", "English", "--skip-splash", "--frames", frames.ToString(), "--draw-only-captures", .. more];

    [WindowFact]
    public void The_first_run_earns_its_medal_on_the_panel_in_the_file_and_in_the_menu()
    {
        using var dir = new TempDir();
        string panel = dir.File("panel.json"), menu = dir.File("menu.json");
        // The car as bought: the autopilot's finish on Track 1 is a bronze.
        var run = DesktopProcess.RunUnderXvfb(Run(dir, 4700, "--track", "1", "--autopilot",
            "--ui-dump", "4500:" + panel, "--tap", "4560:640,360", "--ui-dump", "4700:" + menu));
        Assert.True(run.ExitCode == 0, run.Stderr);

        Assert.StartsWith("BRONZE  -", UiDumpFile.Load(panel).Single("TextMedalFinish").Text);
        using (var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.File("data"), "medals.json"))))
            Assert.Equal("bronze", file.RootElement.GetProperty("day").GetProperty("1").GetString());
        var shown = UiDumpFile.Load(menu);
        Assert.Equal("DAY: BRONZE", shown.Single("TextMedalDayTrack").Text);
        Assert.Equal("1", shown.Single("MedalCountBronze").Text);
    }

    [WindowFact]
    public void A_damaged_medal_file_is_kept_aside_and_the_game_starts()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(Path.Combine(dir.File("data"), "medals.json"), "{\"day\": {\"1\": \"plat");
        string menu = dir.File("menu.json");
        var run = DesktopProcess.RunUnderXvfb(Run(dir, 30, "--ui-dump", "30:" + menu));
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal("DAY: NO MEDAL", UiDumpFile.Load(menu).Single("TextMedalDayTrack").Text);
        var aside = Assert.Single(Directory.GetFiles(dir.File("data"), "medals.json.damaged-*"));
        Assert.Equal("{\"day\": {\"1\": \"plat", File.ReadAllText(aside));
        Assert.Contains("medals.json is damaged", run.Stderr);
    }
}
