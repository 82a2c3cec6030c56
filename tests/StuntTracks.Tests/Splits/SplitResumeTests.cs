using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Splits;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.UI;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Splits;

/// <summary>The result panel's split line when the race is shown again after its replay.</summary>
public class SplitResumeTests
{
    private static HeadlessHost Game()
    {
        var host = TestGames.New();
        _ = new HeadlessAutopilot(host);
        var game = GameContext.Of(host.Game).State;
        game.vibranTrack = 1;
        game.kuplenMotor = 8;
        game.vibranMotor = 1;
        return host;
    }

    private static void RaceToPanel(HeadlessHost host)
    {
        host.Load(SceneNames.Track(1));
        Assert.True(host.StepUntil(() => host.IsShown(nameof(PanelFinish)), 200f), "no finish");
    }

    /// <summary>REPLAY on the result panel, a little of it watched, and Escape back to the race.</summary>
    private static void WatchAndComeBack(HeadlessHost host)
    {
        host.Tap("ReplayPanelKey.ResultWatch");
        host.Step(120);
        Assert.NotNull(GameContext.Of(host.Game).ReplayShown);
        host.SetBackKey(true);
        host.Step(2);
        host.SetBackKey(false);
        host.Step();
        Assert.Null(GameContext.Of(host.Game).ReplayShown);
        Assert.True(host.IsShown(nameof(PanelFinish)));
    }

    private static GhostRun? Ghost(HeadlessHost host) => host.Get(ObjectNames.GhostCar).GetComponent<GhostCar>()!.Run;

    [Fact]
    public void Back_from_the_replay_the_panel_compares_the_run_with_the_best_it_raced_and_not_with_itself()
    {
        // A first run has no best: no line on the panel, and none after its replay, though it is the record now.
        var host = Game();
        RaceToPanel(host);
        Assert.False(host.IsShown(nameof(SplitResult)));
        WatchAndComeBack(host);
        Assert.Null(Ghost(host));
        Assert.False(host.IsShown(nameof(SplitResult)));
        host.Tap(nameof(PanelFinish));
        host.Step();
        var firstTimes = GhostRun.Decode(host.DataFiles.Read("ghost_track1_day.bin")!).Splits!.Times;

        // A faster run sets a new record: after its replay the line is the one it showed at the finish.
        host.State().vibranMotor = 8;
        RaceToPanel(host);
        var line = host.Get(nameof(SplitResult)).GetComponent<TextElement>()!;
        Assert.True(host.IsShown(nameof(SplitResult)));
        string atFinish = line.Text;
        Assert.StartsWith("VS BEST RUN: -", atFinish);
        WatchAndComeBack(host);
        Assert.True(host.IsShown(nameof(SplitResult)));
        Assert.Equal(atFinish, host.Get(nameof(SplitResult)).GetComponent<TextElement>()!.Text);
        Assert.Equal(SplitText.AheadColour, host.Get(nameof(SplitResult)).GetComponent<TextElement>()!.Color);
        Assert.Equal(firstTimes, Ghost(host)!.Splits!.Times);
    }
}
