using System.Text.Json;
using StuntTracks.Game.Race;
using StuntTracks.Game.UI;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The game in its window with the keys alone, no click anywhere: the splash skipped with Enter,
/// a track chosen with Right and started with Enter, the stop-race dialog opened and closed with
/// Escape, and a finished race left with Enter. The autopilot only drives. The UI dumps say where
/// the focus is; the race-state dumps that the race stood still in the dialog and ran on after it.
/// </summary>
[Collection(WindowCollection.Name)]
public class KeysWindowTests
{
    [WindowFact]
    public void Enter_skips_the_splash_once_the_menu_is_ready()
    {
        using var dir = new TempDir();
        var menu = dir.File("menu.json");
        var run = DesktopProcess.RunUnderXvfb(["--data-dir", dir.File("data"), "--frames", "400", "--key", "3:Enter", "--ui-dump", "400:" + menu]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("splash skipped by the player after ", run.Stderr);
        var dump = UiDumpFile.Load(menu);
        Assert.Equal("KnopkaStart", dump.Focused());
        dump.Single(nameof(FocusRing));
    }

    [WindowFact]
    public void Right_and_Enter_start_track_2_Escape_stops_and_resumes_it_and_Enter_leaves_the_finished_race()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(Path.Combine(dir.File("data"), "save.json"), "{\"kuplenTrack2\":1}");
        string F(string name) => dir.File(name + ".json");
        const int start = 20, stop = 400, resume = 420, leave = 4200;
        var run = DesktopProcess.RunUnderXvfb(
        [
            "--data-dir", dir.File("data"), "--lang", "English", "--skip-splash", "--autopilot", "--draw-only-captures", "--frames", (leave + 40).ToString(),
            "--ui-dump", "5:" + F("menu"), "--key", "10:Right", "--ui-dump", "15:" + F("track2"), "--key", $"{start}:Enter",
            "--key", $"{stop}:Escape", "--ui-dump", $"{stop + 5}:" + F("dialog"), "--race-state", $"{stop + 5}:" + F("stopped"),
            "--race-state", $"{resume - 2}:" + F("still"),
            "--key", $"{resume}:Escape", "--ui-dump", $"{resume + 5}:" + F("resumed"), "--race-state", $"{resume + 65}:" + F("running"),
            "--ui-dump", $"{leave - 5}:" + F("finished"), "--key", $"{leave}:Enter", "--ui-dump", $"{leave + 30}:" + F("back"),
        ]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var menu = UiDumpFile.Load(F("menu"));
        Assert.Equal("KnopkaStart", menu.Focused());
        Assert.Equal("INTRODUCTORY TRACK", menu.Single("TextNameTrack").Text);
        var track2 = UiDumpFile.Load(F("track2"));
        Assert.Equal("ABRUPT BENDS", track2.Single("TextNameTrack").Text);
        Assert.Equal("KnopkaStart", track2.Focused());

        var dialog = UiDumpFile.Load(F("dialog"));
        dialog.Single(nameof(TextExit));
        Assert.Equal(AnswerCaption.NoName(nameof(TextExit)), dialog.Focused());
        dialog.Single(nameof(RestartKey));
        double Tenths(string name) => JsonDocument.Parse(File.ReadAllText(F(name))).RootElement.GetProperty("raceTenths").GetDouble();
        Assert.Equal(Tenths("stopped"), Tenths("still"));
        Assert.DoesNotContain(UiDumpFile.Load(F("resumed")), e => e.Name == nameof(TextExit));
        Assert.InRange(Tenths("running") - Tenths("still"), 8, 12);

        var finished = UiDumpFile.Load(F("finished"));
        Assert.Equal("PanelFinish", finished.Focused());
        Assert.Matches(@"YOU WIN \d+ COINS", finished.Single("TextFinish").Text);
        var back = UiDumpFile.Load(F("back"));
        Assert.Equal("KnopkaStart", back.Focused());
        Assert.Matches(@"^BEST RESULT \d+:\d\d\.\d$", back.Single("TextResultTrack").Text);
        // No advertising card came between the race and the menu; the hook was called and logged.
        Assert.DoesNotContain(back, e => e.Name.StartsWith("House"));
        Assert.Contains("ads: interstitial requested (no card on the desktop)", run.Stderr);
    }
}
