using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Race;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The race's ways out in the real window, played with keys and taps: driving off the road into
/// the sea and back to the menu through the accident panel, and the stop-race dialog opened with
/// Escape and answered both ways. Frames are fixed game time, so a slow machine changes nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public class RaceEventWindowTests
{
    private static string[] Race(TempDir dir, int frames, params string[] more) =>
        ["--data-dir", dir.File("data"), "--lang", "English", "--track", "1", "--skip-splash",
         "--frames", frames.ToString(), "--draw-only-captures", .. more];

    /// <summary>
    /// The gallery's large springboard taken far too slowly: a short burst of gas, then the car rolls
    /// off the kicker's lip into the gap and falls into the sea (the follow camera watches it go).
    /// </summary>
    private static string[] IntoTheGap(TempDir dir, int frames, params string[] more) =>
        ["--data-dir", dir.File("data"), "--lang", "English", "--piece", "T40", "--skip-splash",
         "--frames", frames.ToString(), "--draw-only-captures", "--key", "10:C", "--hold", "300-480:Up", .. more];

    [WindowFact]
    public void Driving_off_the_road_into_the_sea_shows_the_underwater_view_then_the_accident_panel_leads_to_the_menu()
    {
        using var dir = new TempDir();
        string sinking = dir.File("sinking.png"), sinkingDump = dir.File("sinking.json");
        string sunk = dir.File("sunk.png"), sunkDump = dir.File("sunk.json"), menuDump = dir.File("menu.json");
        var run = DesktopProcess.RunUnderXvfb(IntoTheGap(dir, 1600,
            "--screenshot", "1275:" + sinking, "--ui-dump", "1275:" + sinkingDump,
            "--screenshot", "1500:" + sunk, "--ui-dump", "1500:" + sunkDump,
            "--tap", "1510:640,360", "--ui-dump", "1590:" + menuDump));
        Assert.True(run.ExitCode == 0, run.Stderr);

        // In the water: the pedals and the overlay are gone and the view is the murky sea.
        var inWater = UiDumpFile.Load(sinkingDump);
        Assert.DoesNotContain(inWater, e => e.Name is nameof(PedalGaz) or nameof(Indikator) or nameof(PanelAvaria));
        var sea = PngImage.Load(sinking).Mean(0, 0, 1280, 720);
        Assert.True(sea.G > sea.R + 25 && sea.B > sea.R + 25, $"no underwater view (mean {sea})");

        var shown = UiDumpFile.Load(sunkDump);
        var panel = shown.Single(nameof(PanelAvaria));
        Assert.Equal("GAME OVER !", shown.Single(nameof(TextNameAvaria)).Text);
        var text = shown.Single(nameof(TextAvaria));
        Assert.StartsWith("DIVERS WILL LIFT YOUR CAR\nAND YOU CAN REPEAT THE RIDE.", text.Text);
        Assert.True(panel.X < 640 && 640 < panel.X + panel.W && panel.Y < 360 && 360 < panel.Y + panel.H, $"the tap at 640,360 misses the panel {panel}");
        Assert.True(panel.X <= text.X && text.X + text.W <= panel.X + panel.W && panel.Y <= text.Y && text.Y + text.H <= panel.Y + panel.H,
            $"the accident text {text} lies outside the panel {panel}");
        int coins = int.Parse(Regex.Match(text.Text!, @"\n(\d+) BONUS COINS").Groups[1].Value);

        var menu = UiDumpFile.Load(menuDump);
        Assert.Contains(menu, e => e.Name == nameof(FonMeny));
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.File("data"), "save.json")));
        Assert.Equal(coins, save.RootElement.GetProperty("credit").GetInt32());
        Assert.Equal(100000, save.RootElement.GetProperty("rekordTrack1").GetInt32());
    }

    [WindowFact]
    public void Escape_opens_the_stop_race_dialog_no_drives_on_and_yes_goes_to_the_menu()
    {
        using var dir = new TempDir();
        string open = dir.File("open.json"), after = dir.File("after.json"), again = dir.File("again.json"), menu = dir.File("menu.json");
        // The answers lie at 0.45 and 0.55 of the width, half-way up the answer band (0.515 of the height from the bottom).
        const int y = 720 - 371;
        var run = DesktopProcess.RunUnderXvfb(Race(dir, 1000,
            "--hold", "300-1000:Up",
            "--key", "500:Escape", "--ui-dump", "520:" + open,
            "--tap", "530:704," + y, "--ui-dump", "600:" + after,
            "--key", "700:Escape", "--ui-dump", "720:" + again,
            "--tap", "730:576," + y, "--ui-dump", "800:" + menu));
        Assert.True(run.ExitCode == 0, run.Stderr);

        var dialog = UiDumpFile.Load(open);
        Assert.Equal("STOP THE RACE", dialog.Single(nameof(TextNameExit)).Text);
        Assert.Contains("DO YOU WANT TO STOP THE RACE?", dialog.Single(nameof(TextExit)).Text);
        Assert.Contains(dialog, e => e.Name == nameof(PanelExit));

        // No: the dialog is gone and the race goes on.
        var racing = UiDumpFile.Load(after);
        Assert.DoesNotContain(racing, e => e.Name is nameof(PanelExit) or nameof(TextExit));
        Assert.Contains(racing, e => e.Name == nameof(PedalGaz));
        Assert.Contains(UiDumpFile.Load(again), e => e.Name == nameof(TextExit));

        // Yes: the menu.
        Assert.Contains(UiDumpFile.Load(menu), e => e.Name == nameof(FonMeny));
    }

    [WindowTheory]
    [InlineData(1280, 720, "English")]
    [InlineData(1920, 1080, "English")]
    [InlineData(1024, 768, "English")]
    [InlineData(1280, 720, "Russian")]
    public void The_printed_yes_and_no_lie_inside_their_answer_zones(int width, int height, string language)
    {
        using var dir = new TempDir();
        string shot = dir.File("dialog.png"), dump = dir.File("dialog.json");
        var run = DesktopProcess.RunUnderXvfb(
            ["--data-dir", dir.File("data"), "--lang", language, "--track", "1", "--skip-splash", "--width", width.ToString(), "--height", height.ToString(),
             "--frames", "80", "--draw-only-captures", "--key", "60:Escape", "--screenshot", "70:" + shot, "--ui-dump", "70:" + dump],
            width, height);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var text = UiDumpFile.Load(dump).Single(nameof(TextExit));
        var png = PngImage.Load(shot);
        // The sixth of seven lines holds the answers; rows and columns in window pixels, y down.
        double line = text.H / 7;
        int top = (int)(text.Y + 5 * line), bottom = (int)(text.Y + 6 * line);
        var lit = new List<int>();
        for (int x = (int)text.X; x < text.X + text.W; x++)
            for (int yy = top; yy < bottom; yy++)
            {
                var p = png.Pixel(x, yy);
                if (p.R > 200 && p.G > 200 && p.B > 200) { lit.Add(x); break; }
            }
        Assert.NotEmpty(lit);
        var left = lit.Where(x => x < width / 2).ToList();
        var right = lit.Where(x => x >= width / 2).ToList();
        Assert.NotEmpty(left);
        Assert.NotEmpty(right);
        Assert.True(left.Min() > 0.4 * width && left.Max() < 0.5 * width, $"YES spans {left.Min()}..{left.Max()} on a {width} wide screen");
        Assert.True(right.Min() > 0.5 * width && right.Max() < 0.6 * width, $"NO spans {right.Min()}..{right.Max()} on a {width} wide screen");
        // And the line lies in the band of heights that answer (measured from the bottom).
        Assert.True(height - bottom > 0.45 * height && height - top < 0.58 * height, $"the answers lie between rows {top} and {bottom}");
    }
}
