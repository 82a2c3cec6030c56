/*
 * Runs the real executable under a virtual display and judges it by its output and the files it
 * leaves: UI dumps, the settings and save files, and screenshots. A first run only finds out where
 * the gear and the gas slot lie, because taps are given in pixels. The second run taps there,
 * rebinds the key and quits. Three races then start from copies of its settings file, and
 * Difference compares their pictures, so the stages must run in this order.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Desktop;
using Xunit;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;

namespace StuntTracks.Tests.Menu;

/// <summary>
/// The settings screen in the real executable: opened with a tap on the gear, a key rebound, the
/// game quit through the exit dialog, and the next start driving with the new key.
/// </summary>
[Collection(WindowCollection.Name)]
public class SettingsWindowTests
{
    /// <summary>
    /// Builds the value of a tap option as frame, colon, x, comma, y: frame 10 at (1200, 40)
    /// becomes 10:1200,40.
    /// </summary>
    private static string At(int frame, (int X, int Y) p) => $"{frame}:{p.X},{p.Y}";

    [WindowFact]
    public void A_key_rebound_on_the_screen_is_kept_in_the_settings_file_and_drives_at_the_next_start()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        string Dump(string name) => dir.File(name + ".json");

        // Where the gear and the gas key's first slot are: the screen opened with F1.
        var look = DesktopProcess.RunUnderXvfb(
            ["--data-dir", dir.File("look"), "--lang", "English", "--skip-splash", "--frames", "20", "--key", "5:F1", "--ui-dump", "15:" + Dump("look")]);
        Assert.True(look.ExitCode == 0, look.Stderr);
        var shown = UiDumpFile.Load(Dump("look"));
        var gear = shown.Single(nameof(SettingsGear)).Centre;
        var gasSlot = shown.Single(SettingsNames.Key(BoundAction.Gas, 0)).Centre;

        // Every dump comes five to eight frames after the action it records, leaving the screen
        // time to react. The first Escape closes the settings, the second opens the exit dialog,
        // and the last tap confirms it. That tap is a share of the 1280 x 720 window with its
        // height measured from the bottom, so it lands at pixel (563, 334).
        var run = DesktopProcess.RunUnderXvfb(
        [
            "--data-dir", data, "--lang", "English", "--skip-splash", "--timings", "--frames", "400",
            "--tap", At(10, gear), "--ui-dump", "18:" + Dump("open"),
            "--tap", At(25, gasSlot), "--ui-dump", "30:" + Dump("waiting"),
            "--key", "35:K", "--ui-dump", "40:" + Dump("bound"),
            "--key", "50:Escape", "--ui-dump", "56:" + Dump("closed"),
            "--key", "60:Escape", "--tap", $"70:{(int)(0.44f * 1280)},{(int)((1 - 0.535f) * 720)}",
        ]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var frames = int.Parse(Regex.Match(run.Stdout, @"(?m)^frames=(\d+) frames$").Groups[1].Value, CultureInfo.InvariantCulture);
        // The run may last 400 frames. Ending shortly after the tap at frame 70 shows that the
        // dialog really quit the game.
        Assert.InRange(frames, 72, 80);

        var open = UiDumpFile.Load(Dump("open"));
        Assert.Equal("SETTINGS", open.Single(SettingsNames.Title).Text);
        Assert.Equal("Up", open.Single(SettingsNames.KeyCaption(BoundAction.Gas, 0)).Text);
        Assert.True(open.Single(SettingsNames.Veil).Depth > open.Single(nameof(KnopkaSound)).Depth);
        Assert.Equal("...", UiDumpFile.Load(Dump("waiting")).Single(SettingsNames.KeyCaption(BoundAction.Gas, 0)).Text);
        Assert.Equal("K", UiDumpFile.Load(Dump("bound")).Single(SettingsNames.KeyCaption(BoundAction.Gas, 0)).Text);
        var closed = UiDumpFile.Load(Dump("closed"));
        Assert.DoesNotContain(closed, e => e.Name is SettingsNames.Panel or nameof(MenyExitGame));

        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        // Only the first slot was rebound, so W must still follow K in the file.
        Assert.Equal("""["K","W"]""", file["keys"]!["gas"]!.ToJsonString());
        Assert.Equal(75, new FileKeyValueStore(Path.Combine(data, "save.json"), _ => { }).Keys.Count);

        // The next start reads the file: K drives, Up no longer does. Each run gets its own copy of the file.
        PngImage Race(string name, string? held)
        {
            var raceData = dir.File("race-" + name);
            Directory.CreateDirectory(raceData);
            File.Copy(Path.Combine(data, "settings.json"), Path.Combine(raceData, "settings.json"));
            var shot = dir.File(name + ".png");
            // The key is held from frame 200 up to the frame of the screenshot. Without a key the
            // option is left out, which gives the idle car used as the reference.
            string[] hold = held == null ? [] : ["--hold", "200-600:" + held];
            var race = DesktopProcess.RunUnderXvfb(
                ["--data-dir", raceData, "--lang", "English", "--track", "1", "--skip-splash", "--frames", "600", "--draw-only-captures",
                 "--screenshot", "600:" + shot, .. hold]);
            Assert.True(race.ExitCode == 0, race.Stderr);
            return PngImage.Load(shot);
        }
        var idle = Race("idle", null);
        var k = Race("k", "K");
        var up = Race("up", "Up");
        double driven = Difference(k, idle), unbound = Difference(up, idle);
        Console.WriteLine($"settings window test: mean difference from the idle car: K {driven:0.00}, Up {unbound:0.00}");
        // The floor of 0.5 keeps the test meaningful when Up changes nothing at all: K must then
        // still differ by more than 5. If Up differs by 0.8 through small variations, K has to
        // exceed 8.
        Assert.True(driven > 10 * Math.Max(unbound, 0.5), $"K moved the view by {driven:0.00}, Up by {unbound:0.00}");
    }

    /// <summary>The mean difference of two pictures' colour channels over the view above the dashboard.</summary>
    private static double Difference(PngImage a, PngImage b)
    {
        long sum = 0;
        int n = 0;
        // Only the upper half of the picture is read, and there every second row and column, which
        // is enough for a mean. Both pictures must have the same size, since b is read at a's
        // coordinates.
        for (int y = 0; y < a.Height / 2; y += 2)
            for (int x = 0; x < a.Width; x += 2)
            {
                var (p, q) = (a.Pixel(x, y), b.Pixel(x, y));
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                // Counts channels, not pixels: a single pixel differing by 10, 20 and 0 gives 30 /
                // 3 = 10.
                n += 3;
            }
        return (double)sum / n;
    }
}
