/*
 * Checks that losing the window focus stops a race as the back key would: flagExit goes up and
 * TimeScale drops to 0 until the player answers. The first and last tests run a game from
 * TestGames.New, the first with a car that really drives. The other two use RaceFixture, whose car
 * is held still, so a phase can be set up by hand. Each test calls SetFocused and reads the result
 * only after a further step.
 */
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Race;

/// <summary>
/// A race the player stops attending to (the window loses the focus, is minimised or hidden) stops
/// as the back key stops it: the stop-race dialog opens and the race waits for its answer.
/// </summary>
public class FocusPauseTests
{
    [Fact]
    public void Losing_the_focus_stops_a_moving_race_with_the_dialog_until_it_is_answered()
    {
        var host = TestGames.New();
        var context = GameContext.Of(host.Game);
        context.State.vibranTrack = 1;
        context.State.soundOn = 1;
        host.Load(SceneNames.Track(1));
        var race = context.Race;
        var car = host.Get(ObjectNames.car).Transform;
        // This is the spot RaceFixture.HoldGas presses. Of the 8 s run next, the countdown takes
        // 5, which leaves about 3 s of driving.
        host.HoldAtFraction(0.9f, 0.3f);
        host.StepSeconds(8f);
        Assert.True(race.carSpeedD > 20, $"the car only reached {race.carSpeedD} km/h");

        host.Game.SetFocused(false);
        host.Step();
        Assert.True(race.flagExit);
        Assert.Equal(0f, host.Game.Time.TimeScale);
        Assert.True(host.IsShown(nameof(PanelExit)) && host.IsShown(nameof(TextExit)), "the stop-race dialog is not shown");
        Assert.False(host.Get(ObjectNames.carAudio).ActiveSelf);
        // Taken after the dialog's frame, so the 120 frames that follow must leave both readings
        // exactly equal.
        var position = car.Position;
        float seconds = race.vremiaZaezdaSs;
        host.Step(120);
        Assert.Equal(position, car.Position);
        Assert.Equal(seconds, race.vremiaZaezdaSs);

        // Coming back leaves the question open; the race goes on only when the player says so.
        host.Game.SetFocused(true);
        host.Step(60);
        Assert.True(race.flagExit);
        Assert.Equal(position, car.Position);
        var r = host.RectOf(nameof(TextExit));
        int id = host.PressAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        host.Step();
        // The press starts on TextExit and ends at (704, 360) in pixels of a 1280 by 720 screen;
        // another screen size needs another point.
        host.Release(id, 0.55f * 1280, 0.5f * 720);
        host.Step(2);
        Assert.False(race.flagExit);
        Assert.Equal(1f, host.Game.Time.TimeScale);
        Assert.NotEqual(position, car.Position);
    }

    [Theory]
    [InlineData("countdown", true)]
    [InlineData("race", true)]
    [InlineData("finish line crossed", false)]
    [InlineData("car in the water", false)]
    public void The_focus_stops_the_race_where_the_back_key_would(string phase, bool stops)
    {
        var f = RaceFixture.Start();
        // 60 frames of 1/64 s are about 0.94 s, well inside the countdown.
        if (phase == "countdown") f.Step(60);
        else f.RaceFor(20);
        if (phase == "finish line crossed") f.CrossFinishLine();
        if (phase == "car in the water") f.MoveCarTo(0f);
        f.Step();
        Assert.False(f.Race.flagExit);
        // Read before the focus goes, since a finished or wrecked race need not run at scale 1;
        // the closed-dialog cases only demand that it stays unchanged.
        float timeScale = f.Time.TimeScale;
        f.Host.Game.SetFocused(false);
        f.Step();
        Assert.True(stops == f.Race.flagExit, $"{phase}: the dialog is {(f.Race.flagExit ? "open" : "closed")}");
        Assert.Equal(stops ? 0f : timeScale, f.Time.TimeScale);
    }

    [Fact]
    public void A_race_started_while_the_window_is_out_of_sight_waits_with_the_dialog_from_its_first_frame()
    {
        var f = RaceFixture.Start();
        f.Host.Game.SetFocused(false);
        // Loading runs no frame, so the flag is still down here and the first step has to raise
        // it.
        f.NextRace();
        Assert.False(f.Race.flagExit);
        f.Step();
        Assert.True(f.Race.flagExit);
        Assert.Equal(0f, f.Time.TimeScale);
    }

    [Fact]
    public void The_menu_takes_no_notice_of_the_focus()
    {
        var host = TestGames.New();
        host.Load(SceneNames.Menu);
        host.Step();
        host.Game.SetFocused(false);
        host.Step(10);
        Assert.Equal(SceneNames.Menu, host.Scene.Name);
        Assert.Equal(1f, host.Game.Time.TimeScale);
        Assert.False(GameContext.Of(host.Game).Race.flagExit);
    }
}
