using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// A race in the real window, driven by the autopilot: what the player sees at the start light
/// board, from the cockpit, from behind the car, at night and on the result panel.
/// </summary>
public class RaceWindowTests
{
    private static string[] Race(TempDir dir, int frames, params string[] more) =>
        ["--data-dir", dir.File("data"), "--track", "1", "--skip-splash", "--autopilot", "--frames", frames.ToString(), .. more];

    private static void SaveGame(TempDir dir, string json)
    {
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(Path.Combine(dir.File("data"), "save.json"), json);
    }

    /// <summary>Pixels of a region whose colour passes the test.</summary>
    private static int Count(PngImage png, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(png.Pixel(x, y))) n++;
        return n;
    }

    private static bool Red((byte R, byte G, byte B) p) => p.R > 170 && p.G < 110 && p.B < 110;
    private static bool White((byte R, byte G, byte B) p) => p.R > 215 && p.G > 215 && p.B > 215;

    [WindowFact]
    public void Cockpit_race_from_the_countdown_to_the_result_panel()
    {
        using var dir = new TempDir();
        string count = dir.File("count.png"), drive = dir.File("drive.png"), finish = dir.File("finish.png");
        // Track 1 takes a little over a minute; the panel shows once the braked car stands.
        var run = DesktopProcess.RunUnderXvfb(Race(dir, 4400,
            "--screenshot", "90:" + count, "--screenshot", "900:" + drive, "--screenshot", "4390:" + finish));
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

        var panel = PngImage.Load(finish);
        var inside = panel.Mean(360, 200, 560, 320);
        Assert.True(inside.B > inside.R + 25, $"no result panel in the middle of the screen (mean {inside})");
        Assert.True(Count(panel, 360, 160, 560, 400, White) > 800, "the result panel carries no text");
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
}
