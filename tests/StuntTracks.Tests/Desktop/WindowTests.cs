using System.Text.Json;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using Xunit;
using StuntTracks.Game.Names;
using StuntTracks.Tests.State;
using StuntTracks.Game.Menu;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The real executable in a virtual X display: what it draws, the window size, the files it leaves.
/// They share one collection so that only one software-rendered window runs at a time.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    private static string[] Scripted(TempDir dir, int frames, params string[] more) =>
        ["--data-dir", dir.File("data"), "--frames", frames.ToString(), .. more];

    [WindowFact]
    public void Check_scene_shows_sky_world_texts_and_cockpit_the_right_way_round()
    {
        using var dir = new TempDir();
        var shot = dir.File("demo.png");
        var run = DesktopProcess.RunUnderXvfb(Scripted(dir, 30, "--demo-scene", "--screenshot", "30:" + shot, "--timings"));

        Assert.True(run.ExitCode == 0, run.Stderr);
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours(0, 0, 1280, 720) > 40, "the frame has hardly any colours");

        // Sky above the horizon: blue over red.
        var sky = png.Mean(0, 120, 1280, 60);
        Assert.True(sky.B > sky.R + 40, $"sky is not blue: {sky}");

        // The red box stands at +x, the blue one at -x: a mirrored view would swap them.
        var right = png.Mean(800, 405, 60, 40);
        var left = png.Mean(420, 405, 60, 40);
        Assert.True(right.R > 2 * right.B && right.R > 120, $"right of the camera is not red: {right}");
        Assert.True(left.B > 2 * left.R && left.B > 120, $"left of the camera is not blue: {left}");

        // The 3D countdown text in red on the black board, readable in the middle. How many pixels a
        // glyph covers moves with the font and the rasteriser, so the check is the glyph's place and
        // size measured against the board found in the same picture.
        var boardBox = Bounds(png, 450, 180, 380, 180, p => p.R < 45 && p.G < 45 && p.B < 45);
        Assert.True(boardBox.W > 100 && boardBox.H > 40, $"no black board ahead ({boardBox})");
        var glyph = Bounds(png, boardBox.X, boardBox.Y, boardBox.W, boardBox.H, p => p.R > 90 && p.R > 2 * p.G && p.R > 2 * p.B);
        Assert.True(glyph.Count > 0, "no countdown text on the board");
        Assert.InRange(glyph.H, boardBox.H / 4, boardBox.H);
        Assert.InRange(glyph.W, glyph.H / 4, glyph.H * 2);
        Assert.InRange(glyph.X + glyph.W / 2 - (boardBox.X + boardBox.W / 2), -boardBox.W / 8, boardBox.W / 8);
        Assert.InRange(glyph.Y + glyph.H / 2 - (boardBox.Y + boardBox.H / 2), -boardBox.H / 4, boardBox.H / 4);

        // The overlay text standing inside the red box is drawn over it, as the dashboard timer is over the cockpit.
        int green = CountPixels(png, 770, 350, 110, 60, p => p.G > 180 && p.R < 150);
        Assert.True(green > 100, $"the overlay 3D text is hidden ({green} green pixels)");

        // The caption at the top: white letters on the sky, in a Cyrillic-capable font.
        int white = CountPixels(png, 400, 15, 480, 55, p => p.R > 230 && p.G > 230 && p.B > 230);
        Assert.True(white > 800, $"the caption is missing ({white} white pixels)");
        Assert.True(png.BrightnessSpread(400, 15, 480, 55) > 20);

        // The cockpit stand-in covers the bottom of the screen, over the ground.
        var dash = png.Mean(500, 690, 280, 25);
        Assert.InRange(dash.R, 30, 90);
        Assert.True(dash.G < 80 && dash.B < 80, $"cockpit overlay is not drawn over the world: {dash}");

        // The panel picture at the bottom left, with the yellow two-line text inside it.
        int yellow = CountPixels(png, 30, 615, 200, 75, p => p.R > 200 && p.G > 180 && p.B < 120);
        Assert.True(yellow > 150, $"the two-line text in the panel is missing ({yellow} yellow pixels)");
        Assert.Contains("font: ", run.Stderr);

        // The panel picture, light frame round a dark blue middle, starts 20 px from the left and
        // bottom edges (y counted up from the bottom).
        static bool Frame((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;
        Assert.True(Frame(png.Pixel(22, 720 - 60)) && !Frame(png.Pixel(17, 720 - 60)), "panel's left edge is not at x = 20");
        Assert.True(Frame(png.Pixel(120, 720 - 22)) && !Frame(png.Pixel(120, 720 - 17)), "panel's bottom edge is not at y = 20");

        // Six meshes, two pictures and two 3D texts, each sent to the card once in 30 frames.
        Assert.Contains("mesh_uploads=6 meshes", run.Stdout);
        Assert.Contains("texture_uploads=2 textures", run.Stdout);
        Assert.Contains("text3d_renders=2 texts", run.Stdout);
    }

    [WindowFact]
    public void Text_tap_area_from_the_real_font_fits_the_drawn_letters()
    {
        using var dir = new TempDir();
        var shot = dir.File("caption.png");
        var run = DesktopProcess.RunUnderXvfb(Scripted(dir, 3, "--demo-scene", "--screenshot", "3:" + shot));
        Assert.True(run.ExitCode == 0, run.Stderr);

        var m = System.Text.RegularExpressions.Regex.Match(run.Stderr, @"caption box (\d+) (\d+) (\d+) (\d+)");
        Assert.True(m.Success, "the check scene did not log its caption box");
        int bx = int.Parse(m.Groups[1].Value), by = int.Parse(m.Groups[2].Value), bw = int.Parse(m.Groups[3].Value), bh = int.Parse(m.Groups[4].Value);
        int boxTop = 720 - (by + bh), boxBottom = 720 - by;

        var png = PngImage.Load(shot);
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (int y = 0; y < 120; y++)
            for (int x = 200; x < 1080; x++)
            {
                var p = png.Pixel(x, y);
                if (p.R < 230 || p.G < 230 || p.B < 230) continue;
                left = Math.Min(left, x); right = Math.Max(right, x);
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
            }
        Assert.True(right > 0, "no caption drawn");
        // Letters span the measured width to within a few pixels of glyph side bearing...
        Assert.InRange(left - bx, -1, 8);
        Assert.InRange(bx + bw - right, -1, 8);
        // ...and lie inside the measured height, filling most of it.
        Assert.InRange(top, boxTop, boxBottom);
        Assert.InRange(bottom, boxTop, boxBottom);
        Assert.True(bottom - top > bh / 2, $"letters {bottom - top} px high in a {bh} px box");
    }

    [WindowFact]
    public void Game_starts_draws_and_quits_after_the_scripted_frames()
    {
        using var dir = new TempDir();
        var shot = dir.File("start.png");
        var dump = dir.File("start.json");
        var run = DesktopProcess.RunUnderXvfb(Scripted(dir, 20, "--screenshot", "20:" + shot, "--ui-dump", "20:" + dump, "--timings"));

        Assert.True(run.ExitCode == 0, run.Stderr);
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.Matches(@"(?m)^startup_to_first_frame=\d+(\.\d+)? s$", run.Stdout);
        Assert.Matches(@"(?m)^frames=20 frames$", run.Stdout);
        // Standard output carries the figures only; raylib's own messages go to the log.
        Assert.All(run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            l => Assert.Matches(@"^[a-z0-9_]+=(-?\d+(\.\d+)?|NaN) [A-Za-z]+$", l));
        Assert.True(File.Exists(Path.Combine(dir.File("data"), "log.txt")));

        // Once the start screen has something on it, the picture must show it.
        if (StartScreenHasContent())
            Assert.True(png.DistinctColours(0, 0, 1280, 720) > 8 || png.BrightnessSpread(0, 0, 1280, 720) > 10, "the start screen is blank");

        // The splash picture covers the whole window, in window pixels from the top-left corner.
        var splash = UiDumpFile.Load(dump).Single(nameof(Zastavka));
        Assert.Equal(("image", 0.0, 0.0, 1280.0, 720.0), (splash.Kind, splash.X, splash.Y, splash.W, splash.H));
        Assert.False(string.IsNullOrEmpty(splash.Picture));
    }

    [WindowTheory]
    [InlineData(new[] { "--width", "800", "--height", "600" }, 1280, 720, 800, 600)]
    [InlineData(new[] { "--fullscreen" }, 1024, 768, 1024, 768)]
    public void Window_has_the_asked_size_or_the_monitor_size_when_fullscreen(string[] sizeArgs, int screenW, int screenH, int expectW, int expectH)
    {
        using var dir = new TempDir();
        var shot = dir.File("size.png");
        var run = DesktopProcess.RunUnderXvfb([.. Scripted(dir, 3, "--demo-scene", "--screenshot", "3:" + shot), .. sizeArgs], screenW, screenH);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var png = PngImage.Load(shot);
        Assert.Equal((expectW, expectH), (png.Width, png.Height));
        // The whole window is drawn, not only a 1280 x 720 corner of it: sky at the top right, ground at the bottom right.
        var topRight = png.Mean(expectW - 40, 130, 30, 30);
        Assert.True(topRight.B > topRight.R + 30, $"top right is not sky: {topRight}");
    }

    [WindowFact]
    public void Save_file_appears_in_the_data_folder_once_the_game_saves()
    {
        using var dir = new TempDir();
        var run = DesktopProcess.RunUnderXvfb(Scripted(dir, 120, "--skip-splash"));
        Assert.True(run.ExitCode == 0, run.Stderr);

        // The menu loads the saved game on its first frame and writes every key it lacked.
        var save = Path.Combine(dir.File("data"), "save.json");
        Assert.True(File.Exists(save), "the menu ran but no save file was written");
        using var doc = JsonDocument.Parse(File.ReadAllText(save));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.Equal(75, doc.RootElement.EnumerateObject().Count());
        Assert.All(doc.RootElement.EnumerateObject(), p => Assert.True(p.Value.TryGetInt32(out _), p.Name));
        Assert.Equal(1, doc.RootElement.GetProperty("kuplenTrack1").GetInt32());
        Assert.Equal(100000, doc.RootElement.GetProperty("rekordTrack1").GetInt32());
    }

    [WindowFact]
    public void Sounds_and_engine_loops_play_on_a_sound_device_and_are_skipped_quietly_without_one()
    {
        using var dir = new TempDir();
        // ALSA's null device: a sound device that plays into nothing, so the real playback code runs.
        Directory.CreateDirectory(dir.File("home"));
        File.WriteAllText(Path.Combine(dir.File("home"), ".asoundrc"), "pcm.!default {\n  type null\n}\n");
        var withDevice = DesktopProcess.RunUnderXvfb(Scripted(dir, 90, "--demo-scene", "--timings"), environment: env =>
        {
            env["HOME"] = dir.File("home");
            env["PULSE_SERVER"] = "unix:/nonexistent/pulse";
        });
        Assert.True(withDevice.ExitCode == 0, withDevice.Stderr);

        if (withDevice.Stdout.Contains("sound_device=1 flag"))
        {
            // A beep every 15 frames, overlapping; the engine loop starts, then stops when its source does.
            Assert.Contains("sounds_played=6 sounds", withDevice.Stdout);
            Assert.Contains("loops_started=1 loops", withDevice.Stdout);
            Assert.Contains("loops_stopped=1 loops", withDevice.Stdout);
            Assert.DoesNotContain("no sound device", withDevice.Stderr);
        }
        else
        {
            // No ALSA library on this machine: the silent path below is all there is to see.
            Assert.Contains("no sound device; running silently", withDevice.Stderr);
        }

        // No device at all, even on a desktop with a sound server: a card that does not exist, no server.
        Directory.CreateDirectory(dir.File("mute"));
        File.WriteAllText(Path.Combine(dir.File("mute"), ".asoundrc"), "pcm.!default {\n  type hw\n  card 99\n}\n");
        var silent = DesktopProcess.RunUnderXvfb(Scripted(dir, 30, "--demo-scene", "--timings"), environment: env =>
        {
            env["HOME"] = dir.File("mute");
            env["PULSE_SERVER"] = "unix:/nonexistent/pulse";
        });
        Assert.True(silent.ExitCode == 0, silent.Stderr);
        Assert.Contains("sound_device=0 flag", silent.Stdout);
        Assert.Single(silent.Stderr.Split('\n'), l => l.Contains("no sound device; running silently"));
        Assert.DoesNotContain("ALSA lib", silent.Stderr);
    }

    [WindowFact]
    public void Empty_frame_run_prints_the_floor_figures_and_opens_no_game()
    {
        using var dir = new TempDir();
        var run = DesktopProcess.RunUnderXvfb(["--data-dir", dir.File("data"), "--empty-frames", "40", "--width", "1280", "--height", "720"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var figures = run.Stdout.Split('\n').Select(l => Figure.TryParse(l.Trim(), out var f) ? f : (Figure?)null).OfType<Figure>().ToList();
        Assert.Equal(40, figures.Single(f => f.Name == "frames").Value);
        Assert.True(figures.Single(f => f.Name == "frame_time_median").Value > 0);
        Assert.True(figures.Single(f => f.Name == "frame_time_p99").Value > 0);
        // Only the floor is drawn: no save, settings or log of a game appears in the data folder.
        Assert.False(Directory.Exists(dir.File("data")));
    }

    [WindowFact]
    public void Timed_start_logs_each_step_up_to_the_first_frame_in_order()
    {
        using var dir = new TempDir();
        var run = DesktopProcess.RunUnderXvfb(Scripted(dir, 3, "--timings"));

        Assert.True(run.ExitCode == 0, run.Stderr);
        var steps = run.Stderr.Split('\n').Where(l => l.Contains("startup: ", StringComparison.Ordinal)).ToList();
        int window = steps.FindIndex(l => l.Contains("window and GL opened", StringComparison.Ordinal));
        int font = steps.FindIndex(l => l.Contains("font loaded", StringComparison.Ordinal));
        int shown = steps.FindIndex(l => l.Contains("first frame on screen", StringComparison.Ordinal));
        Assert.True(window >= 0 && window < font && font < shown, string.Join('\n', steps));
        Assert.Contains(steps, l => l.Contains("splash pixels drawn", StringComparison.Ordinal));
        // The steps are for the log; standard output keeps to figures.
        Assert.DoesNotContain("startup: ", run.Stdout);
    }

    [WindowFact]
    public void Missing_font_is_reported_and_the_built_in_font_draws_instead()
    {
        using var dir = new TempDir();
        var shot = dir.File("fallback.png");
        var run = DesktopProcess.RunUnderXvfb(Scripted(dir, 3, "--demo-scene", "--font", dir.File("none.ttf"), "--screenshot", "3:" + shot));

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("none.ttf not found", run.Stderr);
        int white = CountPixels(PngImage.Load(shot), 400, 15, 480, 55, p => p.R > 230 && p.G > 230 && p.B > 230);
        Assert.True(white > 200, "the caption is not drawn with the built-in font");
    }

    [WindowFact]
    public void Screenshot_that_cannot_be_written_fails_the_run()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("blocker"), "a file where a folder should be");
        var run = DesktopProcess.RunUnderXvfb(Scripted(dir, 2, "--demo-scene", "--screenshot", "1:" + Path.Combine(dir.File("blocker"), "shot.png")));

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("could not save the screenshot", run.Stderr);
    }

    private static int CountPixels(PngImage png, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(png.Pixel(x, y))) n++;
        return n;
    }

    /// <summary>The box round the pixels of a region that pass the test, and how many there are.</summary>
    private static (int X, int Y, int W, int H, int Count) Bounds(PngImage png, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                if (!test(png.Pixel(x, y))) continue;
                n++;
                left = Math.Min(left, x); right = Math.Max(right, x);
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
            }
        return n == 0 ? (0, 0, 0, 0, 0) : (left, top, right - left + 1, bottom - top + 1, n);
    }

    private static bool StartScreenHasContent()
    {
        var host = TestGames.New();
        host.Load(SceneNames.Splash);
        host.Step(20);
        var scene = host.Scene;
        return scene.Elements.Any(e => e.Visible) || scene.MainCamera != null;
    }

}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Desktop window";
}
