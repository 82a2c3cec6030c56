using StuntTracks.Tests.Desktop;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>
/// The editor from outside, in the window, as a player meets it: a hand-written track opened from
/// MY TRACKS, a loop appended with keys alone, VALIDATE, and then the track raced from MY TRACKS to
/// the finish with the autopilot, its record kept beside it. A scripted run validates in the game's
/// frames, so the same keys give the same run on every machine.
/// </summary>
[Collection(WindowCollection.Name)]
public class EditorWindowTests
{
    [WindowFact]
    public void A_loop_appended_with_keys_validates_and_the_track_then_races_to_the_finish()
    {
        using var dir = new TempDir();
        var tracks = Path.Combine(dir.File("data"), "tracks");
        Directory.CreateDirectory(tracks);
        var straight = """{"kind":"P0","length":45}""";
        File.WriteAllText(Path.Combine(tracks, "hand.json"),
            $$"""{ "format": "stunttracks-track", "version": 1, "name": "Hand made", "startHeight": 30, "startHeading": 0, "pieces": [ {{string.Join(",", Enumerable.Repeat(straight, 10))}}, {"kind":"T20","length":40}, {{string.Join(",", Enumerable.Repeat(straight, 5))}} ] }""");
        string appended = dir.File("appended.json"), validated = dir.File("validated.json"), list = dir.File("list.json"), finish = dir.File("finish.json");

        var keys = new List<string>
        {
            "--tap", "30:1130,554",                     // MY TRACKS in the track view
            "--key", "62:Enter",                        // the first track of the list
        };
        for (int i = 0; i < 5; i++) keys.AddRange(["--key", $"{66 + 4 * i}:J"]);   // back along the palette from STRAIGHT to LOOP
        keys.AddRange(["--key", "90:N", "--ui-dump", "94:" + appended, "--key", "96:V", "--ui-dump", "200:" + validated,
            "--key", "210:Escape", "--key", "222:Right", "--ui-dump", "226:" + list, "--key", "230:Enter", "--ui-dump", "3600:" + finish]);

        var run = DesktopProcess.RunUnderXvfb(["--data-dir", dir.File("data"), "--lang", "English", "--skip-splash", "--autopilot",
            "--frames", "3600", "--draw-only-captures", .. keys]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        Assert.StartsWith("PIECE 17/17: LOOP", UiDumpFile.Load(appended).Single("EditorPieceLine").Text);
        Assert.StartsWith("Validated: the autopilot finished in ", UiDumpFile.Load(validated).Single("EditorNotice").Text);
        var listed = UiDumpFile.Load(list);
        Assert.Matches(@"^17 PIECES · VALIDATED · \d+\.\d\d S$", listed.Single("EditorListRow0State").Text);
        Assert.Equal("EditorListRace0", listed.Focused());

        var end = UiDumpFile.Load(finish);
        // The result panel of a finish, with the medal its run earned by the track's own ladder.
        end.Single("PanelFinish");
        Assert.Contains("RACE TIME", end.Single("TextFinish").Text);
        Assert.NotEqual("", end.Single("TextMedalFinish").Text);
        // The file keeps the validation; the game's proof and the record lie beside it.
        Assert.Contains("\"trackTime\"", File.ReadAllText(Path.Combine(tracks, "hand.json")));
        Assert.Single(Directory.GetFiles(Path.Combine(tracks, "proofs")));
        Assert.Single(Directory.GetFiles(Path.Combine(tracks, "records"), "hand-*.json"));
    }

    /// <summary>The road's meshes a change replaces are freed on the card at once, not only when the editor is left.</summary>
    [WindowFact]
    public void The_road_a_change_replaces_is_freed_on_the_card()
    {
        using var dir = new TempDir();
        var run = DesktopProcess.RunUnderXvfb(["--data-dir", dir.File("data"), "--lang", "English", "--skip-splash", "--frames", "110",
            "--tap", "30:1130,554", "--key", "62:Enter", "--key", "70:N", "--key", "78:N", "--key", "86:N", "--key", "94:Z"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var freed = run.Stderr.Split('\n').Count(l => l.Contains("scene Editor:") && l.Contains("replaced meshes freed on the card"));
        Assert.True(freed >= 4, run.Stderr);
    }
}
