using System.Text.Json;
using Xunit;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Race;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The whole loop of the track view in the real window, driven from outside with taps: from a
/// prepared save, select track 2 and buy it, then (in a second run, on the same save) start it,
/// let the autopilot finish the race, tap the result panel and come back to the menu. The save file is read after each run. Only captured frames are drawn, so a slow machine
/// takes longer without changing what happens.
/// </summary>
[Collection(WindowCollection.Name)]
public class TrackViewWindowTests
{
    /// <summary>The race starts two frames after the press on start; the autopilot shows its panel about 3000 frames later.</summary>
    private const int StartPress = 30, PanelShown = StartPress + 5400;

    private static string[] Run(TempDir dir, int frames, params string[] more) =>
        ["--data-dir", dir.File("data"), "--lang", "English", "--skip-splash", "--frames", frames.ToString(), "--draw-only-captures", .. more];

    private static JsonElement Save(TempDir dir) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.File("data"), "save.json"))).RootElement;

    private static void AssertHits(DumpedElement e, int x, int y) =>
        Assert.True(e.X < x && x < e.X + e.W && e.Y < y && y < e.Y + e.H, $"the scripted tap at {x},{y} misses {e}");

    [WindowFact]
    public void Buy_track_2_then_race_track_1_and_come_back_with_the_coins_banked()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(Path.Combine(dir.File("data"), "save.json"), "{\"credit\":1600}");
        string first = dir.File("first.json"), shot = dir.File("first.png"), offer = dir.File("offer.json"), bought = dir.File("bought.json");
        const string right = "1050,304", purchase = "640,394", start = "640,554";

        var buy = DesktopProcess.RunUnderXvfb(Run(dir, 60,
            "--ui-dump", "5:" + first, "--screenshot", "5:" + shot, "--tap", "10:" + right, "--ui-dump", "25:" + offer,
            "--tap", "30:" + purchase, "--ui-dump", "50:" + bought));
        Assert.True(buy.ExitCode == 0, buy.Stderr);

        var shown = UiDumpFile.Load(first);
        Assert.Equal("INTRODUCTORY TRACK", shown.Single(nameof(TextNameTrack)).Text);
        AssertHits(shown.Single(nameof(StrelkaRTrack)), 1050, 304);
        AssertHits(shown.Single(nameof(StrelkaLTrack)), 230, 304);
        AssertHits(shown.Single(nameof(KnopkaStart)), 640, 554);
        // Track 1's picture is a view of the track drawn off screen, the right way up (the bright haze
        // of the horizon above the sea), and so is track 2's when it is shown.
        var log = File.ReadAllText(Path.Combine(dir.File("data"), "log.txt"));
        Assert.Contains("track 1 picture: view of the track", log);
        Assert.Contains("track 2 picture: view of the track", log);
        var picture = shown.Single(nameof(ImageTrack));
        var png = PngImage.Load(shot);
        var top = png.Mean((int)picture.X + 20, (int)picture.Y + 2, (int)picture.W - 40, (int)(picture.H * 0.06));
        var bottom = png.Mean((int)picture.X + 20, (int)(picture.Y + picture.H * 0.7), (int)picture.W - 40, (int)(picture.H * 0.28));
        Assert.True(top.R + top.G + top.B > bottom.R + bottom.G + bottom.B + 60, $"the track's view is upside down or missing (top {top}, bottom {bottom})");
        Assert.True(png.DistinctColours((int)picture.X, (int)picture.Y, (int)picture.W, (int)picture.H) > 40, "the track's view is flat");

        var locked = UiDumpFile.Load(offer);
        Assert.Equal("ABRUPT BENDS", locked.Single(nameof(TextNameTrack)).Text);
        Assert.Equal("1500", locked.Single(nameof(TextCenaTrack)).Text);
        var caption = locked.Single(nameof(TextPokupkaTrack));
        Assert.Equal("CLICK OR PRESS ENTER TO OPEN THE TRACK", caption.Text);
        var plate = locked.Single(nameof(PanelPokupkaTrack));
        Assert.True(caption.X > plate.X && caption.X + caption.W < plate.X + plate.W, $"the caption ({caption.X}, {caption.W}) runs off its panel ({plate.X}, {plate.W})");
        Assert.Equal("CLOSED", locked.Single(nameof(TextKnStart)).Text);
        AssertHits(locked.Single(nameof(PanelPokupkaTrack)), 640, 394);
        Assert.Contains(locked, e => e.Name == nameof(MonetaTrack));

        var after = UiDumpFile.Load(bought);
        Assert.DoesNotContain(after, e => e.Name == nameof(PanelPokupkaTrack));
        Assert.Equal("TRACK IS AVAILABLE", after.Single(nameof(TextResultTrack)).Text);
        Assert.Equal("START", after.Single(nameof(TextKnStart)).Text);
        var save = Save(dir);
        Assert.Equal(100, save.GetProperty("credit").GetInt32());
        Assert.Equal(1, save.GetProperty("kuplenTrack2").GetInt32());
        Assert.Equal(2, save.GetProperty("vibranTrack").GetInt32());

        // Track 2 stays chosen: race it.
        string loading = dir.File("loading.json"), panel = dir.File("panel.json"), menu = dir.File("menu.json");
        var race = DesktopProcess.RunUnderXvfb(Run(dir, PanelShown + 90, "--autopilot",
            "--tap", $"{StartPress}:{start}", "--ui-dump", $"{StartPress}:{loading}",
            "--ui-dump", $"{PanelShown}:{panel}", "--tap", $"{PanelShown + 10}:640,400", "--ui-dump", $"{PanelShown + 80}:{menu}"));
        Assert.True(race.ExitCode == 0, race.Stderr);

        // The frame of the press already shows the loading card over the menu.
        var card = UiDumpFile.Load(loading);
        Assert.Equal("ABRUPT BENDS\nLOADING...", card.Single(nameof(LoadingCaption)).Text);
        Assert.True(card.Single(nameof(LoadingCard)).Depth > card.Single(nameof(KnopkaStart)).Depth);

        var result = UiDumpFile.Load(panel);
        Assert.Contains("CLICK OR PRESS ENTER TO CONTINUE", result.Single(nameof(TextFinish)).Text);

        var back = UiDumpFile.Load(menu);
        Assert.Equal("ABRUPT BENDS", back.Single(nameof(TextNameTrack)).Text);
        Assert.Matches(@"^BEST RESULT \d+:\d+\.\d$", back.Single(nameof(TextResultTrack)).Text);
        save = Save(dir);
        Assert.True(save.GetProperty("credit").GetInt32() > 100, "the race's coins were not banked");
        Assert.Equal(1, save.GetProperty("kuplenTrack2").GetInt32());
        Assert.Equal(2, save.GetProperty("vibranTrack").GetInt32());
        Assert.True(save.GetProperty("rekordTrack2").GetInt32() < 100000, "the day record of track 2 was not kept");
    }
}
