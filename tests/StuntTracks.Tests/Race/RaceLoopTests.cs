/*
 * Runs races frame by frame on the headless host and checks the clock, the speed display, the
 * water, the back key and the stuck timer. Each test builds its own RaceFixture, brings the race
 * to a phase with Step, RunCountdown or RaceFor, changes one input, and steps again so the scripts
 * can react before RaceState is read. Frames last 1/64 s, which a float holds exactly, so many
 * times are compared without a tolerance. The car is held still, so its speed and height stay as a
 * test sets them.
 */
using Xunit;

namespace StuntTracks.Tests.Race;

public class RaceLoopTests
{
    [Fact]
    public void Race_time_starts_in_the_frame_after_the_countdown_runs_out()
    {
        var f = RaceFixture.Start();
        // The countdown starts at 5 s, which is 320 frames of 1/64 s, so 319 frames leave exactly
        // one.
        f.Step(319);
        Assert.Equal(1f / 64, f.Race.otschetStarta);
        f.Step();
        Assert.Equal(0f, f.Race.otschetStarta);
        // The frame that brings the countdown to 0 adds nothing to the race time.
        Assert.Equal(0f, f.Race.vremiaZaezdaSs);

        f.Step();
        Assert.Equal(1f / 64, f.Race.vremiaZaezdaSs);
        // The same time in tenths with its fraction: 10/64 is about 0.16, so the whole tenths
        // below still read 0.
        Assert.Equal(10f / 64, f.Race.vremiaZaezdaSd);
        Assert.Equal(0, f.Race.vremiaZaezda);
    }

    [Fact]
    public void Race_time_counts_whole_tenths()
    {
        var f = RaceFixture.Start();
        f.RunCountdown();
        f.Step(5341); // 83.453 s
        Assert.InRange(f.Race.vremiaZaezdaSs, 83.45f, 83.46f);
        // The time is 834.53 tenths. Rounding would give 835, so 834 shows that the fraction is
        // cut off.
        Assert.Equal(834, f.Race.vremiaZaezda);
    }

    [Fact]
    public void The_race_time_stops_at_the_finish()
    {
        var f = RaceFixture.Start();
        f.RaceFor(123);
        f.CrossFinishLine();
        // These 200 frames are 3.125 s; a clock still running would read 154.
        f.Step(200);
        Assert.Equal(123, f.Race.vremiaZaezda);
        Assert.Equal(0f, f.Race.otschetStarta);
    }

    /// <summary>
    /// The halves tell the rounding rule: 0.5 and 2.5 go down to 0 and 2, where rounding up would
    /// show 1 and 3. The rows with 0.49 and 1.51 check ordinary rounding beside a half.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(0.49f, 0f)]
    [InlineData(1.51f, 2f)]
    [InlineData(-1.5f, -2f)]
    public void The_displayed_speed_rounds_halves_to_even(float kmh, float shown)
    {
        // No car in the scene, so nothing but this test writes the speed.
        var f = RaceFixture.Start(bare: true);
        f.Race.carSpeedD = kmh;
        f.Step();
        Assert.Equal(shown, f.Race.carSpeedC);
    }

    [Fact]
    public void The_displayed_speed_follows_the_vehicles_speed_reading()
    {
        var f = RaceFixture.Start();
        f.Vehicle.Speed = 10f;
        f.Step();
        // 10 m/s times 3.6 is 36 km/h. The unrounded value is allowed a small float error, the
        // rounded one is not.
        Assert.Equal(36f, f.Race.carSpeedD, 3);
        Assert.Equal(36f, f.Race.carSpeedC);
    }

    [Fact]
    public void Falling_into_the_water_splashes_once_then_sinking_pauses_the_game()
    {
        var f = RaceFixture.Start();
        f.RaceFor(40);
        // Just above the water limit; 0.5 itself, set next, already counts as in the water.
        f.MoveCarTo(0.51f);
        f.Step();
        Assert.Equal(0, f.Race.flagAvaria);

        f.MoveCarTo(0.5f);
        f.Step();
        Assert.Equal(1, f.Race.flagAvaria);
        Assert.False(f.CarAudio.ActiveSelf);
        Assert.Equal(1, f.Audio.Count("vsplesk"));

        // The second limit works the other way: at exactly -60 the car has not sunk yet, and 20
        // frames in the water must not repeat the splash.
        f.MoveCarTo(-60f);
        f.Step(20);
        Assert.Equal(1, f.Race.flagAvaria);
        Assert.Equal(1, f.Audio.Count("vsplesk"));
        Assert.Equal(1f, f.Time.TimeScale);

        f.MoveCarTo(-60.5f);
        f.Step();
        Assert.Equal(2, f.Race.flagAvaria);
        Assert.Equal(0f, f.Time.TimeScale);
        int time = f.Race.vremiaZaezda;
        f.Step(30);
        Assert.Equal(time, f.Race.vremiaZaezda);
        Assert.Equal(1, f.Audio.Count("vsplesk"));
    }

