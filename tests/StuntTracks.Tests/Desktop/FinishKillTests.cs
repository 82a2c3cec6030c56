using StuntTracks.Desktop;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using Xunit;
using Xunit.Abstractions;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// A finish banked with its record and ghost survives the game being killed at any moment: the
/// executable's finish loop banks one new record after another on one data folder and is killed
/// again and again; after every kill the save and the ghost files must belong together.
/// </summary>
[Collection(SaveKillCollection.Name)]
public sealed class FinishKillTests(ITestOutputHelper output)
{
    private const int Kills = 30;
    private const int Seed = 1907;
    private const int LongestWaitMs = 40;

    [Fact]
    public void A_finish_killed_at_any_moment_leaves_a_record_with_its_own_ghost_and_balance()
    {
        using var dir = new TempDir();
        var random = new Random(Seed);
        int generation = 0, beforeReport = 0;

        for (int kill = 1; kill <= Kills; kill++)
        {
            var reported = SaveKillTests.RunAndKill("finish-loop", FinishLoop.BankedPrefix, dir.Path, random.Next(0, LongestWaitMs + 1), kill);
            Assert.Equal(Enumerable.Range(generation + 1, reported.Count), reported);

            var log = new List<string>();
            var save = new FileKeyValueStore(dir.File(DesktopApp.SaveFileName), log.Add);
            Assert.True(log.Count == 0, $"kill {kill}: reading the save logged: {string.Join(" | ", log)}");
            int record = save.GetInt("rekordTrack" + FinishLoop.Track);
            // Each generation pays one coin with its record: both are in the save or neither.
            int banked = GameState.NoRecord - record;
            Assert.Equal(banked, save.GetInt("credit"));
            Assert.True(banked == reported[^1] || banked == reported[^1] + 1,
                $"kill {kill}: the save holds generation {banked}, the last reported one was {reported[^1]}");
            if (banked == reported[^1] + 1) beforeReport++;

            var next = TestGames.New(dataFiles: new FolderDataFiles(dir.Path));
            var ghost = GhostFiles.Load(next.Game, FinishLoop.Track, 1, record);
            Assert.True(ghost != null, $"kill {kill}: no ghost for the saved record {record}: {string.Join(" | ", next.Device.LogLines)}");
            Assert.Equal(FinishLoop.GhostPoses, ghost.Samples.Count);
            Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
            generation = banked;
        }

        output.WriteLine($"{Kills} kills, {generation} records banked; kills after a save but before its report: {beforeReport}");
    }

    [Fact]
    public void The_finish_loop_is_left_out_of_the_help_and_never_runs_without_a_data_folder_of_its_own()
    {
        Assert.DoesNotContain("finish-loop", DesktopProcess.RunDirect(["--help"]).Stdout);

        var run = DesktopProcess.RunDirect(["finish-loop"]);
        Assert.Equal(Program.ExitUsage, run.ExitCode);
        Assert.Contains("finish-loop needs --data-dir", run.Stderr);
        Assert.Equal("", run.Stdout);
    }
}
