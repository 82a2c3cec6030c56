/*
 * Plays a recorded race through the real executable and compares the state it dumps at the end
 * with what the recording run measured. The same replay bytes go to two places: a folder on disk
 * for the process, and a memory store for a headless game that only serves to find where the
 * buttons are. Those positions become scripted taps, so the replay is opened as a player would
 * open it.
 */
using System.Text.Json;
using StuntTracks.Game.Replay;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Replay;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>A replay recorded headless, opened from the REPLAYS screen of the window and watched to its end, reaches the same race to the bit.</summary>
[Collection(WindowCollection.Name)]
public class ReplayWindowTests(RecordedRace recorded) : IClassFixture<RecordedRace>
{
    [WindowFact]
    public void A_headless_recording_watched_in_the_window_reaches_the_same_time_and_the_same_final_pose()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(Path.Combine(data, ReplayFiles.FolderName));
        File.WriteAllBytes(Path.Combine(data, ReplayFiles.FolderName, "friend.replay"), recorded.Bytes);

        // Where the keys are on a 1280 x 720 window, read off the same menu headless (y up there, down on the command line).
        var files = new MemoryDataFiles();
        ((MemoryDataFiles)ReplayFiles.Folder(files)).Put("friend.replay", recorded.Bytes);
        var menu = TestGames.New(dataFiles: files);
        menu.OpenMenu();
        // Must be asked while the button's screen is showing, which is why the Watch button is
        // looked up only after the headless tap that opens the list.
        string Centre(string name)
        {
            var r = menu.RectOf(name);
            return $"{(int)(r.X + r.Width / 2)},{(int)(720 - (r.Y + r.Height / 2))}";
        }
        var open = Centre(nameof(ReplaysOpen));
        menu.Tap(nameof(ReplaysOpen));
        var watch = Centre("ReplaysKey0Watch");

        // Rounded up so that a last partial frame still counts, at 60 frames a second.
        int frames = (int)Math.Ceiling(ReplayFormat.Decode(recorded.Bytes).Run!.Seconds * 60);
        // The watch tap falls on frame 90; the replay's frames follow, then 60 more, a second for
        // the finish to register. A run of 68 s gives 4080 frames and an end at 4232.
        int end = 92 + frames + 60;
        var state = dir.File("end.json");
        var run = DesktopProcess.RunUnderXvfb(
        [
            "--data-dir", data, "--lang", "English", "--skip-splash", "--frames", end.ToString(), "--draw-only-captures",
            "--tap", $"60:{open}", "--tap", $"90:{watch}", "--race-state", $"{end}:{state}",
        ]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        var root = doc.RootElement;
        Assert.Equal("Track_1", root.GetProperty("scene").GetString());
        Assert.Equal(recorded.RaceTime, root.GetProperty("raceTenths").GetInt32());
        Assert.True(root.GetProperty("finished").GetBoolean());
        // Comparing the raw bits as eight hex digits, such as 3f800000 for 1, lets no decimal
        // rounding hide a small drift.
        string Bits(float v) => BitConverter.SingleToInt32Bits(v).ToString("x8");
        var p = recorded.Position;
        Assert.Equal($"{Bits(p.X)} {Bits(p.Y)} {Bits(p.Z)}", root.GetProperty("car").GetProperty("positionBits").GetString());
    }
}
