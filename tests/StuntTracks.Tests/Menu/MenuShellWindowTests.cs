/*
 * Runs the desktop program under a virtual display and judges it by its exit code, output, UI
 * dumps, screenshot, and saved files. A whole run is scripted in its arguments before it starts,
 * so the frame numbers alone fix the order: each dump or screenshot must come some frames after
 * the key or tap it is meant to show. Every run works in its own temporary folder. One test walks
 * through the exit dialog up to the end of the game, the other measures where the dialog's words
 * are drawn.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using StuntTracks.Game.Menu;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Desktop;
using Xunit;
using StuntTracks.Game.UI;

namespace StuntTracks.Tests.Menu;

/// <summary>
/// The menu shell in the real executable, driven from outside with scripted keys and taps and read
/// back from its UI dumps, screenshots and save file.
/// </summary>
[Collection(WindowCollection.Name)]
public class MenuShellWindowTests
{
    /// <summary>A window pixel (origin top-left) at screen fractions given with y from the bottom, as the game counts them.</summary>
    private static string At(int frame, float fx, float fyUp, int w = 1280, int h = 720) =>
        $"{frame}:{(int)(fx * w)},{(int)((1 - fyUp) * h)}";

    /// <summary>
    /// The dump taken before the first Escape must hold each of these names. FPSS is among them,
    /// and the run that uses the list passes --fps.
    /// </summary>
    private static readonly string[] ShownInTheMenu =
    [
        nameof(FonMeny), nameof(KnopkaTrack), nameof(KnopkaTuning), nameof(TextKnTrack), nameof(TextKnTuning),
        nameof(Marker), nameof(KnopkaDen), nameof(KnopkaNoch), nameof(Marker2),
        nameof(KnopkaSound), nameof(PanelInfo), nameof(TextNameInfo), nameof(Game.Menu.TextInfo), nameof(KnopkaPrivacyPolicy), nameof(KnopkaMoreGames),
        LinkCaption.PrivacyName, LinkCaption.MoreGamesName, nameof(FPSS),
    ];

    [WindowFact]
    public void Escape_opens_the_exit_dialog_no_closes_it_and_yes_ends_the_game_with_its_save_on_disk()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        string Dump(string name) => dir.File(name + ".json");
        // The script chooses night at frame 5, opens the dialog at 15, answers NO at 25, opens it
        // again at 40 and answers YES at 50, with a dump after each step but the first and last.
        // The NO tap at fractions 0.56 and 0.535 becomes 25:716,334, since 0.56 * 1280 = 716.8 and
        // 0.465 * 720 = 334.8 are cut to whole pixels.
        var run = DesktopProcess.RunUnderXvfb(
        [
            "--data-dir", data, "--skip-splash", "--fps", "--timings", "--frames", "600",
            "--ui-dump", "3:" + Dump("menu"),
            "--tap", At(5, Marker2.NightButton.X, Marker2.NightButton.Y),
            "--key", "15:Escape", "--ui-dump", "20:" + Dump("open"),
            "--tap", At(25, 0.56f, 0.535f), "--ui-dump", "32:" + Dump("closed"),
            "--key", "40:Escape", "--ui-dump", "45:" + Dump("again"),
            "--tap", At(50, 0.44f, 0.535f),
        ]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        // The game ended on the answer, long before its last scripted frame.
        var frames = int.Parse(Regex.Match(run.Stdout, @"(?m)^frames=(\d+) frames$").Groups[1].Value, CultureInfo.InvariantCulture);
        // YES is tapped at frame 50, so the game has to end within about ten frames of the answer.
        Assert.InRange(frames, 52, 60);
        Assert.Contains("quit requested by the game", run.Stderr);

        var menu = UiDumpFile.Load(Dump("menu"));
        foreach (var name in ShownInTheMenu) menu.Single(name);
        Assert.DoesNotContain(menu, e => e.Name is nameof(MenyExitGame) or nameof(Podlojka));

        // The second opening is checked like the first, so closing the dialog with NO must leave
        // nothing behind that changes it.
        foreach (var dump in new[] { UiDumpFile.Load(Dump("open")), UiDumpFile.Load(Dump("again")) })
        {
            var dialog = dump.Single(nameof(MenyExitGame));
            Assert.Equal("EXIT GAME?", dialog.Text);
            Assert.Equal("YES", dump.Single(AnswerCaption.YesName(nameof(MenyExitGame))).Text);
            Assert.Equal("NO", dump.Single(AnswerCaption.NoName(nameof(MenyExitGame))).Text);
            Assert.Equal((0.0, 0.0, 1280.0, 720.0), (dump.Single(nameof(Podlojka)).X, dump.Single(nameof(Podlojka)).Y, dump.Single(nameof(Podlojka)).W, dump.Single(nameof(Podlojka)).H));
            // The answers are pressed where their words lie, a press there lands on the dialog, and the dialog is drawn over the veil.
            foreach (var (fx, word) in new[] { (0.44, AnswerCaption.YesName(nameof(MenyExitGame))), (0.56, AnswerCaption.NoName(nameof(MenyExitGame))) })
            {
                // The dump counts y from the top, so the taps' height of 0.535 from the bottom is
                // 0.465 here, or 334.8 of 720. The two taps lie at x 563.2 and 716.8.
                var w = dump.Single(word);
                Assert.True(w.X < fx * 1280 && fx * 1280 < w.X + w.W && w.Y < 0.465 * 720 && 0.465 * 720 < w.Y + w.H, $"{fx} misses {word}");
                // The word takes no press itself. The dialog's own press areas must cover the
                // point, or the scripted taps would miss.
                Assert.Null(w.Press);
                Assert.Contains(dialog.Press!, r => r.Contains(fx * 1280, 0.465 * 720));
            }
            Assert.True(dialog.Depth > dump.Single(nameof(Podlojka)).Depth);
        }
        var closed = UiDumpFile.Load(Dump("closed"));
        Assert.DoesNotContain(closed, e => e.Name is nameof(MenyExitGame) or nameof(Podlojka));
        closed.Single(nameof(KnopkaTrack));

        var store = new FileKeyValueStore(Path.Combine(data, "save.json"), _ => { });
        // The file is read after the process has ended, so this is what really reached the disk:
        // all 75 keys, with the night chosen at frame 5 stored as 2.
        Assert.Equal(75, store.Keys.Count);
        Assert.Equal(2, store.GetInt("vremiaSutok"));
        Assert.Contains("collects no data", File.ReadAllText(Path.Combine(data, PrivacyPage.FileName)));
    }

    [WindowTheory]
    [InlineData(1280, 720, "English")]
    [InlineData(1920, 1080, "English")]
    [InlineData(1280, 720, "Russian")]
    [InlineData(1920, 1080, "Russian")]
    public void The_answer_words_are_drawn_inside_their_answer_zones(int w, int h, string language)
    {
        using var dir = new TempDir();
        var shot = dir.File("dialog.png");
        var dump = dir.File("dialog.json");
        // The screenshot and the dump are both taken at frame 12, six frames after Escape opens
        // the dialog. F3 at frame 3 brings up the frame time text that is checked below.
        var run = DesktopProcess.RunUnderXvfb(
        [
            "--data-dir", dir.File("data"), "--skip-splash", "--lang", language, "--width", w.ToString(), "--height", h.ToString(),
            "--frames", "14", "--key", "3:F3", "--key", "6:Escape", "--screenshot", "12:" + shot, "--ui-dump", "12:" + dump,
        ], w, h);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)$", UiDumpFile.Load(dump).Single(nameof(FPSS)).Text);

        // The dialog's letters are the only bright pixels over the veil in the middle of the screen.
        var png = PngImage.Load(shot);
        // The limits start the wrong way round, so the first bright pixel sets all four of them.
        int top = int.MaxValue, bottom = -1, left = int.MaxValue, right = -1, leftOfMiddle = 0, rightOfMiddle = 0, onMiddle = 0;
        int middle = w / 2;
        // The area searched is wider than the zones checked below, so that letters spilling out of
        // a zone are still found. At a height of 720 it covers rows 266 to 452.
        for (int y = (int)(0.37 * h); y < (int)(0.63 * h); y++)
            for (int x = (int)(0.3 * w); x < (int)(0.7 * w); x++)
            {
                var p = png.Pixel(x, y);
                // A pixel counts as part of a letter only when all three channels reach 180.
                if (p.R < 180 || p.G < 180 || p.B < 180) continue;
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
                left = Math.Min(left, x); right = Math.Max(right, x);
                // The five columns around the middle, 638 to 642 at a width of 1280, are counted
                // apart. They must stay empty, which keeps the two answers from running together.
                if (x < middle - 2) leftOfMiddle++;
                else if (x > middle + 2) rightOfMiddle++;
                else onMiddle++;
            }
        Assert.True(leftOfMiddle > 50 && rightOfMiddle > 50, $"answers not found: {leftOfMiddle} left, {rightOfMiddle} right of the middle");
        Assert.Equal(0, onMiddle);
        // Window rows from the top: the band 0.47 .. 0.6 of the height from the bottom.
        Assert.InRange(top, (int)(0.4 * h) + 1, (int)(0.53 * h) - 1);
        // At a height of 720 the allowed rows are 289 to 380, one pixel inside the band at both
        // ends.
        Assert.InRange(bottom, (int)(0.4 * h) + 1, (int)(0.53 * h) - 1);
        Assert.InRange(left, (int)(0.38 * w) + 1, middle);
        Assert.InRange(right, middle, (int)(0.62 * w) - 1);
    }
}
