using System.Text.Json;
using Xunit;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Race;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// A race in the real window, driven by the autopilot: what the player sees at the start light
/// board, from the cockpit, from behind the car, at night and on the result panel. The runs draw
/// only the frames they capture, so a slow machine takes longer without changing what happens.
/// </summary>
[Collection(WindowCollection.Name)]
public class RaceWindowTests
{
    /// <summary>Track 1 with the autopilot finishes and shows its panel well before this frame (about 4450 today).</summary>
    private const int PanelShown = 5400;

    private static string[] Race(TempDir dir, int frames, params string[] more) =>
        ["--data-dir", dir.File("data"), "--lang", "English", "--track", "1", "--skip-splash", "--autopilot",
         "--frames", frames.ToString(), "--draw-only-captures", .. more];

    private static void SaveGame(TempDir dir, string json)
    {
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(Path.Combine(dir.File("data"), "save.json"), json);
    }

    /// <summary>Pixels of a region whose colour passes the test.</summary>
    private static int Count(PngImage png, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(png.Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(png.Width, x0 + w); x++)
                if (test(png.Pixel(x, y))) n++;
        return n;
    }

    private static int Count(PngImage png, DumpedElement e, Func<(byte R, byte G, byte B), bool> test) =>
        Count(png, (int)e.X, (int)e.Y, (int)e.W, (int)e.H, test);

    private static bool Red((byte R, byte G, byte B) p) => p.R > 170 && p.G < 110 && p.B < 110;
    private static bool White((byte R, byte G, byte B) p) => p.R > 215 && p.G > 215 && p.B > 215;

