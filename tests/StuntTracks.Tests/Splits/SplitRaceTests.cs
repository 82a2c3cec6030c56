using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Splits;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.UI;
using StuntTracks.Tests.State;
using StuntTracks.Tests.Tracks;
using Xunit;
using Xunit.Abstractions;

namespace StuntTracks.Tests.Splits;

/// <summary>Autopilot races on Track 1 timed at the checkpoints, against the best run's times kept in its ghost file.</summary>
public class SplitRaceTests(ITestOutputHelper output)
{
    /// <summary>What the split on the screen read the frame after each checkpoint was passed.</summary>
    private sealed record Seen(SplitPassed Split, bool DifferenceShown, string DifferenceText, Color DifferenceColour, string TimeText, float CarShare, float? GhostShare);

    private static HeadlessHost Game(int engine = 1)
    {
        var host = TestGames.New();
        _ = new HeadlessAutopilot(host);
        var game = GameContext.Of(host.Game).State;
        game.vibranTrack = 1;
        game.kuplenMotor = 8;
        game.vibranMotor = engine;
        return host;
    }

    private static SplitWatch Watch(HeadlessHost host) => host.Get(ObjectNames.car).GetComponent<SplitWatch>()!;

    /// <summary>Races the loaded track to the result panel, noting what each split showed; with <paramref name="restartAfterFirst"/>, presses R once the first one shows.</summary>
    private static List<Seen> RaceToPanel(HeadlessHost host, bool restartAfterFirst = false)
    {
        var seen = new List<Seen>();
        var pending = new List<SplitPassed>();
        void Hook() => Watch(host).Passed += pending.Add;
        Hook();
        bool restarted = !restartAfterFirst;
        Assert.True(host.StepUntil(() =>
        {
            foreach (var split in pending)
            {
                var difference = host.Get(nameof(SplitDifference)).GetComponent<TextElement>()!;
                seen.Add(new Seen(split, host.IsShown(nameof(SplitDifference)), difference.Text, difference.Color,
                    host.IsShown(nameof(SplitTime)) ? host.Get(nameof(SplitTime)).GetComponent<TextElement>()!.Text : "",
                    Watch(host).CarShare, Watch(host).GhostShare));
            }
            pending.Clear();
            if (!restarted && seen.Count == 1)
            {
                restarted = true;
                host.SetKey(GameKey.Restart, true);
                host.Step();
                host.SetKey(GameKey.Restart, false);
                host.Step();
                Hook();
            }
            return host.IsShown(nameof(PanelFinish));
        }, 200f), "no finish");
        Assert.Equal(0, GameContext.Of(host.Game).Race.flagAvaria);
        return seen;
    }

    private static void Leave(HeadlessHost host)
    {
        host.Tap(nameof(PanelFinish));
        host.Step();
        Assert.Equal(SceneNames.Menu, host.Scene.Name);
    }

