using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>
/// A race with the keys alone: the stop-race dialog's three answers, the result and accident panels,
/// and the short countdown a restart counts down (with the ghost setting off when the lights go green).
/// </summary>
public class RaceKeysTests
{
    private static string? Focused(RaceFixture f) => f.Host.Scene.Focus.Current?.GameObject.Name;

    [Fact]
    public void The_stop_race_dialog_opens_on_NO_and_Enter_there_lets_the_race_run_on()
    {
        var f = RaceFixture.Start(g => g.vibranTrack = 2);
        f.RaceFor(10);
        Assert.Null(f.Host.Scene.Focus.Current);

        f.Host.PressBack();
        Assert.Equal(AnswerCaption.NoName(nameof(TextExit)), Focused(f));
        Assert.True(f.Host.IsShown(nameof(RestartKey)));
        Assert.Equal("RESTART (R)", f.Host.TextOf(nameof(RestartKeyCaption)).Text);

        f.Host.PressKey(GameKey.Confirm);
        Assert.False(f.Race.flagExit);
        Assert.Equal(1f, f.Time.TimeScale);
        f.Step(64);
        Assert.InRange(f.Race.vremiaZaezda, 19, 21);
    }

    [Fact]
    public void YES_by_the_keys_leaves_for_the_menu_with_the_coins()
    {
        var f = RaceFixture.Start(g => { g.vibranTrack = 2; g.credit = 100; });
        f.RaceFor(10);
        f.Display.Coins[0].OnTriggerEnter(f.Car.GetComponent<StuntTracks.Platform.Physics.Collider>()!);
        f.Host.PressBack();

        f.Host.PressKey(GameKey.FocusLeft);
        Assert.Equal(AnswerCaption.YesName(nameof(TextExit)), Focused(f));
        f.Host.PressKey(GameKey.Confirm);

        Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
        Assert.Equal(110, f.Game.credit);
    }

    [Fact]
    public void The_third_answer_starts_the_race_again_from_the_board_s_last_lamps()
    {
        var f = RaceFixture.Start(g => g.vibranTrack = 2);
        Assert.Equal(BasicModuleTrack.CountdownSeconds, f.Race.otschetStarta);
        f.RaceFor(10);
        var scene = f.Host.Scene;
        f.Host.PressBack();

        f.Host.PressKey(GameKey.FocusDown);
        Assert.Equal(nameof(RestartKey), Focused(f));
        f.Host.SetKey(GameKey.Confirm, true);
        f.Step();
        f.Host.SetKey(GameKey.Confirm, false);
        f.Step();

        // The key's release started the race again, which has run no frame yet.
        Assert.NotSame(scene, f.Host.Scene);
        Assert.False(f.Race.flagExit);
        Assert.Equal(BasicModuleTrack.RestartCountdownSeconds, f.Race.otschetStarta);
        // The short countdown shows "2", then "1", then the start, 1.5 s after the scene starts.
        var board = f.Host.Scene.FindComponent<TabloStart>()!.textStart_Comp!;
        f.Step();
        Assert.Equal("2", board.Text);
        f.Step(32);
        Assert.Equal("1", board.Text);
        f.Step(63);
        Assert.True(f.Race.otschetStarta <= 0);
        f.Step();
        Assert.Equal(TabloStart.StartWord, board.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_result_panel_and_the_accident_panel_go_on_with_Enter(bool accident)
    {
        var f = RaceFixture.Start(g => g.vibranTrack = 2);
        f.RaceFor(20);
        if (accident) f.MoveCarTo(-70f);
        else
        {
            f.CrossFinishLine();
            f.SetSpeedKmh(0);
        }
        f.Step();
        Assert.Equal(accident ? nameof(PanelAvaria) : ObjectNames.PanelFinish, Focused(f));

        f.Host.PressKey(GameKey.Confirm);

        Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
    }

    [Fact]
    public void A_ghost_kept_from_a_restarted_race_reads_as_with_the_whole_countdown_and_sets_off_at_the_green_light()
    {
        var f = RaceFixture.Start(g => g.vibranTrack = 3);
        f.RunCountdown();
        f.Host.PressKey(GameKey.Restart);
        Assert.InRange(f.Race.otschetStarta, 1.4f, BasicModuleTrack.RestartCountdownSeconds);

        // The restarted run: the car moves a little every frame, so each pose tells its moment.
        f.RunCountdown();
        long greenStep = f.Time.FixedStepCount;
        var atGreen = f.Car.Transform.Position;
        for (int i = 0; i < 128; i++)
        {
            f.Car.Transform.Position = atGreen + new System.Numerics.Vector3(0, 0, i * 0.1f);
            f.Step();
        }
        f.CrossFinishLine();
        f.SetSpeedKmh(0);
        f.Step();
        f.Host.PressKey(GameKey.Confirm);
        var run = GhostRun.Decode(f.Host.DataFiles.Read("ghost_track3_day.bin")!);
        Assert.Equal(150, greenStep);
        // Positions are kept to the millimetre.
        Assert.True(System.Numerics.Vector3.Distance(atGreen, run.PoseAt(500).Position) < 0.001f);
        Assert.True(System.Numerics.Vector3.Distance(atGreen, run.PoseAt(499).Position) < 0.001f);
        Assert.True(System.Numerics.Vector3.Distance(atGreen, run.PoseAt(501).Position) > 0.05f);

        // A race with the whole countdown meets it at its own green light, and a restarted one at its.
        foreach (bool restarted in new[] { false, true })
        {
            f.NextRace();
            if (restarted) f.Host.PressKey(GameKey.Restart);
            f.RunCountdown();
            var ghost = f.Host.Get(ObjectNames.GhostCar).Transform.Position;
            Assert.Equal(restarted ? 150 : 500, f.Time.FixedStepCount);
            Assert.True(System.Numerics.Vector3.Distance(atGreen, ghost) < 0.001f, $"the ghost stood at {ghost}, not {atGreen}");
        }
    }
}
