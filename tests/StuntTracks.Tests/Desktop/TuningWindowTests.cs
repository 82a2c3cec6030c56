using System.Text.Json;
using Xunit;
using StuntTracks.Game.Tuning;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The tuning view in the real window, from a prepared save: a level bought and the car repaired
/// with scripted taps where the UI dump shows the widgets, and the dialog's answers drawn inside
/// the zones that decide them, with the real font, at three screen sizes.
/// </summary>
[Collection(WindowCollection.Name)]
public class TuningWindowTests
{
    private static string[] Menu(TempDir dir, int frames, params string[] more) =>
        ["--data-dir", dir.File("data"), "--skip-splash", "--frames", frames.ToString(), .. more];

    private static void SaveGame(TempDir dir, string json)
    {
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(dir.File("data/save.json"), json);
    }

    private static Dictionary<string, int> SavedValues(TempDir dir) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(dir.File("data/save.json")))!;

    private static string Tap((int X, int Y) at, int frame) => $"{frame}:{at.X},{at.Y}";

    [WindowFact]
    public void A_level_is_bought_and_the_car_repaired_with_taps_and_both_land_in_the_save_file()
    {
        using var dir = new TempDir();
        SaveGame(dir, """{"vidMeny": 2, "credit": 1000, "flagPovrejden": 2, "kuplenMotor": 1, "vibranMotor": 1}""");

        // First look at where the tile and the repair button are.
        string layout = dir.File("layout.json");
        var look = DesktopProcess.RunUnderXvfb(Menu(dir, 4, "--lang", "English", "--ui-dump", "3:" + layout));
        Assert.True(look.ExitCode == 0, look.Stderr);
        var before = UiDumpFile.Load(layout);
        Assert.Equal("800", before.Single(nameof(TextMotor)).Text);
        Assert.Equal("1000", before.Single(nameof(TextCredit)).Text);
        Assert.Equal("REPAIR\n160", before.Single(nameof(TextKnRepeat)).Text);
        var tile = before.Single(nameof(PanelMotor)).Centre;
        var repair = before.Single(nameof(KnopkaRepear)).Centre;

        // Then tap the tile, answer yes (the middle of the YES zone, y counted down from the top), and tap repair.
        string open = dir.File("open.json"), bought = dir.File("bought.json"), repaired = dir.File("repaired.json");
        var yes = ((int)(0.425 * 1280), (int)((1 - 0.415) * 720));
        var run = DesktopProcess.RunUnderXvfb(Menu(dir, 40, "--lang", "English",
            "--tap", Tap(tile, 5), "--ui-dump", "8:" + open,
            "--tap", Tap(yes, 12), "--ui-dump", "16:" + bought,
            "--tap", Tap(repair, 20), "--ui-dump", "24:" + repaired));
        Assert.True(run.ExitCode == 0, run.Stderr);

        var dialog = UiDumpFile.Load(open);
        Assert.Equal("ENGINE UPGRADE", dialog.Single(nameof(TextNameTuning)).Text);
        Assert.Equal("MAKE UPGRADE?\nYES          NO", dialog.Single(nameof(TextPodTuning)).Text);
        dialog.Single(nameof(PanelTuning));

        var afterBuy = UiDumpFile.Load(bought);
        Assert.DoesNotContain(afterBuy, e => e.Name == nameof(PanelTuning));
        Assert.Equal("950", afterBuy.Single(nameof(TextMotor)).Text);
        Assert.Equal("200", afterBuy.Single(nameof(TextCredit)).Text);

        var afterRepair = UiDumpFile.Load(repaired);
        Assert.DoesNotContain(afterRepair, e => e.Name is nameof(KnopkaRepear) or nameof(TextKnRepeat));
        Assert.Equal("40", afterRepair.Single(nameof(TextCredit)).Text);

        var saved = SavedValues(dir);
        Assert.Equal((40, 2, 2, 0), (saved["credit"], saved["kuplenMotor"], saved["vibranMotor"], saved["flagPovrejden"]));
        Assert.Equal(75, saved.Count);
    }

    [WindowTheory]
    [InlineData(1280, 720, "English")]
    [InlineData(1280, 720, "Russian")]
    [InlineData(1920, 1080, "English")]
    [InlineData(1920, 1080, "Russian")]
    [InlineData(1024, 768, "English")]
    [InlineData(1024, 768, "Russian")]
    public void The_answer_words_are_drawn_inside_their_zones_and_presses_in_the_zones_outer_corners_answer(int width, int height, string language)
    {
        using var dir = new TempDir();
        SaveGame(dir, """{"vidMeny": 2, "credit": 5000}""");
        string shot = dir.File("dialog.png"), dump = dir.File("dialog.json"), closed = dir.File("closed.json");
        // The engine tile's middle, from where the tuning view lays it out (fractions of the screen, y from the bottom).
        var tile = ((int)(0.132 * width), (int)((1 - 0.579) * height));
        // Window pixels count y down from the top: the band 0.35 H to 0.48 H from the bottom. A pixel
        // inside the outer lower corner of NO, then of YES.
        double bandTop = (1 - 0.48) * height, bandBottom = (1 - 0.35) * height;
        int cornerY = (int)Math.Ceiling(bandBottom) - 1;
        var noCorner = ((int)Math.Ceiling(0.65 * width) - 1, cornerY);
        var yesCorner = ((int)Math.Floor(0.35 * width) + 1, cornerY);
        var run = DesktopProcess.RunUnderXvfb(Menu(dir, 32, "--lang", language, "--width", width.ToString(), "--height", height.ToString(),
            "--tap", Tap(tile, 3), "--screenshot", "10:" + shot, "--ui-dump", "10:" + dump,
            "--tap", Tap(noCorner, 12), "--ui-dump", "16:" + closed,
            "--tap", Tap(tile, 18), "--tap", Tap(yesCorner, 24)), width, height);
        Assert.True(run.ExitCode == 0, run.Stderr);

        Assert.DoesNotContain(UiDumpFile.Load(closed), e => e.Name == nameof(PanelTuning));
        var saved = SavedValues(dir);
        Assert.Equal((4200, 2), (saved["credit"], saved["kuplenMotor"]));

        var subtitle = UiDumpFile.Load(dump).Single(nameof(TextPodTuning));
        // The green letters of the answer line (the subtitle's lower half), split into two words at the widest gap.
        var png = PngImage.Load(shot);
        var columns = new List<int>();
        int rowTop = int.MaxValue, rowBottom = -1;
        for (int x = (int)subtitle.X; x < subtitle.X + subtitle.W; x++)
            for (int y = (int)(subtitle.Y + subtitle.H / 2); y < subtitle.Y + subtitle.H; y++)
            {
                var p = png.Pixel(x, y);
                if (p.G < 150 || p.R > 100 || p.B > 100) continue;
                if (columns.Count == 0 || columns[^1] != x) columns.Add(x);
                rowTop = Math.Min(rowTop, y);
                rowBottom = Math.Max(rowBottom, y);
            }
        Assert.True(columns.Count > 10, "no green answer words drawn");
        int split = Enumerable.Range(1, columns.Count - 1).MaxBy(i => columns[i] - columns[i - 1]);
        (int from, int to) yes = (columns[0], columns[split - 1]), no = (columns[split], columns[^1]);
        Assert.True(yes.from > 0.35 * width && yes.to < 0.5 * width, $"YES drawn at x {yes} of {width}");
        Assert.True(no.from > 0.5 * width && no.to < 0.65 * width, $"NO drawn at x {no} of {width}");
        Assert.True(rowTop > bandTop && rowBottom < bandBottom, $"the answers are drawn at y {rowTop}..{rowBottom}, outside {bandTop}..{bandBottom}");
    }

    [WindowFact]
    public void A_save_with_levels_damage_and_balance_out_of_range_opens_the_tuning_view_without_an_error()
    {
        using var dir = new TempDir();
        SaveGame(dir, """{"vidMeny": 2, "credit": -5, "flagPovrejden": 99999999, "kuplenShina": 12, "vibranShina": 20, "kuplenTormoz": 0, "vibranTormoz": -4}""");
        string dump = dir.File("ui.json");
        var tire = ((int)(0.377 * 1280), (int)((1 - 0.579) * 720));
        var run = DesktopProcess.RunUnderXvfb(Menu(dir, 12, "--lang", "English", "--tap", Tap(tire, 3), "--ui-dump", "10:" + dump));
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("Exception", run.Stderr);

        var shown = UiDumpFile.Load(dump);
        Assert.Equal("5", shown.Single(nameof(TextCredit)).Text);
        Assert.Equal("REPAIR\n7999999920", shown.Single(nameof(TextKnRepeat)).Text);
        Assert.DoesNotContain(shown, e => e.Name is nameof(TextShina) or nameof(MonetaShina) or nameof(PanelTuning));
        shown.Single(nameof(IndKupShina));
        shown.Single(nameof(TextTormoz));
    }
}