    [Fact]
    public void A_first_run_is_timed_at_every_checkpoint_and_the_next_is_shown_ahead_or_behind_it()
    {
        // The first run has nothing to compare with: times only, on the road and on the panel.
        var host = Game(engine: 1);
        host.Load(SceneNames.Track(1));
        var first = RaceToPanel(host);
        var race = GameContext.Of(host.Game).Race;
        int slowTenths = race.vremiaZaezda;
        Assert.Equal(Enumerable.Range(0, CheckpointPlan.Count), first.Select(s => s.Split.Checkpoint));
        Assert.All(first, s => Assert.Null(s.Split.Difference));
        Assert.All(first, s => Assert.False(s.DifferenceShown));
        Assert.All(first, s => Assert.Contains(SplitText.Time(s.Split.Time), s.TimeText));
        Assert.Contains("CHECKPOINT 1/4", first[0].TimeText);
        Assert.Contains("FINISH", first[^1].TimeText);
        var times = first.Select(s => s.Split.Time).ToArray();
        Assert.True(times.Zip(times.Skip(1)).All(p => p.First < p.Second), string.Join(", ", times));
        // The finish split is the race clock's time to within a frame and a tenth.
        Assert.InRange(times[^1] - slowTenths * 100, -20, 120);
        Assert.False(host.IsShown(nameof(SplitResult)));
        // On the progress strip the car reaches each checkpoint's mark as it passes it; there is no ghost to show.
        Assert.All(first, s => Assert.InRange(s.CarShare, (s.Split.Checkpoint + 1) / 5f, (s.Split.Checkpoint + 1) / 5f + 0.02f));
        Assert.All(first, s => Assert.Null(s.GhostShare));
        Leave(host);
        var kept = GhostRun.Decode(host.DataFiles.Read("ghost_track1_day.bin")!).Splits;
        Assert.NotNull(kept);
        Assert.Equal(times, kept.Times);
        // The times are the run's own: timed again from its recorded poses (as a replay would), they come out the same.
        var line = TrackLayoutTests.Built(1).CentreLine;
        var recorded = host.State().LastBanked!.Ghost!.Samples;
        Assert.Equal(times, SplitTimer.Of(line, CheckpointPlan.For(line), recorded, 0.01f).Times);

        // A stronger engine is ahead at every checkpoint: green and negative, and on the panel.
        host.State().vibranMotor = 8;
        host.Load(SceneNames.Track(1));
        host.Step();
        Assert.Equal(times, Watch(host).Best!.Times);
        var faster = RaceToPanel(host);
        int fastTenths = race.vremiaZaezda;
        output.WriteLine("first run " + string.Join(", ", first.Select(s => SplitText.Time(s.Split.Time))) + "; engine 8 " +
            string.Join(", ", faster.Select(s => s.DifferenceText)));
        Assert.Equal(CheckpointPlan.Count, faster.Count);
        foreach (var s in faster)
        {
            Assert.Equal(s.Split.Time - times[s.Split.Checkpoint], s.Split.Difference);
            Assert.True(s.Split.Difference < 0, $"checkpoint {s.Split.Checkpoint}: {s.Split.Difference} ms");
            Assert.True(s.DifferenceShown);
            Assert.StartsWith("-", s.DifferenceText);
            Assert.Equal(SplitText.AheadColour, s.DifferenceColour);
            // Ahead on the strip too: the ghost has not got as far.
            Assert.True(s.GhostShare < s.CarShare, $"checkpoint {s.Split.Checkpoint}: ghost at {s.GhostShare}, car at {s.CarShare}");
        }
        var whole = faster[^1].Split.Difference!.Value;
        Assert.True(host.IsShown(nameof(SplitResult)));
        var panel = host.Get(nameof(SplitResult)).GetComponent<TextElement>()!;
        Assert.Equal("VS BEST RUN: " + SplitText.Difference(whole) + " s", panel.Text);
        Assert.Equal("РАЗНИЦА С ЛУЧШИМ ЗАЕЗДОМ: " + SplitText.Difference(whole) + " с", SplitResult.TextFor(whole, "Russian"));
        Assert.Equal(SplitText.AheadColour, panel.Color);
        // The whole run's difference is the race clocks' to within a tenth and a frame.
        Assert.InRange(whole - (fastTenths - slowTenths) * 100, -220, 220);
        Leave(host);

        // The first engine again, against the faster best, is behind it: red and positive.
        host.State().vibranMotor = 1;
        host.Load(SceneNames.Track(1));
        var slower = RaceToPanel(host);
        Assert.All(slower, s =>
        {
            Assert.True(s.Split.Difference > 0);
            Assert.StartsWith("+", s.DifferenceText);
            Assert.Equal(SplitText.BehindColour, s.DifferenceColour);
            Assert.True(s.GhostShare > s.CarShare || s.Split.IsFinish && s.GhostShare == 1f, $"checkpoint {s.Split.Checkpoint}: ghost at {s.GhostShare}, car at {s.CarShare}");
        });
        Assert.Equal(SplitText.BehindColour, host.Get(nameof(SplitResult)).GetComponent<TextElement>()!.Color);
    }