    [WindowFact]
    public void Cockpit_race_from_the_countdown_to_the_result_panel_and_a_tap_back_to_the_menu()
    {
        using var dir = new TempDir();
        string count = dir.File("count.png"), drive = dir.File("drive.png"), finish = dir.File("finish.png");
        string finishDump = dir.File("finish.json"), menuDump = dir.File("menu.json");
        // The panel takes the tap anywhere on it; the run taps where the dump will show it, then looks again.
        var run = DesktopProcess.RunUnderXvfb(Race(dir, PanelShown + 90,
            "--screenshot", "90:" + count, "--screenshot", "900:" + drive,
            "--screenshot", $"{PanelShown}:{finish}", "--ui-dump", $"{PanelShown}:{finishDump}",
            "--tap", $"{PanelShown + 10}:640,400", "--ui-dump", $"{PanelShown + 80}:{menuDump}"));
        Assert.True(run.ExitCode == 0, run.Stderr);

        var board = PngImage.Load(count);
        // Red lamps lit over the road, the dashboard dark in the lower part of the screen.
        Assert.True(Count(board, 300, 0, 680, 360, Red) > 150, "no lit red lamps in view during the countdown");
        var dash = board.Mean(320, 560, 640, 160);
        Assert.True(dash.R + dash.G + dash.B < 3 * 90, $"no dashboard in the cockpit view (mean {dash})");
        Assert.True(board.DistinctColours(0, 0, 1280, 720) > 40);

        var driving = PngImage.Load(drive);
        // Through the windscreen, above the road: the day sky.
        var sky = driving.Mean(420, 150, 440, 90);
        Assert.True(sky.B > sky.R + 30, $"no day sky through the windscreen (mean {sky})");
        Assert.True(Count(driving, 300, 0, 680, 360, Red) < Count(board, 300, 0, 680, 360, Red), "the start board should be behind the car by now");

        // The result panel of a race driven to the end: its texts, and the picture where the dump puts it.
        var shown = UiDumpFile.Load(finishDump);
        var panel = shown.Single(nameof(PanelFinish));
        Assert.Equal("F I N I S H", shown.Single(nameof(TextNameFinish)).Text);
        var result = shown.Single(nameof(TextFinish));
        Assert.Matches(@"RACE TIME: \d+ min\. \d+(\.\d)? sec\.", result.Text);
        Assert.Contains("CLICK OR PRESS ENTER TO CONTINUE", result.Text);
        Assert.True(panel.X <= result.X && result.X + result.W <= panel.X + panel.W && panel.Y <= result.Y && result.Y + result.H <= panel.Y + panel.H,
            $"the result text {result} lies outside the panel {panel}");
        Assert.True(panel.X < 640 && 640 < panel.X + panel.W && panel.Y < 400 && 400 < panel.Y + panel.H, $"the scripted tap at 640,400 misses the panel {panel}");

        var picture = PngImage.Load(finish);
        var inside = picture.Mean((int)panel.X + 20, (int)panel.Y + 20, (int)panel.W - 40, (int)panel.H - 40);
        Assert.True(inside.B > inside.R + 25, $"no blue result panel where the dump puts it (mean {inside})");
        // Letters cover a fair share of the text's box, whatever the font draws them with.
        int letters = Count(picture, result, White);
        Assert.True(letters > result.W * result.H / 50, $"the result text is not drawn in its box ({letters} white pixels in {result.W} x {result.H})");

        // The tap on the panel goes back to the menu, which banks the coins and keeps the record.
        var menu = UiDumpFile.Load(menuDump);
        Assert.Contains(menu, e => e.Name == nameof(FonMeny));
        Assert.DoesNotContain(menu, e => e.Name == nameof(PanelFinish));
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.File("data"), "save.json")));
        Assert.True(save.RootElement.GetProperty("credit").GetInt32() > 0, "the race's coins were not banked");
        Assert.True(save.RootElement.GetProperty("rekordTrack1").GetInt32() < 100000, "the day record of track 1 was not kept");
    }

    /// <summary>Escape is the back key: pressed during the countdown it pauses the race, and the board stops counting.</summary>
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_during_the_countdown_freezes_the_start_board(bool pressEscape)
    {
        using var dir = new TempDir();
        string early = dir.File("early.png"), late = dir.File("late.png"), dump = dir.File("paused.json");
        var escape = pressEscape ? new[] { "--key", "60:Escape" } : [];
        var run = DesktopProcess.RunUnderXvfb([.. Race(dir, 240, "--screenshot", "64:" + early, "--screenshot", "240:" + late,
            "--ui-dump", "64:" + dump), .. escape]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        // The board (lamps and count) fills the middle of the windscreen; frozen, it stays the same to the pixel.
        PngImage a = PngImage.Load(early), b = PngImage.Load(late);
        int changed = 0;
        for (int y = 60; y < 360; y++)
            for (int x = 300; x < 980; x++)
                if (a.Pixel(x, y) != b.Pixel(x, y)) changed++;
        if (pressEscape) Assert.Equal(0, changed);
        else Assert.True(changed > 500, $"the countdown did not move the board on its own ({changed} pixels changed)");

        // The dump of that frame is the list of what the screen shows: in a race before the finish, no panel.
        var shown = UiDumpFile.Load(dump);
        Assert.DoesNotContain(shown, e => e.Name == nameof(PanelFinish));
    }

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void Follow_view_shows_the_car_from_behind_by_day_and_by_night(int timeOfDay)
    {
        using var dir = new TempDir();
        SaveGame(dir, $"{{\"rejimCamera\":1,\"vremiaSutok\":{timeOfDay}}}");
        var shot = dir.File("follow.png");
        var run = DesktopProcess.RunUnderXvfb(Race(dir, 150, "--screenshot", "140:" + shot));
        Assert.True(run.ExitCode == 0, run.Stderr);

        var png = PngImage.Load(shot);
        var sky = png.Mean(0, 0, 1280, 100);
        double skyLight = (sky.R + sky.G + sky.B) / 3;
        if (timeOfDay == 1) Assert.True(skyLight > 120, $"the day sky is dark ({sky})");
        else Assert.True(skyLight < 70, $"the night sky is bright ({sky})");
        // The red car sits in the lower middle of the picture (darker at night), its tail lights lit.
        Assert.True(Count(png, 480, 330, 320, 220, p => p.R > 40 && p.R > p.G * 2 && p.R > p.B * 2) > 1500, "no car in front of the follow camera");
        Assert.True(Count(png, 480, 400, 320, 120, Red) > 40, "no tail lights on the car");
    }

    [WindowFact]
    public void The_piece_gallery_races_one_machine_between_straights_and_shows_the_car_before_it()
    {
        using var dir = new TempDir();
        SaveGame(dir, "{\"rejimCamera\":1}");
        var shot = dir.File("hammer.png");
        var run = DesktopProcess.RunUnderXvfb(["--data-dir", dir.File("data"), "--lang", "English", "--piece", "Mol", "--skip-splash", "--autopilot",
            "--frames", "560", "--draw-only-captures", "--screenshot", "550:" + shot]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var png = PngImage.Load(shot);
        Assert.True(Count(png, 480, 330, 320, 220, p => p.R > 40 && p.R > p.G * 2 && p.R > p.B * 2) > 1500, "no car in front of the follow camera");
        // The hammer's gantry stands dark over the road ahead.
        Assert.True(Count(png, 400, 0, 480, 300, p => p.R < 60 && p.G < 60 && p.B < 70) > 300, "no gantry over the road");
    }
}
