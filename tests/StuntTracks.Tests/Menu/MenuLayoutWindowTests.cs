using StuntTracks.Game.Menu;
using StuntTracks.Game.UI;
using StuntTracks.Tests.Desktop;
using Xunit;
using StuntTracks.Game.Tuning;

namespace StuntTracks.Tests.Menu;

/// <summary>
/// The menu's screens in the real window, read back from UI dumps and screenshots: one dialog at a
/// time, buttons whose press areas never overlap, pictures that keep their proportions on a 4:3
/// window, and a ticker that stays on the band between the link buttons.
/// </summary>
[Collection(WindowCollection.Name)]
public class MenuLayoutWindowTests
{
    /// <summary>A window pixel (origin top-left) at screen fractions given with y from the bottom, as the game counts them.</summary>
    private static string At(int frame, float fx, float fyUp, int w, int h) => $"{frame}:{(int)(fx * w)},{(int)((1 - fyUp) * h)}";

    [WindowFact]
    public void Escape_over_the_upgrade_dialog_closes_it_and_opens_no_exit_dialog_over_it()
    {
        using var dir = new TempDir();
        string open = dir.File("open.json"), after = dir.File("after.json"), again = dir.File("again.json");
        // The run the fault was found with: the upgrade tab, the engine tile, then Escape.
        var run = DesktopProcess.RunUnderXvfb(
        [
            "--data-dir", dir.File("data"), "--skip-splash", "--lang", "English", "--frames", "100",
            "--tap", "10:794,50", "--tap", "30:169,300", "--ui-dump", "45:" + open,
            "--key", "50:Escape", "--ui-dump", "60:" + after,
            "--key", "70:Escape", "--ui-dump", "80:" + again,
        ]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var dialog = UiDumpFile.Load(open);
        dialog.Single(nameof(PanelTuning));
        dialog.Single(nameof(TextOpisTuningOk));
        var closed = UiDumpFile.Load(after);
        Assert.DoesNotContain(closed, e => e.Name is nameof(PanelTuning) or nameof(TextOpisTuningOk) or nameof(MenyExitGame) or nameof(Podlojka));
        closed.Single(nameof(PanelMotor));
        var exit = UiDumpFile.Load(again);
        Assert.Equal("EXIT GAME?", exit.Single(nameof(MenyExitGame)).Text);
        Assert.DoesNotContain(exit, e => e.Name is nameof(PanelTuning));
    }

    /// <summary>The menu's screens one after another in one run, each dumped: frame, what it shows.</summary>
    private static (string[] Args, (int Frame, string Screen)[] Dumps) Screens(int w, int h)
    {
        var args = new List<string>
        {
            "--tap", At(45, Marker2.NightButton.X, Marker2.NightButton.Y, w, h),
            "--tap", At(60, Marker.TuningTab.X, Marker.TuningTab.Y, w, h),
            // The engine tile, the first of the row.
            "--tap", At(75, 0.13f, 0.579f, w, h),
            "--key", "90:Escape", "--key", "100:Escape", "--key", "110:Escape", "--key", "120:F1",
        };
        return (args.ToArray(), [(40, "track view"), (55, "night"), (70, "tuning view"), (85, "purchase dialog"), (95, "tuning view again"), (105, "exit dialog"), (125, "settings")]);
    }

    private static Dictionary<string, IReadOnlyList<DumpedElement>> RunScreens(TempDir dir, int w, int h, string language)
    {
        var (args, dumps) = Screens(w, h);
        var all = new List<string> { "--data-dir", dir.File($"data{w}"), "--skip-splash", "--lang", language, "--width", w.ToString(), "--height", h.ToString(),
            "--frames", "130", "--draw-only-captures" };
        all.AddRange(args);
        foreach (var (frame, screen) in dumps) all.AddRange(["--ui-dump", $"{frame}:{dir.File($"{w}-{frame}.json")}"]);
        var run = DesktopProcess.RunUnderXvfb(all, w, h);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return dumps.ToDictionary(d => d.Screen, d => UiDumpFile.Load(dir.File($"{w}-{d.Frame}.json")));
    }

    /// <summary>Buttons that a press can reach: not under a veil or a dialog that takes presses in front of them.</summary>
    private static List<DumpedElement> LiveButtons(IReadOnlyList<DumpedElement> dump)
    {
        bool Covered(DumpedElement b)
        {
            var r = b.Press![0];
            double x = r.X + r.W / 2, y = r.Y + r.H / 2;
            return dump.Any(o => o != b && o.Depth > b.Depth && o.Press != null && o.Press.Any(p => p.Contains(x, y)));
        }
        return dump.Where(e => e.Button && e.Press is { Count: > 0 }).Where(b => !Covered(b)).ToList();
    }

    /// <summary>Pictures that reach across the whole screen, and stretch with it; and the focus ring, drawn at the size of what it goes round.</summary>
    private static readonly string[] Spanning = [nameof(Podlojka), SettingsNames.Veil, nameof(PanelInfo), nameof(LoadingCard), nameof(FocusRing)];

    [WindowTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void On_every_screen_no_two_buttons_share_a_press_area_and_a_4_to_3_window_squashes_no_picture(string language)
    {
        using var dir = new TempDir();
        var wide = RunScreens(dir, 1280, 720, language);
        var square = RunScreens(dir, 1024, 768, language);
        Assert.Single(wide["purchase dialog"], e => e.Name == nameof(PanelTuning));
        Assert.Single(square["exit dialog"], e => e.Name == nameof(MenyExitGame));
        Assert.Single(square["settings"], e => e.Name == SettingsNames.Panel);

        var problems = new List<string>();
        foreach (var (size, screens) in new[] { ("1280 x 720", wide), ("1024 x 768", square) })
            foreach (var (screen, dump) in screens)
            {
                var buttons = LiveButtons(dump);
                if (buttons.Count == 0) problems.Add($"{screen} at {size}: no button can be pressed");
                for (int i = 0; i < buttons.Count; i++)
                    for (int j = i + 1; j < buttons.Count; j++)
                        if (buttons[i].Press!.Any(a => buttons[j].Press!.Any(a.Overlaps)))
                            problems.Add($"{screen} at {size}: {buttons[i].Name} and {buttons[j].Name} take presses on the same spot");
            }
        foreach (var (screen, dump) in wide)
            foreach (var picture in dump.Where(e => e.Kind == "image" && e.Picture != null && !Spanning.Contains(e.Name)))
            {
                var other = square[screen].Single(picture.Name);
                double before = picture.W / picture.H, after = other.W / other.H;
                if (Math.Abs(after / before - 1) > 0.01)
                    problems.Add($"{screen}: {picture.Name} is {picture.W} x {picture.H} at 1280 x 720 but {other.W} x {other.H} at 1024 x 768");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_ticker_runs_on_the_band_between_the_link_buttons_and_nowhere_else(int w, int h)
    {
        using var dir = new TempDir();
        string early = dir.File("early.png"), late = dir.File("late.png"), dump = dir.File("menu.json");
        var run = DesktopProcess.RunUnderXvfb(
        [
            "--data-dir", dir.File("data"), "--skip-splash", "--lang", "English", "--width", w.ToString(), "--height", h.ToString(),
            "--frames", "1460", "--draw-only-captures", "--ui-dump", "700:" + dump, "--screenshot", "700:" + early, "--screenshot", "1450:" + late,
        ], w, h);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var menu = UiDumpFile.Load(dump);
        var ticker = menu.Single(nameof(TextInfo));
        var privacy = menu.Single(nameof(KnopkaPrivacyPolicy));
        var more = menu.Single(nameof(KnopkaMoreGames));
        // At frame 700 the help's line reaches past both ends of the band.
        Assert.True(ticker.X < privacy.X && ticker.X + ticker.W > w, $"the ticker lies at {ticker.X} .. {ticker.X + ticker.W}");
        int top = (int)ticker.Y + 2, bottom = (int)(ticker.Y + ticker.H) - 2;
        int Lit(PngImage png, int x0, int x1)
        {
            int n = 0;
            for (int y = top; y < bottom; y++)
                for (int x = Math.Max(x0, 0); x < Math.Min(x1, w); x++)
                {
                    var p = png.Pixel(x, y);
                    if (p.R > 200 && p.G > 200 && p.B > 200) n++;
                }
            return n;
        }
        var first = PngImage.Load(early);
        var second = PngImage.Load(late);
        foreach (var png in new[] { first, second })
        {
            // Left of PRIVACY and right of MORE GAMES (inside the band's frame) no letter shows.
            Assert.Equal(0, Lit(png, 10, (int)privacy.X));
            Assert.Equal(0, Lit(png, (int)(more.X + more.W), w - 10));
            Assert.True(Lit(png, (int)(privacy.X + privacy.W), (int)more.X) > 100, "no help is seen on the band");
        }
        // And it moves: the band between the buttons shows another part of the help later.
        int changed = 0;
        for (int y = top; y < bottom; y++)
            for (int x = (int)(privacy.X + privacy.W); x < (int)more.X; x++)
                if (first.Pixel(x, y) != second.Pixel(x, y)) changed++;
        Assert.True(changed > 200, $"only {changed} pixels of the band changed between frames 700 and 1450");
    }
}