    [Fact]
    public void A_best_from_a_ghost_file_without_split_times_shows_times_only_until_a_new_best_is_set()
    {
        var host = Game(engine: 1);
        host.Load(SceneNames.Track(1));
        RaceToPanel(host);
        Leave(host);
        // The record's ghost as the game wrote it before runs kept split times.
        var files = (MemoryDataFiles)host.DataFiles;
        var kept = GhostRun.Decode(files.Read("ghost_track1_day.bin")!);
        var old = new GhostRun(kept.Track, kept.TimeOfDay, kept.RaceTime, kept.StepMicroseconds, kept.Samples).Encode();
        Assert.Equal(1, old[4]);
        files.Put("ghost_track1_day.bin", old);

        host.State().vibranMotor = 8;
        host.Load(SceneNames.Track(1));
        var againstOld = RaceToPanel(host);
        Assert.NotNull(host.Get(ObjectNames.GhostCar).GetComponent<GhostCar>()!.Run);
        Assert.Null(Watch(host).Best);
        Assert.Equal(CheckpointPlan.Count, againstOld.Count);
        Assert.All(againstOld, s => Assert.Null(s.Split.Difference));
        Assert.All(againstOld, s => Assert.False(s.DifferenceShown));
        Assert.All(againstOld, s => Assert.NotEqual("", s.TimeText));
        Assert.False(host.IsShown(nameof(SplitResult)));
        Leave(host);

        // That run set a new best, and its file has its times.
        host.Load(SceneNames.Track(1));
        host.Step();
        Assert.Equal(againstOld.Select(s => s.Split.Time), Watch(host).Best!.Times);
    }

    [Fact]
    public void A_restarted_race_is_compared_with_the_same_best()
    {
        var host = Game(engine: 8);
        host.Load(SceneNames.Track(1));
        RaceToPanel(host);
        Leave(host);
        var best = GhostRun.Decode(host.DataFiles.Read("ghost_track1_day.bin")!).Splits!;

        host.State().vibranMotor = 1;
        host.Load(SceneNames.Track(1));
        int raceBefore = GameContext.Of(host.Game).Race.RaceNumber;
        var seen = RaceToPanel(host, restartAfterFirst: true);
        // The first checkpoint before the restart, then all of them again in the restarted race.
        Assert.True(GameContext.Of(host.Game).Race.RaceNumber > raceBefore);
        Assert.Equal(new[] { 0 }.Concat(Enumerable.Range(0, CheckpointPlan.Count)), seen.Select(s => s.Split.Checkpoint));
        Assert.Equal(best.Times, Watch(host).Best!.Times);
        Assert.All(seen, s =>
        {
            Assert.Equal(s.Split.Time - best.Times[s.Split.Checkpoint], s.Split.Difference);
            Assert.Equal(SplitText.BehindColour, s.DifferenceColour);
        });
        // Timed from the green light in either race: the short countdown gives no head start.
        Assert.InRange(seen[1].Split.Time - seen[0].Split.Time, -100, 100);
    }

    [Fact]
    public void The_piece_gallery_shows_split_times_only()
    {
        var host = Pieces.PieceDriveTests.GalleryRace(StuntTracks.Game.Tracks.PieceKind.Pet, 1);
        var seen = RaceToPanel(host);
        Assert.Equal(CheckpointPlan.Count, seen.Count);
        Assert.All(seen, s => Assert.Null(s.Split.Difference));
        Assert.All(seen, s => Assert.False(s.DifferenceShown));
        Assert.DoesNotContain(((MemoryDataFiles)host.DataFiles).Names, n => n.StartsWith("ghost", StringComparison.Ordinal));
    }
}