    [Fact]
    public void With_sound_off_the_car_falls_in_silently()
    {
        var f = RaceFixture.Start(g => g.soundOn = 0);
        // The countdown is still running here, so the fall does not depend on the race having
        // started.
        f.MoveCarTo(0.3f);
        f.Step();
        Assert.Equal(1, f.Race.flagAvaria);
        Assert.Equal(0, f.Audio.Count("vsplesk"));
    }

    [Fact]
    public void After_the_finish_the_water_ends_nothing()
    {
        var f = RaceFixture.Start();
        f.RaceFor(40);
        f.CrossFinishLine();
        // Both heights are past the limits, 0.5 and -60, that would otherwise set the flag to 1
        // and then 2.
        f.MoveCarTo(0.3f);
        f.Step();
        f.MoveCarTo(-80f);
        f.Step();
        Assert.Equal(0, f.Race.flagAvaria);
        Assert.Equal(1f, f.Time.TimeScale);
        Assert.Equal(0, f.Audio.Count("vsplesk"));
        Assert.True(f.CarAudio.ActiveSelf);
    }

    [Fact]
    public void Back_key_during_the_countdown_opens_the_exit_dialog_and_pauses()
    {
        var f = RaceFixture.Start();
        f.Step(64);
        f.Host.SetBackKey(true);
        f.Step();
        f.Host.SetBackKey(false);
        float left = f.Race.otschetStarta;
        // One second has gone, and the frame with the key down may or may not still count, so both
        // 4 and 4 - 1/64 pass.
        Assert.InRange(left, 3.9f, 4f);
        Assert.True(f.Race.flagExit);
        Assert.Equal(0f, f.Time.TimeScale);
        Assert.False(f.CarAudio.ActiveSelf);

        f.Step(100);
        Assert.Equal(left, f.Race.otschetStarta);
    }

    public static TheoryData<string> RaceOverWays => new() { "accident", "finish" };

    [Theory]
    [MemberData(nameof(RaceOverWays))]
    public void Back_key_does_nothing_once_the_race_is_over(string how)
    {
        var f = RaceFixture.Start();
        f.RaceFor(30);
        // At 0.2 the car is in the water but not sunk, so time still runs and a pause caused by
        // the back key would show.
        if (how == "accident") f.MoveCarTo(0.2f); else f.CrossFinishLine();
        f.Step();
        f.Host.PressBack();
        Assert.False(f.Race.flagExit);
        Assert.Equal(1f, f.Time.TimeScale);
    }

    [Fact]
    public void Stuck_timer_counts_only_while_the_gas_is_held_at_zero_speed_after_the_start()
    {
        var f = RaceFixture.Start();
        int gas = f.HoldGas();
        f.Step(100);
        Assert.Equal(0f, f.Race.timeZastrial); // countdown

        f.RunCountdown();
        // Read here rather than taken as 0, so the test does not depend on whether the countdown's
        // last frame counted.
        float start = f.Race.timeZastrial;
        f.Step(64);
        Assert.Equal(start + 1f, f.Race.timeZastrial, 4);

        f.Host.Release(gas);
        f.Step(64);
        Assert.Equal(start + 1f, f.Race.timeZastrial, 4); // frozen, not reset

        f.HoldGas();
        f.Step(32);
        Assert.Equal(start + 1.5f, f.Race.timeZastrial, 4);

        // Any movement clears the timer, while letting go of the gas only holds it.
        f.SetSpeedKmh(3);
        f.Step();
        Assert.Equal(0f, f.Race.timeZastrial);
        f.SetSpeedKmh(0);
        f.Step(2);
        Assert.Equal(2f / 64, f.Race.timeZastrial, 5); // counts afresh from 0
    }

    [Fact]
    public void Stuck_timer_stands_still_after_an_accident()
    {
        var f = RaceFixture.Start();
        f.HoldGas();
        f.RaceFor(20);
        float before = f.Race.timeZastrial;
        // Without this, a timer that had never run would pass the comparison below.
        Assert.True(before > 0);
        f.MoveCarTo(0.2f);
        f.Step(64);
        Assert.Equal(before, f.Race.timeZastrial);
    }
}
